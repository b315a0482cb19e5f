using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Hides its object <see cref="hideTime"/> seconds of game time after each time it is shown.</summary>
public sealed class AutoHide : Behaviour
{
    public float hideTime = 4;

    // Made with the component, so that the first showing in play (a pickup's catch flash) allocates nothing.
    readonly Action hide;

    public AutoHide() => hide = Hide;

    void Hide() => SceneObject.SetActive(false);

    // A call from an earlier showing stays pending: it is not cancelled by this one.
    protected override void OnEnable() => Invoke(hide, hideTime);
}
