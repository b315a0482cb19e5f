using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The board's brick effects: a breaking brick bursts into bits of its colour with a quick flash where it
/// stood, and a fixed brick that is hit gives a small spark. Each effect is one pooled particle system with a
/// fixed budget in which the oldest particles give way. Looks only: nothing here touches play or its random numbers.
/// </summary>
public sealed class BrickBursts : Behaviour
{
    /// <summary>Bits of one burst.</summary>
    public const int BitsPerBurst = 6;
    public const int SparksPerHit = 3;

    /// <summary>The board's effects, or null while switched off in the settings.</summary>
    public static BrickBursts? Instance { get => GameRun.Current.Instances.Bursts; private set => GameRun.Current.Instances.Bursts = value; }

    [Wired] public ParticleSystem bits = null!;
    [Wired] public ParticleSystem flash = null!;
    [Wired] public ParticleSystem sparks = null!;

    static readonly Color FlashColour = new(1f, 1f, 1f, 0.9f);
    static readonly Color SparkColour = new(1f, 0.93f, 0.6f, 1f);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A normal brick broke: bits of its colour fly off and its place flashes.</summary>
    public void Break(BaseCollider brick)
    {
        var picture = brick.mSprite;
        var colour = picture != null ? picture.Color : Color.White;
        var at = Place(brick, out float side);
        // Sizes are in cells, so a burst looks alike on boards of every size.
        bits.Emit(new EmitParams { Position = at, Color = colour, SizeFactor = side }, BitsPerBurst);
        flash.Emit(new EmitParams { Position = at, Color = FlashColour, SizeFactor = side }, 1);
    }

    /// <summary>Bits and flash of a bomb going off: a ring of warm bits and a flash as wide as its blast.</summary>
    public void Blast(BaseCollider brick)
    {
        var at = Place(brick, out float side);
        bits.Emit(new EmitParams { Position = at, Color = BlastColour, SizeFactor = side * 1.6f }, BitsPerBurst * 2);
        flash.Emit(new EmitParams { Position = at, Color = FlashColour, SizeFactor = side * BlastCells }, 1);
    }

    /// <summary>Cells across a bomb's blast.</summary>
    const float BlastCells = 3f;
    static readonly Color BlastColour = new(1f, 0.55f, 0.2f, 1f);

    /// <summary>A fixed brick was hit: a few sparks.</summary>
    public void Spark(BaseCollider brick)
    {
        var at = Place(brick, out float side);
        sparks.Emit(new EmitParams { Position = at, Color = SparkColour, SizeFactor = side }, SparksPerHit);
    }

    /// <summary>The brick's centre in the world and the width of its cell.</summary>
    static Vector2 Place(BaseCollider brick, out float side)
    {
        var t = brick.Transform;
        var p = t.Position;
        side = MathF.Abs(t.LossyScale.X);
        return new Vector2(p.X, p.Y);
    }
}
