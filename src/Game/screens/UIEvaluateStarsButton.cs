using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>One star of the rating prompt: its rectangle, its lit picture and its button.</summary>
public class UIEvaluateStarsButton : Behaviour
{
    public RectTransform m_Rect;
    /// <summary>The lit star, shown over the empty one.</summary>
    public Image m_StarsMask;
    public Button m_StarsButton;

    /// <summary>Lights or unlights the star.</summary>
    public void Light(bool lit) => m_StarsMask?.SceneObject.SetActive(lit);
}
