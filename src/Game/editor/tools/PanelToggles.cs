using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The panel's kit toggles: a bright mark ("Box/Eye") while on, a dim one ("Box/ClosedEye") while off.</summary>
public static class PanelToggles
{
    /// <summary>The toggle of that name, its mark following its value and its changes going to <paramref name="set"/>; null when missing.</summary>
    public static Toggle? Bind(UserInterface ui, string name, Action<bool> set)
    {
        var toggle = ui.Find<Toggle>(name);
        if (toggle == null) return null;
        toggle.OnValueChanged.AddListener(on =>
        {
            ShowMark(toggle);
            set(on);
        });
        ShowMark(toggle);
        return toggle;
    }

    /// <summary>Sets a toggle without its change event, and its mark with it.</summary>
    public static void Set(Toggle? toggle, bool on)
    {
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(on);
        ShowMark(toggle);
    }

    public static void ShowMark(Toggle toggle)
    {
        var eye = toggle.Transform.Find("Box/Eye")?.SceneObject.GetComponent<Image>();
        var closed = toggle.Transform.Find("Box/ClosedEye")?.SceneObject.GetComponent<Image>();
        if (eye != null) eye.Enabled = toggle.IsOn;
        if (closed != null) closed.Enabled = !toggle.IsOn;
    }
}
