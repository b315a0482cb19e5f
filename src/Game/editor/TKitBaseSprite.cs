using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Copies the colour of the picture on its object into <see cref="color"/> when made.</summary>
public sealed class TKitBaseSprite : Behaviour
{
    public Color color = Color.White;

    protected override void Awake()
    {
        var picture = GetComponent<SpriteRenderer>();
        if (picture != null) color = picture.Color;
    }
}
