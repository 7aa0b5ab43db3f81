namespace Sablemane.Engine;

/// <summary>
/// The shared definition of how one kind of animal animates: parameters, states and transitions, built
/// in code once and handed to every <see cref="Animator"/> of that kind. The first state added is the
/// default one. Transitions from any state are tried before those of the current state, each list in
/// the order the transitions were added; the first whose conditions hold is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIds = new(StringComparer.Ordinal);
    // the names as given: game code passes the same literals every frame, found by reference before any hashing
    private string[] parameterNames = Array.Empty<string>();
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    /// <summary>Stands for "from whichever state is playing" in <see cref="AddTransition(AnimatorState?, AnimatorState, bool, float, Condition[])"/>.</summary>
    public static readonly AnimatorState? AnyState = null;

    public AnimatorController(string name = "Controller") { Name = name; }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    internal List<AnimatorTransition> AnyStateTransitionList => anyStateTransitions;

    /// <summary>Bumped whenever parameters, states or callbacks are added, so animators bound earlier catch up.</summary>
    internal int Version { get; private set; }
    internal void Changed() => Version++;

    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            defaultState = value;
        }
    }

    // Parameters; each returns the parameter's id.
    public int AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterKind.Int, defaultValue, 0f);
    public int AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, 0, defaultValue);
    public int AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1 : 0, 0f);

    /// <summary>The id of a parameter, or -1 when the controller has none of that name.</summary>
    public int ParameterId(string name)
    {
        var names = parameterNames;
        for (int i = 0; i < names.Length; i++)
            if (ReferenceEquals(names[i], name)) return i;
        return parameterIds.TryGetValue(name, out int id) ? id : -1;
    }

    private int AddParameter(string name, AnimatorParameterKind kind, int defaultInt, float defaultFloat)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIds.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        int id = parameters.Count;
        parameters.Add(new AnimatorParameter(id, name, kind, defaultInt, defaultFloat));
        parameterIds.Add(name, id);
        Array.Resize(ref parameterNames, id + 1);
        parameterNames[id] = name;
        Changed();
        return id;
    }

    // States.
    public AnimatorState AddState(string name, float length, bool loop, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A state lasts a positive number of seconds.");
        if (statesByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, states.Count, name, length, loop, speed);
        states.Add(state);
        statesByName.Add(name, state);
        defaultState ??= state;
        Changed();
        return state;
    }

    public AnimatorState? FindState(string name) => statesByName.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => statesByName.ContainsKey(name);

    // Transitions.
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, params Condition[] conditions)
        => AddTransition(from, to, false, 0f, conditions);

    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, bool hasExitTime, float exitTime, params Condition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (to.Controller != this || (from != null && from.Controller != this))
            throw new ArgumentException("A transition joins states of its own controller.");
        if (hasExitTime && !(exitTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalised time of 0 or more.");
        conditions ??= Array.Empty<Condition>();
        var copy = (Condition[])conditions.Clone();
        var ids = new int[copy.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            int id = ParameterId(copy[i].Parameter ?? "");
            if (id < 0) throw new ArgumentException($"Controller '{Name}' has no parameter '{copy[i].Parameter}' for {from?.Name ?? "Any"} -> {to.Name}.", nameof(conditions));
            ids[i] = id;
        }
        var t = new AnimatorTransition(from, to, hasExitTime, exitTime, copy, ids);
        if (from == null) anyStateTransitions.Add(t);
        else from.TransitionList.Add(t);
        return t;
    }

    public override string ToString() => $"AnimatorController({Name})";
}
