using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The view component on a panel's root object; the panel stack shows and hides the panel through these hooks.</summary>
public abstract class BaseView : Behaviour
{
    /// <summary>The panel becomes the top panel: by default its root object is activated.</summary>
    public virtual void OnEnter() => SceneObject.SetActive(true);

    /// <summary>The panel is hidden: by default its root object is deactivated.</summary>
    public virtual void OnExit() => SceneObject.SetActive(false);

    /// <summary>A hook the stack never calls.</summary>
    public virtual void OnPause() { }

    /// <summary>A hook the stack never calls.</summary>
    public virtual void OnResume() { }

    /// <summary>Runs after every opening of the panel and when a close makes it the top panel again.</summary>
    public virtual void OnReInit() { }

    /// <summary>Esc, Backspace or a gamepad's B while this panel is on top: by default nothing; a panel with a back or close button does what it does.</summary>
    public virtual void OnBack() { }

    /// <summary>Destroys the panel's root object (at the end of the frame).</summary>
    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
