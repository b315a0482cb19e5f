namespace PixelBricks.Engine;

/// <summary>What an animator plays: a controller, or an override of one that swaps some of its clips.</summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>The controller whose states and parameters are played.</summary>
    public abstract AnimatorController? Source { get; }

    /// <summary>The clip actually played for a state's clip.</summary>
    public abstract AnimationClip ClipFor(AnimationClip clip);
}

public enum AnimatorParameterType { Float, Bool }

/// <summary>A named value the animator's states and transitions read.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

/// <summary>One state: a clip played at a speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    internal int speedParameter = -1;

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Base playback speed; negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; internal set; }

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less }

/// <summary>A test of one parameter; <see cref="Threshold"/> is used by the float modes.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0);

/// <summary>An immediate move from one state (or any state) to another once every condition holds.</summary>
public sealed class AnimatorTransition
{
    internal int[] parameters;

    /// <summary>The state left, or null for any state but the destination.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }

    /// <summary>Normalised time of <see cref="From"/> that must be reached first; NaN for none.</summary>
    public float ExitTime { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float exitTime, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
        Conditions = conditions;
        parameters = new int[conditions.Length];
    }
}

/// <summary>The states, parameters and transitions of an animator, built in code and shareable.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorTransition> transitions = new();

    public string Name { get; }

    /// <summary>The state entered when the animator starts or is enabled again; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController(string name = "") => Name = name ?? "";

    public override AnimatorController Source => this;
    public override AnimationClip ClipFor(AnimationClip clip) => clip;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorController AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (IndexOfParameter(name) >= 0) throw new InvalidOperationException($"parameter \"{name}\" already exists");
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    /// <summary>Adds a state; <paramref name="speedParameter"/> names a float parameter that multiplies its speed.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (FindState(name) != null) throw new InvalidOperationException($"state \"{name}\" already exists");
        var state = new AnimatorState(name, clip ?? throw new ArgumentNullException(nameof(clip))) { Speed = speed };
        if (speedParameter != null)
        {
            state.speedParameter = RequireParameter(speedParameter, AnimatorParameterType.Float);
            state.SpeedParameter = speedParameter;
        }
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (null: any other state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float exitTime = float.NaN,
        params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        conditions ??= Array.Empty<AnimatorCondition>();
        var transition = new AnimatorTransition(from, to, exitTime, conditions);
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var type = c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot
                ? AnimatorParameterType.Bool
                : AnimatorParameterType.Float;
            transition.parameters[i] = RequireParameter(c.Parameter, type);
        }
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        return -1;
    }

    int RequireParameter(string name, AnimatorParameterType type)
    {
        int index = IndexOfParameter(name);
        if (index < 0 || parameters[index].Type != type)
            throw new InvalidOperationException($"controller \"{Name}\" has no {type.ToString().ToLowerInvariant()} parameter \"{name}\"");
        return index;
    }
}

/// <summary>A controller that plays another's states and parameters with some clips replaced.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip> overrides = new();

    /// <summary>The controller whose clips are replaced; may be null until set.</summary>
    public RuntimeAnimatorController? BaseController { get; set; }

    public AnimatorOverrideController(RuntimeAnimatorController? baseController = null) => BaseController = baseController;

    public override AnimatorController? Source => BaseController?.Source;

    /// <summary>The clip played in place of <paramref name="original"/>; setting null removes the override.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => overrides.TryGetValue(original, out var c) ? c : null;
        set
        {
            if (value == null) overrides.Remove(original);
            else overrides[original] = value;
        }
    }

    public override AnimationClip ClipFor(AnimationClip clip)
    {
        var inner = BaseController?.ClipFor(clip) ?? clip;
        return overrides.TryGetValue(clip, out var replaced) ? replaced : inner;
    }
}
