namespace PixelBricks.Engine;

/// <summary>A named call a clip makes when its playback passes <see cref="Time"/>.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; init; }

    /// <summary>The name handed to the receivers on the animator's object.</summary>
    public string FunctionName { get; init; } = "";
}

/// <summary>A component that takes the events of the clips its object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Handles the event named <paramref name="name"/>; false when the name is not one of its own.</summary>
    bool OnAnimationEvent(string name);
}
