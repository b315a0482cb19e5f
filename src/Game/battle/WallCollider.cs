using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A wall of the board: it answers the hit message with nothing; its name steers the ball's corrections.</summary>
public sealed class WallCollider : BaseCollider
{
    protected override void Awake() => colliderType = ColliderType.Wall;

    protected override void Start()
    {
        Log.Message("screen wwidth " + Screen.Width.ToString(CultureInfo.InvariantCulture));
        Log.Message("originRatio " + 0.5625f.ToString(CultureInfo.InvariantCulture));
        Log.Message("currentRatio " + ((float)Screen.Width / Screen.Height).ToString(CultureInfo.InvariantCulture));
    }

    public override void OnRaycast(int atk) { }
}
