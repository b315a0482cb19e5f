using System.Collections;

namespace PixelBricks.Engine;

/// <summary>A component that can be enabled and receives the frame's calls while enabled and active.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool running;
    internal bool started;
    internal HookSet hooks;
    internal int order;
    internal int updateToken, lateToken, fixedToken;

    /// <summary>Whether the behaviour takes part in frames; changing it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Lifecycle.TryEnable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a routine owned by this behaviour; it runs its first step at once.</summary>
    public Routine StartCoroutine(IEnumerator steps) => RoutineRunner.Start(this, steps);

    public void StopCoroutine(Routine routine) => RoutineRunner.Stop(routine);

    public void StopAllCoroutines() => RoutineRunner.StopAll(this);

    /// <summary>Calls <paramref name="call"/> once, <paramref name="seconds"/> of game time later, even if the object is inactive by then; destroying the behaviour drops it.</summary>
    public void Invoke(Action call, float seconds) => Invoker.Schedule(this, call, seconds);
}
