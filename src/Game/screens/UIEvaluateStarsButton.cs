using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>One star of the rating prompt: its rectangle, its lit picture and its button.</summary>
public class UIEvaluateStarsButton : Behaviour
{
    [Wired] public RectTransform m_Rect = null!;
    /// <summary>The lit star, shown over the empty one.</summary>
    [Wired] public Image m_StarsMask = null!;
    [Wired] public Button m_StarsButton = null!;

    /// <summary>Lights or unlights the star.</summary>
    public void Light(bool lit) => m_StarsMask?.SceneObject.SetActive(lit);
}
