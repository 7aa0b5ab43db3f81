using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Everything one run of the game holds: the clock, the scheduler, the random source, the preference
/// store, the scenes, physics, navigation, animation, audio, input, the UI and the process-wide play
/// state. Static facades resolve to the world current on the calling thread, so tests run side by side.
/// <para>One frame (<see cref="Step"/>), in this order: input is sampled; new components start; fixed steps (fixed updates, then
/// bodies move and trigger contacts go out); per-frame updates (each new component's start first); due
/// delayed and repeating calls; timed sequences; animation with its events and state callbacks; late
/// updates; navigation agents; destroyed objects are let go; changed preferences are written; a pending
/// scene load is carried out.</para>
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private bool needsCompaction;
    private float fixedAccumulator;

    public World(int seed = 1, IPreferenceStore? prefs = null)
    {
        Clock = new Clock();
        Scheduler = new Scheduler(this);
        Sequences = new SequenceRunner(this);
        Random = new GameRandom(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Log = new DebugLog();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Transforms.Physics = Physics;
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem();
        Render = new RenderSettings();
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>The world of the calling thread; the most recently created or made current there.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread.");
    public static World? CurrentOrNull => current;
    public void MakeCurrent() => current = this;

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Prefs { get; set; }
    public DebugLog Log { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    internal TransformTable Transforms { get; } = new();
    public NavigationWorld Navigation { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public RenderSettings Render { get; }
    public UiSystem Ui { get; }

    /// <summary>What this world's layers are called; the game names its own as it sets the world up.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>How links reach the system; set by the host, null where nothing can open them.</summary>
    public ILinkOpener? LinkOpener { get; set; }

    /// <summary>Tells a regular file from a pipe or a device before the game opens one; set by the host, null where unknown.</summary>
    public IFileKinds? FileKinds { get; set; }
    public SceneManager Scenes { get; }

    private readonly Dictionary<Type, object> holders = new();

    /// <summary>
    /// The world's one holder of type <typeparamref name="T"/>, made on first use: typed play state that
    /// outlives a scene change (the game's class-wide fields), never persisted.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!holders.TryGetValue(typeof(T), out var h))
        {
            h = new T();
            holders.Add(typeof(T), h);
        }
        return (T)h;
    }

    /// <summary>The application was asked to quit (by the game); the host ends the run.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() { QuitRequested = true; Prefs.Flush(); }

    /// <summary>Objects that belong to a scene (the loaded one or the kept one), destroyed ones excluded.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public long FrameCount => Clock.FrameCount;

    /// <summary>A template: an object outside every scene that is only ever copied.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, template: true);

    public GameObject CreateObject(string name, Vector3 position = default, Transform? parent = null)
    {
        MakeCurrent();
        // a part built under a template is template too: outside every scene (so a scene load neither
        // keeps it as a stray nor tears it off), and only ever copied
        bool templatePart = parent != null && parent.Root.GameObject.IsTemplate;
        var go = new GameObject(this, name, template: templatePart);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Deep copy of an object and its children, with references inside the copy pointed at the copy.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
        => ObjectCopier.Copy(this, original, parent, null, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectCopier.Copy(this, original, parent, position, rotation);

    /// <summary>Raised at the very start of each frame, before input is sampled: a scripted player sets its controls here.</summary>
    public event Action? FrameStarting;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        FrameStarting?.Invoke();
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();

        // new components start before their first step of any kind
        RunStarts();
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime - 1e-6f && steps < Clock.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.BeginFixedStep();
            RunPhase(fixedUpdaters, ComponentPhases.FixedUpdate);
            long f = Measured("physics and trigger calls", 0);
            Physics.Step(Clock.FixedDeltaTime);
            Measured("", f);
            Clock.EndFixedStep();
        }
        if (steps == Clock.MaxFixedStepsPerFrame && fixedAccumulator > Clock.FixedDeltaTime)
            fixedAccumulator = 0f; // a long stall: drop the backlog rather than spiral

        RunStarts();
        RunPhase(updaters, ComponentPhases.Update);
        long a = Measured("delayed calls", 0);
        Scheduler.RunDue();
        a = Measured("timed sequences", a);
        Sequences.Resume();
        a = Measured("animation", a);
        Animation.Advance(Clock.DeltaTime);
        Measured("", a);
        RunPhase(lateUpdaters, ComponentPhases.LateUpdate);
        a = Measured("navigation", 0);
        Navigation.Step(Clock.DeltaTime);
        a = Measured("interface", a);
        Ui.EndFrame();
        a = Measured("destruction", a);
        FlushDestroyed();
        a = Measured("audio", a);
        Audio.EndFrame();
        Input.EndFrame();
        a = Measured("preferences", a);
        Prefs.EndFrame();
        a = Measured("scenes", a);
        Scenes.EndFrame();
        Measured("", a);
    }

    /// <summary>
    /// Told what each component call and each system of a frame allocated on the managed heap; null in
    /// play, where it costs a test.
    /// </summary>
    public IAllocationListener? AllocationListener { get; set; }

    /// <summary>Reports what was allocated since <paramref name="since"/> (0: nothing open) as the previous stretch, and opens the one called <paramref name="next"/>.</summary>
    private long Measured(string next, long since)
    {
        if (AllocationListener is not { } listener) return 0;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (since != 0 && now != since && measuredStretch.Length > 0) listener.Allocated(measuredStretch, now - since);
        measuredStretch = next;
        return now;
    }

    private string measuredStretch = "";

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frameDelta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameDelta - 1e-4f);
        for (int i = 0; i < frames; i++) Step(frameDelta);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // starts may add components, which queue for the next round within this frame
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                c.StartQueued = false;
                if (c.Started || !c.IsRunning) continue;
                c.Started = true;
                c.OnStart();
            }
        }
        startBatch.Clear();
    }

    private void RunPhase(List<Component> list, ComponentPhases phase)
    {
        if (AllocationListener != null)
        {
            RunPhaseMeasured(list, phase);
            return;
        }
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // live: its enable call ran and its disable call has not, which is running without a visit
            // to its object; a component not yet past its start joins next frame
            if (!c.Live || !c.Started) continue;
            switch (phase)
            {
                case ComponentPhases.Update: c.OnUpdate(); break;
                case ComponentPhases.FixedUpdate: c.OnFixedUpdate(); break;
                case ComponentPhases.LateUpdate: c.OnLateUpdate(); break;
            }
        }
    }

    private void RunPhaseMeasured(List<Component> list, ComponentPhases phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !c.IsRunning || !c.Started) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            switch (phase)
            {
                case ComponentPhases.Update: c.OnUpdate(); break;
                case ComponentPhases.FixedUpdate: c.OnFixedUpdate(); break;
                case ComponentPhases.LateUpdate: c.OnLateUpdate(); break;
            }
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent != 0) AllocationListener?.Allocated($"{c.GetType().Name}.On{phase}", spent);
        }
    }

    private readonly Pool<List<GameObject>> objectLists = new(static () => new List<GameObject>(), static list => list.Clear());

    // activation nests (a wake-up may switch on another branch), so each level borrows its own list
    internal List<GameObject> RentObjectList() => objectLists.Take();

    internal void ReturnObjectList(List<GameObject> list) => objectLists.Return(list);

    // Registration and lifecycle, called by objects and components.
    internal void Register(GameObject go)
    {
        go.Scene = Scenes.SceneForNewObjects;
        objects.Add(go);
        go.RefreshActivation();
    }

    internal void RegisterComponent(Component c)
    {
        if ((c.Phases & ComponentPhases.Update) != 0) updaters.Add(c);
        if ((c.Phases & ComponentPhases.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((c.Phases & ComponentPhases.LateUpdate) != 0) lateUpdaters.Add(c);
    }

    /// <summary>The object just became active: create the component if it never was, and enable it if it is enabled.</summary>
    internal void ActivateComponent(Component c)
    {
        // an earlier component's created or enabled call may have switched the object off again
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.SystemCreate();
            c.OnCreate();
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        // a component added while its object wakes is reached both by AddComponent and by the waking loop
        if (c.Live) return;
        c.Live = true;
        Ui.StructureChanged();
        c.SystemEnable();
        c.OnEnable();
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    internal void DisableComponent(Component c, bool deactivating = false)
    {
        if (!c.Live)
        {
            if (deactivating) Sequences.StopAll(c);
            return;
        }
        c.Live = false;
        Ui.StructureChanged();
        c.SystemDisable();
        c.OnDisable();
        if (deactivating) Sequences.StopAll(c);
    }

    internal void Destroy(GameObject go, bool immediate)
    {
        if (go.IsDestroyed) return;
        if (go.IsTemplate) { go.IsDestroyed = true; return; }
        if (immediate) DestroyNow(go);
        else if (!destroyQueue.Contains(go)) destroyQueue.Add(go);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // deactivate the branch first so every running component gets its disable call
        bool wasActive = go.ActiveInHierarchy;
        go.IsDestroyed = true;
        if (wasActive) go.RefreshActivation();
        DestroyBranch(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
        ReleaseTransforms(go);
        needsCompaction = true;
    }

    private static void ReleaseTransforms(GameObject go)
    {
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) ReleaseTransforms(t.GetChild(i).GameObject);
        t.ReleaseEntry();
    }

    private void DestroyBranch(GameObject go)
    {
        go.IsDestroyed = true;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyBranch(go.Transform.GetChild(i).GameObject);
        foreach (var c in go.Components) DestroyComponentNow(c, removeEntry: false);
    }

    private void DestroyComponentNow(Component c, bool removeEntry)
    {
        if (c.Destroyed) return;
        DisableComponent(c);
        Sequences.StopAll(c);
        Scheduler.Cancel(c, null);
        bool wasCreated = c.Created;
        c.Destroyed = true;
        Ui.StructureChanged();
        if (wasCreated)
        {
            c.SystemDestroy();
            c.OnDestroy();
        }
        if (removeEntry) c.GameObject.RemoveComponentEntry(c);
        needsCompaction = true;
    }

    private void FlushDestroyed()
    {
        if (componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i], removeEntry: true);
            componentDestroyQueue.Clear();
        }
        if (destroyQueue.Count > 0)
        {
            for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        if (needsCompaction)
        {
            needsCompaction = false;
            objects.RemoveAll(static o => o.IsDestroyed);
            updaters.RemoveAll(static c => c.Destroyed);
            fixedUpdaters.RemoveAll(static c => c.Destroyed);
            lateUpdaters.RemoveAll(static c => c.Destroyed);
        }
    }

    /// <summary>Destroys every object of a scene at once (used when a scene is unloaded).</summary>
    internal void DestroySceneObjects(Scene scene)
    {
        var gone = RentObjectList();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Scene == scene) gone.Add(objects[i]);
        for (int i = 0; i < gone.Count; i++)
        {
            var go = gone[i];
            if (go.Transform.Parent == null) DestroyNow(go);
        }
        FlushDestroyed();
        // Components of the next scene may still hold something of this one (a cached camera, a
        // pooled marker); cutting the links between the destroyed objects, once every one of them has
        // had its calls, keeps such a reference to what it names instead of the whole earlier scene.
        for (int i = 0; i < gone.Count; i++)
            if (gone[i].IsDestroyed) gone[i].SeverFromDestroyedScene();
        ReturnObjectList(gone);
    }

    /// <summary>Objects of a scene that was built while another was live come to life together.</summary>
    internal void ActivateSceneObjects(Scene scene)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Scene == scene && go.Transform.Parent == null) go.RefreshActivation();
        }
    }

    // Finding.
    /// <summary>
    /// Whether a lookup sees this object. While a scene is built, its builder and the components that
    /// wake inside it look for that scene's objects: the outgoing scene is about to be destroyed, and a
    /// reference found there would keep the whole of it reachable (and leave the new scene without the
    /// object it meant). The new scene's objects do not run yet, so "active" there means active once
    /// it is. Outside a build, the objects of a scene still loading in the background are not there yet.
    /// </summary>
    private bool Findable(GameObject go, bool includeInactive)
    {
        if (go.IsDestroyed) return false;
        var scene = go.Scene;
        if (Scenes.Building is { } building)
        {
            if (scene != building && scene != Scenes.Kept) return false;
            return includeInactive || go.ActiveOnceLive;
        }
        if (scene != Scenes.Active && scene != Scenes.Kept) return false;
        return includeInactive || go.ActiveInHierarchy;
    }

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Name == name && Findable(go, includeInactive: false)) return go;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag == tag && Findable(go, includeInactive: false)) return go;
        }
        return null;
    }

    internal List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag == tag && Findable(go, includeInactive: false)) list.Add(go);
        }
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active objects tagged <paramref name="tag"/>, in scene order, as <see cref="GameObject.FindAllWithTag"/> finds them.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag == tag && Findable(go, includeInactive: false)) into.Add(go);
        }
    }

    /// <summary>Every component of a type on live objects, active or not (for tools, tests and the host).</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (Findable(go, includeInactive)) go.GetComponents(into);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!Findable(go, includeInactive)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        Scenes.MoveToKeptScene(root);
    }
}
