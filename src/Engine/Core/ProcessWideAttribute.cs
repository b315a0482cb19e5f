namespace PixelBricks.Engine;

/// <summary>
/// Marks a static field or property whose state lives for the whole process on purpose (a table
/// written once, a thread-safe cache of what never changes); <see cref="Reason"/> says why. Any other
/// state that can change belongs to one run (<see cref="EngineRun"/>), so that runs stay apart.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    /// <summary>Why the state is shared by every run of the process.</summary>
    public string Reason { get; } = reason;
}
