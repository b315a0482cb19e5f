using System.Numerics;

namespace PixelBricks.Game;

/// <summary>Shared constants: seconds per frame at common rates, and constant functions.</summary>
public static class ConstValue
{
    public const float TIME_FPS_1 = 1f;
    public const float TIME_FPS_2 = 0.5f;
    public const float TIME_FPS_5 = 0.2f;
    public const float TIME_FPS_10 = 0.1f;
    public const float TIME_FPS_16 = 0.0625f;
    public const float TIME_FPS_24 = 0.042f;
    public const float TIME_FPS_30 = 0.033f;

    public static readonly Func<bool> TRUE = BoolFunc.TRUE;
    public static readonly Func<bool> FALSE = BoolFunc.FALSE;

    public static readonly Func<Vector2> ZERO2 = () => Vector2.Zero;
    public static readonly Func<Vector3> ZERO = () => Vector3.Zero;

    /// <summary>A time source that never advances.</summary>
    public static float Zero() => 0f;
}
