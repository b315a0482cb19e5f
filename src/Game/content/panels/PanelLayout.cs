using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>How a panel sits on the canvas.</summary>
public enum PanelKind
{
    /// <summary>Covers the whole canvas.</summary>
    FullScreen,

    /// <summary>Dims what lies beneath and shows a card in the middle.</summary>
    Overlay,
}

/// <summary>The common frame of the panel templates: a root carrying the view, and a title naming the screen.</summary>
public static class PanelLayout
{
    /// <summary>Builds the root of a panel template named <paramref name="name"/> carrying its view.</summary>
    public static SceneObject Build<T>(string name, string title, PanelKind kind) where T : BaseView, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }
}
