using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The pop of a brick as it is placed: it swells to one and a half times its first size over half a second,
/// then shrinks to three quarters of it over another half second. Only the picture moves: the brick itself
/// stands at its settled scale from the start, so its collider is made once, at its final size, and the
/// picture's scale is the settled one when the pop ends. The picture's size on screen is the same as if the
/// brick itself had grown and shrunk.
/// </summary>
static class BrickPopIn
{
    /// <summary>The brick's scale once it has popped in.</summary>
    public const float SettledScale = 0.75f;
    const float PeakScale = 1.5f;
    const float HalfSeconds = 0.5f;

    /// <summary>Starts the pop of <paramref name="brick"/> (a brick or another piece of the board), its picture already scaled for the board; <paramref name="shown"/> runs when it ends.</summary>
    public static void Play(BaseCollider brick, Action<BaseCollider> shown)
    {
        var body = brick.Transform;
        // A new brick starts at its template's scale, a reused one at the scale its last pop left.
        float first = body.LocalScale.X;
        body.LocalScale = new Vector3(SettledScale);
        var picture = brick.mSprite?.Transform;
        if (picture == null)
        {
            body.LocalScale = new Vector3(first);
            body.TweenLocalScale(new Vector3(PeakScale), HalfSeconds)
                .OnComplete(() => body.TweenLocalScale(new Vector3(SettledScale), HalfSeconds).OnComplete(() => shown(brick)));
            return;
        }
        var settled = picture.LocalScale;
        picture.LocalScale = settled * (first / SettledScale);
        picture.TweenLocalScale(settled * (PeakScale / SettledScale), HalfSeconds)
            .OnComplete(() => picture.TweenLocalScale(settled, HalfSeconds).OnComplete(() => shown(brick)));
    }
}
