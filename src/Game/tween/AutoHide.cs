using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Hides its object <see cref="hideTime"/> seconds of game time after each time it is shown.</summary>
public sealed class AutoHide : Behaviour
{
    public float hideTime = 4;

    Action hide;

    protected override void OnEnable()
    {
        // A call from an earlier showing stays pending: it is not cancelled by this one.
        hide ??= () => SceneObject.SetActive(false);
        Invoke(hide, hideTime);
    }
}
