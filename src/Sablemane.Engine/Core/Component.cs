using System.Collections;

namespace Sablemane.Engine;

/// <summary>
/// A behaviour bound to one scene object. The world calls, in this order over a component's life:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time its object is active in the scene;</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before its first <see cref="OnUpdate"/>;</item>
/// <item><see cref="OnFixedUpdate"/> each fixed step, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> each frame, while running;</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed (only if it was created).</item>
/// </list>
/// Trigger contacts arrive through <see cref="OnTriggerEnter"/> and <see cref="OnTriggerExit"/> on the
/// trigger volume's own object. Delayed and repeating calls keep going while the object is inactive;
/// timed sequences stop when it is deactivated.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    // kept from the owner, as nearly every hook reads them: one hop fewer per component each frame
    private Transform? transform;
    private World? world;
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    // its enable call has run and its disable call has not yet; keeps the two paired whatever the hooks do
    internal bool Live;
    internal ComponentPhases Phases;
    // How many of the scheduler's calls and the sequence runner's list belong to this component, so
    // that tearing down a scene does not search both lists once per component (most have neither).
    internal int ScheduledCalls;
    internal int ListedSequences;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    // read by nearly every hook: kept small enough to inline, the failure out of the way
    public Transform Transform => transform ?? NotAttached<Transform>();
    public World World => world ?? NotAttached<World>();
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed => Destroyed;

    /// <summary>True while the component receives per-frame calls: created, enabled and its object active.</summary>
    public bool IsRunning => enabled && Created && !Destroyed && owner != null && owner.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || Destroyed) return;
            enabled = value;
            if (owner == null || !owner.ActiveInHierarchy || !Created) return;
            if (value) World.EnableComponent(this);
            else World.DisableComponent(this);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private T NotAttached<T>() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal void Attach(GameObject go)
    {
        owner = go;
        transform = go.Transform;
        world = go.World;
    }

    // The game's hooks.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // The engine's own hooks, run just before the game's, so that an engine component subclassed by the
    // game keeps working whether or not the subclass calls its base.
    internal virtual void SystemCreate() { }
    internal virtual void SystemEnable() { }
    internal virtual void SystemDisable() { }
    internal virtual void SystemDestroy() { }

    /// <summary>Called on the fresh copy after a scene object is copied; engine components give the copy its own runtime state here.</summary>
    internal virtual void SystemCopied(Component original, ObjectCopier copier) { }

    // Lookup helpers.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Delayed and repeating calls of a named operation of this component.
    public void Invoke(string operation, float delay) => World.Scheduler.Schedule(this, operation, delay, -1f);
    public void InvokeRepeating(string operation, float delay, float interval) => World.Scheduler.Schedule(this, operation, delay, interval);
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);
    public void CancelInvoke(string operation) => World.Scheduler.Cancel(this, operation);
    public bool IsInvoking(string operation) => World.Scheduler.IsScheduled(this, operation);
    public bool IsInvoking() => World.Scheduler.IsScheduled(this, null);

    // Timed sequences.
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);
    public void StopSequence(Sequence sequence) => World.Sequences.Stop(sequence);
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Resolves a public or private parameterless operation of this component's type by name (made once per type); null if there is none. Call it with this component.</summary>
    internal Action<Component>? FindOperation(string name) => OperationLookup.FindCaller(GetType(), name);

    internal void ResetForCopy()
    {
        owner = null;
        transform = null;
        world = null;
        Created = Started = StartQueued = Destroyed = Live = false;
        ScheduledCalls = ListedSequences = 0;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name}({owner.Name})";
}
