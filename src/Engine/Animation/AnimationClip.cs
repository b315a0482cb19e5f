using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Keyed curves that drive properties of an object and its children, plus named events at clip
/// times. A clip is shared: each animator binds its tracks to its own objects.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float length = -1;
    float lastKey;

    public string Name { get; }

    /// <summary>Whether playback wraps around at the end instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? "";
        Loop = loop;
    }

    /// <summary>Seconds of one play; by default the time of the last key or event.</summary>
    public float Length
    {
        get => length >= 0 ? length : lastKey;
        set => length = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>
    /// Drives a property of the <typeparamref name="T"/> found at <paramref name="path"/> below the
    /// animator's object ("" is the object itself; T may be the object, its transform or a component).
    /// </summary>
    public AnimationClip Animate<T>(string path, AnimationCurve curve, Action<T, float> apply) where T : class
    {
        tracks.Add(new ClipTrack<T>(path ?? "", curve ?? throw new ArgumentNullException(nameof(curve)),
            apply ?? throw new ArgumentNullException(nameof(apply))));
        lastKey = MathF.Max(lastKey, curve.Duration);
        return this;
    }

    /// <summary>Calls receivers with <paramref name="functionName"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent { Time = time, FunctionName = functionName ?? "" };
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, e);
        lastKey = MathF.Max(lastKey, time);
        return this;
    }

    // Ready-made tracks for the properties effects and screens animate most.

    public AnimationClip PositionX(string path, AnimationCurve curve) =>
        Animate<Transform>(path, curve, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v });

    public AnimationClip PositionY(string path, AnimationCurve curve) =>
        Animate<Transform>(path, curve, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });

    /// <summary>Local scale on x and y together.</summary>
    public AnimationClip Scale(string path, AnimationCurve curve) =>
        Animate<Transform>(path, curve, static (t, v) => t.LocalScale = new Vector3(v, v, t.LocalScale.Z));

    /// <summary>Local rotation about the depth axis, in degrees.</summary>
    public AnimationClip RotationZ(string path, AnimationCurve curve) =>
        Animate<Transform>(path, curve, static (t, v) => t.LocalRotation = MathEx.RotationZ(v));

    public AnimationClip SpriteAlpha(string path, AnimationCurve curve) =>
        Animate<SpriteRenderer>(path, curve, static (r, v) => r.Color = r.Color.WithAlpha(v));

    /// <summary>The object's active flag: on while the curve is at 0.5 or above.</summary>
    public AnimationClip Active(string path, AnimationCurve curve) =>
        Animate<SceneObject>(path, curve, static (o, v) => o.SetActive(v >= 0.5f));

    /// <summary>Applies the pose at <paramref name="time"/> to targets bound by <see cref="Bind"/>.</summary>
    internal void Sample(float time, object?[] targets)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target != null) tracks[i].Apply(target, time);
        }
    }

    /// <summary>Finds each track's target below <paramref name="root"/>; a missing target is logged and left out.</summary>
    internal void Bind(SceneObject root, object?[] targets)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var at = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            targets[i] = at == null ? null : track.Resolve(at.SceneObject);
            if (targets[i] == null)
                Log.Warning($"animation clip \"{Name}\" on \"{root.Name}\": nothing to animate at \"{track.Path}\"");
        }
    }
}

/// <summary>One curve of a clip and the property it drives.</summary>
internal abstract class ClipTrack(string path, AnimationCurve curve)
{
    public string Path { get; } = path;
    public AnimationCurve Curve { get; } = curve;

    public abstract object? Resolve(SceneObject target);

    public abstract void Apply(object target, float time);
}

internal sealed class ClipTrack<T>(string path, AnimationCurve curve, Action<T, float> apply)
    : ClipTrack(path, curve) where T : class
{
    public override object? Resolve(SceneObject target) => target as T ?? target.GetComponent<T>();

    public override void Apply(object target, float time) => apply((T)target, Curve.Evaluate(time));
}
