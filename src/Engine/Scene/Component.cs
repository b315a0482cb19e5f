using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>A part attached to a scene object. Only the scene object makes and owns components.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is attached to; every component the engine hands out is attached.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal bool IsAttached => owner != null;

    /// <summary>Creation order, used to keep frame calls in a stable order.</summary>
    internal readonly long Sequence = EngineRun.Current.Scenes.NextSequence();

    internal bool awoken;
    internal bool destroyed;

    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    internal void Attach(SceneObject owner) => this.owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once when the component is destroyed, if it was awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether a live, non-destroyed component exists (the engine's answer to a null test).</summary>
    public static bool Alive([NotNullWhen(true)] Component? c) => c != null && !c.destroyed;
}

/// <summary>Orders a behaviour's frame calls: lower runs first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
