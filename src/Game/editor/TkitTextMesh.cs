using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Copies the colour of the text on its object into <see cref="color"/> when made.</summary>
public sealed class TkitTextMesh : Behaviour
{
    public Color color = Color.White;

    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text != null) color = text.Color;
    }
}
