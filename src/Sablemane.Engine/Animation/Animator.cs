namespace Sablemane.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds this animal's parameter values, the
/// current state and its time, and each frame (after timed sequences, before late updates) advances
/// the state, fires its events and takes the first transition whose conditions hold.
/// <para>Rules the game relies on:</para>
/// <list type="bullet">
/// <item>Parameters set during a frame's updates are seen by that same frame's animation step.</item>
/// <item><see cref="Play(string)"/> switches state at once (name and time change immediately); the old
/// state's exit callbacks, the new one's enter callbacks and its events at time 0 run in the next
/// animation step, which is later in the same frame when Play is called from an update, a delayed call
/// or a timed sequence.</item>
/// <item>Events fire once each time the state passes their time, on every loop of a looping state; an
/// event at 0 fires on entering. Non-looping states hold at their end.</item>
/// <item>An event or callback that disables the animator or deactivates its object ends that
/// animator's step at once; one that plays another state ends the old state's work for the frame.</item>
/// <item>When an animator stops running (disabled, or its object deactivated) it goes back to its
/// default state with every parameter at its default, so a creature that is parked or respawns starts
/// afresh, entering the default state (with its callbacks and events) when it runs again.</item>
/// </list>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private int boundVersion = -1;
    private AnimatorParameterKind[] kinds = Array.Empty<AnimatorParameterKind>();
    private int[] ints = Array.Empty<int>();
    private float[] floats = Array.Empty<float>();
    private float[] velocities = Array.Empty<float>();
    private StateCallback[][] callbacks = Array.Empty<StateCallback[]>();

    private AnimatorState? current;
    private AnimatorState? entered; // the state whose enter callbacks ran last, owed its exit callbacks
    private bool entryPending;
    private int entrySerial;
    private double stateTime;
    private AnimatorState? previous;
    private double previousTime;
    private float blendElapsed;
    private float blendDuration;
    private float speed = 1f;
    private HashSet<string>? warned;

    internal int SystemSlot = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            boundVersion = -1;
            callbacks = Array.Empty<StateCallback[]>(); // a new controller brings new callback instances
            Restart();
        }
    }

    /// <summary>Playback rate of every state of this animator; never negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public AnimatorState? CurrentState { get { EnsureBound(); return current; } }
    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Time through the current state: 0..1, and for a looping state the number of loops done plus the fraction of the current one.</summary>
    public float NormalizedTime { get { EnsureBound(); return current == null ? 0f : (float)Normalized(stateTime, current); } }

    /// <summary>Seconds of state time (speeds applied) since the current state was entered.</summary>
    public float CurrentStateTime => (float)stateTime;

    /// <summary>The state left by the last transition, for the host to blend from while <see cref="BlendWeight"/> is below 1.</summary>
    public string? PreviousStateName => previous?.Name;
    public float PreviousNormalizedTime => previous == null ? 0f : (float)Normalized(previousTime, previous);

    /// <summary>How far the host's blend into the current state has come: 0 at a transition, 1 once its duration has passed (and after a <see cref="Play(string)"/>).</summary>
    public float BlendWeight => previous == null || blendDuration <= 0f || blendElapsed >= blendDuration ? 1f : blendElapsed / blendDuration;

    public bool HasState(string name) => controller != null && controller.HasState(name);

    /// <summary>The id of a parameter for the id overloads, or -1 when the controller has none of that name.</summary>
    public int ParameterId(string name) => controller?.ParameterId(name) ?? -1;

    // Parameters.
    public void SetInteger(string name, int value) => SetIntCore(ParameterId(name), value, AnimatorParameterKind.Int, name);
    public void SetInteger(int id, int value) => SetIntCore(id, value, AnimatorParameterKind.Int, null);
    public int GetInteger(string name) => GetIntCore(ParameterId(name), AnimatorParameterKind.Int, name);
    public int GetInteger(int id) => GetIntCore(id, AnimatorParameterKind.Int, null);

    public void SetBool(string name, bool value) => SetIntCore(ParameterId(name), value ? 1 : 0, AnimatorParameterKind.Bool, name);
    public void SetBool(int id, bool value) => SetIntCore(id, value ? 1 : 0, AnimatorParameterKind.Bool, null);
    public bool GetBool(string name) => GetIntCore(ParameterId(name), AnimatorParameterKind.Bool, name) != 0;
    public bool GetBool(int id) => GetIntCore(id, AnimatorParameterKind.Bool, null) != 0;

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value, 0f, 0f, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, 0f, 0f, null);

    /// <summary>Moves the parameter toward <paramref name="value"/> with critical damping, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(ParameterId(name), value, dampTime, deltaTime, name);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, value, dampTime, deltaTime, null);

    public float GetFloat(string name) => GetFloatCore(ParameterId(name), name);
    public float GetFloat(int id) => GetFloatCore(id, null);

    private float GetFloatCore(int id, string? name) => Check(id, AnimatorParameterKind.Float, name) ? floats[id] : 0f;

    private void SetIntCore(int id, int value, AnimatorParameterKind kind, string? name)
    {
        if (Check(id, kind, name)) ints[id] = value;
    }

    private int GetIntCore(int id, AnimatorParameterKind kind, string? name) => Check(id, kind, name) ? ints[id] : 0;

    private void SetFloat(int id, float value, float dampTime, float deltaTime, string? name)
    {
        if (!Check(id, AnimatorParameterKind.Float, name)) return;
        if (dampTime <= 0f || !float.IsFinite(dampTime))
        {
            floats[id] = value;
            velocities[id] = 0f;
            return;
        }
        floats[id] = MathX.SmoothDamp(floats[id], value, ref velocities[id], dampTime, deltaTime);
    }

    private bool Check(int id, AnimatorParameterKind kind, string? name)
    {
        EnsureBound();
        if ((uint)id < (uint)kinds.Length && kinds[id] == kind) return true;
        // a misspelt name in a per-frame call would otherwise flood the log
        string key = name ?? ((uint)id < (uint)kinds.Length ? controller!.Parameters[id].Name : "(no such id)");
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
        {
            string message = (uint)id < (uint)kinds.Length
                ? $"Parameter '{key}' of the animator on '{GameObject.Name}' is {kinds[id]}, not {kind}."
                : $"The animator on '{GameObject.Name}' has no {kind} parameter '{key}'" + (controller == null ? " (no controller)." : ".");
            World.Log.Warning(message);
        }
        return false;
    }

    // States.

    /// <summary>Enters the named state from its start, whatever is playing (the same state restarts). An unknown name is logged and changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state == null)
        {
            World.Log.Warning($"The animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        EnsureBound();
        Enter(state, 0f);
    }

    /// <summary>This animator's own instance of a callback of a state, or null.</summary>
    public T? GetStateCallback<T>(string stateName) where T : StateCallback
    {
        EnsureBound();
        var state = controller?.FindState(stateName);
        if (state == null || state.Index >= callbacks.Length) return null;
        var list = callbacks[state.Index];
        for (int i = 0; i < list.Length; i++)
            if (list[i] is T t) return t;
        return null;
    }

    // Lifecycle.
    internal override void SystemEnable()
    {
        EnsureBound();
        World.Animation.Add(this);
    }

    internal override void SystemDisable()
    {
        World.Animation.Remove(this);
        Restart();
    }

    internal override void SystemDestroy() => World.Animation.Remove(this);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        SystemSlot = -1;
        warned = null;
        boundVersion = -1;
        callbacks = Array.Empty<StateCallback[]>();
        Restart();
    }

    // The step.
    internal void Advance(float dt)
    {
        EnsureBound();
        if (current == null) return;
        if (entryPending && !DispatchEntry()) return;
        var state = current;
        int serial = entrySerial;

        double before = Normalized(stateTime, state);
        stateTime += (double)dt * speed * state.Speed;
        double after = Normalized(stateTime, state);
        if (previous != null)
        {
            previousTime += (double)dt * speed * previous.Speed;
            blendElapsed += dt;
        }
        if (after > before && state.EventList.Count > 0 && !FireEvents(state, before, after, serial)) return;

        var t = FindTransition(state);
        if (t == null) return;
        Enter(t.To, t.Duration);
        DispatchEntry();
    }

    private bool FireEvents(AnimatorState state, double before, double after, int serial)
    {
        var events = state.EventList;
        long last = state.Loop ? (long)Math.Floor(after) : 0;
        // a frame can cover many loops of a very short state; the oldest ones are not worth replaying
        long first = Math.Max((long)Math.Floor(before), last - 64);
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = k + events[i].NormalizedTime;
                if (at <= before) continue;
                if (at > after) break;
                GameObject.SendMessage(events[i].Operation);
                if (!IsRunning || serial != entrySerial) return false;
            }
        }
        return true;
    }

    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        var any = controller!.AnyStateTransitionList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (Ready(t, state)) return t;
        }
        var own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], state)) return own[i];
        return null;
    }

    private bool Ready(AnimatorTransition t, AnimatorState state)
    {
        if (t.HasExitTime)
        {
            double exit = state.Loop ? t.ExitTime : Math.Min(t.ExitTime, 1.0);
            if (Normalized(stateTime, state) < exit) return false;
        }
        var conditions = t.ConditionArray;
        var ids = t.ParameterIds;
        for (int i = 0; i < conditions.Length; i++)
        {
            int id = ids[i];
            double v = kinds[id] == AnimatorParameterKind.Float ? floats[id] : ints[id];
            double th = conditions[i].Threshold;
            bool holds = conditions[i].Mode switch
            {
                ConditionMode.Equals => v == th,
                ConditionMode.NotEquals => v != th,
                ConditionMode.Greater => v > th,
                ConditionMode.Less => v < th,
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state, float blend)
    {
        previous = current;
        previousTime = stateTime;
        blendDuration = previous == null ? 0f : blend;
        blendElapsed = 0f;
        current = state;
        stateTime = 0;
        entryPending = true;
        entrySerial++;
    }

    /// <summary>Runs the exit callbacks owed by the state left and the entry of the current one; false when the animator must stop for this frame.</summary>
    private bool DispatchEntry()
    {
        // a callback that plays yet another state is honoured here, a few times over at most
        for (int round = 0; entryPending && round < 8; round++)
        {
            entryPending = false;
            int serial = entrySerial;
            var to = current!;
            var from = entered;
            entered = null;
            if (from != null && from.Index < callbacks.Length)
            {
                var exits = callbacks[from.Index];
                for (int i = 0; i < exits.Length; i++)
                {
                    RunCallback(exits[i], enter: false);
                    if (!IsRunning) return false;
                    if (serial != entrySerial) goto next;
                }
            }
            entered = to;
            var enters = callbacks[to.Index];
            for (int i = 0; i < enters.Length; i++)
            {
                enters[i].OnStateEnter(this);
                if (!IsRunning) return false;
                if (serial != entrySerial) goto next;
            }
            var events = to.EventList;
            for (int i = 0; i < events.Count && events[i].NormalizedTime <= 0f; i++)
            {
                GameObject.SendMessage(events[i].Operation);
                if (!IsRunning) return false;
                if (serial != entrySerial) goto next;
            }
        next:;
        }
        return !entryPending && IsRunning;
    }

    private static double Normalized(double time, AnimatorState state)
    {
        double n = time / state.Length;
        return state.Loop ? n : Math.Min(n, 1.0);
    }

    /// <summary>Back to the default state and default values, its entry owed to the next step.</summary>
    private void Restart()
    {
        Bind(resetValues: true);
        current = controller?.DefaultState;
        entered = null;
        previous = null;
        stateTime = previousTime = 0;
        blendElapsed = blendDuration = 0f;
        entryPending = current != null;
        entrySerial++;
    }

    private void EnsureBound()
    {
        if (controller != null && boundVersion != controller.Version) Bind(resetValues: false);
    }

    private void RunCallback(StateCallback callback, bool enter)
    {
        long before = World.AllocationListener != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        if (enter) callback.OnStateEnter(this);
        else callback.OnStateExit(this);
        if (World.AllocationListener is { } listener && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
            listener.Allocated($"{callback.GetType().Name}.OnState{(enter ? "Enter" : "Exit")}", spent);
    }

    /// <summary>Looks up now, while the animal is being built or woken, the operations its events call, so its first footfall in play finds them ready.</summary>
    private void ResolveEventOperations()
    {
        if (controller == null) return;
        var states = controller.States;
        var components = GameObject.Components;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].EventList;
            for (int e = 0; e < events.Count; e++)
                for (int c = 0; c < components.Count; c++) components[c].FindOperation(events[e].Operation);
        }
    }

    private void Bind(bool resetValues)
    {
        if (controller == null)
        {
            kinds = Array.Empty<AnimatorParameterKind>();
            ints = Array.Empty<int>();
            floats = velocities = Array.Empty<float>();
            callbacks = Array.Empty<StateCallback[]>();
            boundVersion = -1;
            return;
        }
        var parameters = controller.Parameters;
        int old = resetValues ? 0 : kinds.Length;
        if (kinds.Length != parameters.Count)
        {
            Array.Resize(ref kinds, parameters.Count);
            Array.Resize(ref ints, parameters.Count);
            Array.Resize(ref floats, parameters.Count);
            Array.Resize(ref velocities, parameters.Count);
        }
        for (int i = old; i < parameters.Count; i++)
        {
            kinds[i] = parameters[i].Kind;
            ints[i] = parameters[i].DefaultInt;
            floats[i] = parameters[i].DefaultFloat;
            velocities[i] = 0f;
        }

        // callback instances are kept for as long as the controller is: they may hold what they found
        var states = controller.States;
        if (callbacks.Length != states.Count) Array.Resize(ref callbacks, states.Count);
        for (int s = 0; s < states.Count; s++)
        {
            var factories = states[s].CallbackFactories;
            var have = callbacks[s];
            if (have != null && have.Length == factories.Count) continue;
            var list = new StateCallback[factories.Count];
            for (int i = 0; i < list.Length; i++)
            {
                list[i] = have != null && i < have.Length ? have[i] : factories[i]();
                list[i].State = states[s];
            }
            callbacks[s] = list;
        }
        boundVersion = controller.Version;
        ResolveEventOperations();

        // states added to a controller that had none
        if (current == null && controller.DefaultState != null)
        {
            current = controller.DefaultState;
            stateTime = 0;
            entryPending = true;
            entrySerial++;
        }
    }
}
