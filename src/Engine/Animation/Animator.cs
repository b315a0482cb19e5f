using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}

/// <summary>What an animator is playing.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays the states of a controller on its object: one state at a time, its clip's curves
/// applied every frame and its events delivered by name to the object's
/// <see cref="IAnimationEventReceiver"/> components. Enabling the animator again starts it over
/// in the default state; parameters keep their values.
/// </summary>
[ExecutionOrder(AnimationOrder)]
public sealed class Animator : Behaviour
{
    /// <summary>Animation is evaluated after the game's own Update, so it sees this frame's choices.</summary>
    public const int AnimationOrder = 1000;

    RuntimeAnimatorController? controller;
    AnimatorController? source;
    float[] values = Array.Empty<float>();
    readonly Dictionary<AnimationClip, object?[]> bindings = new();
    bool bindingsStale;

    AnimatorState? state;
    AnimationClip? clip;
    object?[]? targets;
    /// <summary>Seconds into the clip; unbounded for a looping clip so completed loops count.</summary>
    double time;
    /// <summary>Events exactly at the current time are still due (a state just entered).</summary>
    bool fresh;
    /// <summary>Grows on every state change, so a step can tell that an event moved the animator on.</summary>
    int entries;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The controller played; setting it resets the parameters and enters the default state.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            source = value?.Source;
            var parameters = source?.Parameters ?? [];
            values = new float[parameters.Count];
            for (int i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
            bindings.Clear();
            Rewind();
        }
    }

    // ---- parameters ------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? values[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0;
    }

    int Parameter(string name, AnimatorParameterType type)
    {
        int i = source?.IndexOfParameter(name) ?? -1;
        if (source == null || i < 0 || source.Parameters[i].Type != type)
        {
            Log.Warning($"Animator on \"{Name}\": no {type.ToString().ToLowerInvariant()} parameter \"{name}\"");
            return -1;
        }
        GrowValues();
        return i;
    }

    /// <summary>Takes in parameters added to the controller after it was set.</summary>
    void GrowValues()
    {
        if (source == null || values.Length >= source.Parameters.Count) return;
        int old = values.Length;
        Array.Resize(ref values, source.Parameters.Count);
        for (int i = old; i < values.Length; i++) values[i] = source.Parameters[i].DefaultValue;
    }

    // ---- playback --------------------------------------------------------------------------

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/> (0…1 of its clip); with NaN a new state
    /// starts at 0 and the state already playing goes on where it is. Only layer 0 exists (−1 means it).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NaN)
    {
        if (source == null)
        {
            Log.Warning($"Animator on \"{Name}\": no controller to play \"{stateName}\"");
            return;
        }
        if (layer is not (-1 or 0))
        {
            Log.Warning($"Animator on \"{Name}\": no layer {layer}");
            return;
        }
        var next = source.FindState(stateName);
        if (next == null)
        {
            Log.Warning($"Animator on \"{Name}\": no state \"{stateName}\"");
            return;
        }
        if (next == state && float.IsNaN(normalizedTime)) return;
        Enter(next, float.IsNaN(normalizedTime) ? 0 : normalizedTime);
    }

    /// <summary>Advances by <paramref name="seconds"/> at once and applies the pose; 0 applies the current pose now. Works while disabled.</summary>
    public void Update(float seconds) => Advance(seconds);

    /// <summary>Kept for effects that ask for it; this animator never records.</summary>
    public void StopRecording() { }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (!Playing) return default;
        float length = clip.Length;
        return new AnimatorStateInfo(state.Name, length > 0 ? (float)(time / length) : 1f, length, clip.Loop, EffectiveSpeed());
    }

    protected internal override void OnEnable()
    {
        bindingsStale = true;
        Rewind();
    }

    protected internal override void Update() =>
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Back to the default state's first pose; its start events come with the next step.</summary>
    /// <summary>A state is playing; its clip is set with it.</summary>
    [MemberNotNullWhen(true, nameof(state), nameof(clip))]
    bool Playing => state != null && clip != null;

    void Rewind()
    {
        state = null;
        clip = null;
        targets = null;
        if (source?.DefaultState == null) return;
        Enter(source.DefaultState, 0);
        if (IsActiveAndEnabled) Pose();
    }

    void Enter(AnimatorState next, float normalizedTime)
    {
        state = next;
        clip = controller?.ClipFor(next.Clip) ?? next.Clip;
        targets = null;
        float length = clip.Length;
        time = clip.Loop ? normalizedTime * length : Math.Clamp(normalizedTime, 0f, 1f) * length;
        fresh = true;
        entries++;
    }

    float EffectiveSpeed()
    {
        if (!Playing) return 0;
        float speed = state.Speed;
        if (state.speedParameter >= 0)
        {
            GrowValues();
            speed *= values[state.speedParameter];
        }
        return speed;
    }

    void Advance(float seconds)
    {
        if (!Playing) return;
        int entry = entries;
        double from = time;
        double to = from + seconds * (double)EffectiveSpeed();
        if (!clip.Loop) to = Math.Clamp(to, 0, clip.Length);
        time = to;
        Pose();
        FireEvents(from, to, entry);
        fresh = false;
        if (entry == entries) FollowTransitions();
    }

    void Pose()
    {
        if (!Playing) return;
        targets ??= Targets(clip);
        float length = clip.Length;
        double t = time;
        if (clip.Loop && length > 0)
        {
            t %= length;
            if (t < 0) t += length;
        }
        clip.Sample((float)t, targets);
    }

    object?[] Targets(AnimationClip c)
    {
        if (bindingsStale)
        {
            // The hierarchy may have changed while the animator was off: bind every clip again.
            foreach (var (bound, array) in bindings) bound.Bind(SceneObject, array);
            bindingsStale = false;
        }
        if (!bindings.TryGetValue(c, out var array2))
        {
            array2 = new object?[c.Tracks.Count];
            c.Bind(SceneObject, array2);
            bindings[c] = array2;
        }
        return array2;
    }

    /// <summary>Delivers the events passed between <paramref name="from"/> and <paramref name="to"/>, in playback order.</summary>
    void FireEvents(double from, double to, int entry)
    {
        if (!Playing) return;
        var events = clip.Events;
        if (events.Count == 0) return;
        double length = clip.Length;
        bool forward = to >= from;
        long first = 0, last = 0;
        if (clip.Loop && length > 0)
        {
            first = (long)Math.Floor(Math.Min(from, to) / length);
            last = (long)Math.Floor(Math.Max(from, to) / length);
        }
        var playing = clip;
        for (long k = 0; k <= last - first; k++)
        {
            long cycle = forward ? first + k : last - k;
            for (int j = 0; j < events.Count; j++)
            {
                var e = events[forward ? j : events.Count - 1 - j];
                double at = cycle * length + e.Time;
                bool passed = forward ? at > from && at <= to : at < from && at >= to;
                if (!passed && !(fresh && at == from)) continue;
                Deliver(e, playing);
                // An event that changed state or turned the object off ends this step.
                if (entry != entries || !SceneObject.ActiveInHierarchy) return;
            }
        }
    }

    void Deliver(AnimationEvent e, AnimationClip playing)
    {
        bool handled = false;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].IsDestroyed) continue;
            try { handled |= receiver.OnAnimationEvent(e.FunctionName); }
            catch (Exception ex) { Log.Exception(ex, $"animation event \"{e.FunctionName}\" on \"{Name}\""); handled = true; }
        }
        if (!handled)
            Log.Warning($"animation event \"{e.FunctionName}\" of clip \"{playing.Name}\" on \"{Name}\" has no receiver");
    }

    void FollowTransitions()
    {
        if (source == null) return;
        var transitions = source.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.To == state || (tr.From != null && tr.From != state) || !Holds(tr)) continue;
            Enter(tr.To, 0);
            Pose();
            return;
        }
    }

    bool Holds(AnimatorTransition tr)
    {
        if (!float.IsNaN(tr.ExitTime) && GetCurrentStateInfo().NormalizedTime < tr.ExitTime) return false;
        GrowValues();
        for (int i = 0; i < tr.parameters.Length; i++)
        {
            var c = tr.Conditions[i];
            float v = values[tr.parameters[i]];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }
}
