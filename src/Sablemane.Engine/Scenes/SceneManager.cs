namespace Sablemane.Engine;

/// <summary>
/// The build list and scene loading. A scene is built by code: its builder creates the objects and may
/// yield its progress (0..1) between steps. Loads asked for during a frame are carried out at its end;
/// a background load builds one step per frame into a scene that does not run yet, then swaps it in.
/// Objects kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, Func<World, IEnumerable<float>> Build)> buildList = new();
    private readonly Scene keptScene = new("Kept", -1, live: true);
    private Scene? building;
    private (int Index, SceneLoad? Async)? pending;
    private IEnumerator<float>? backgroundSteps;
    private Scene? backgroundScene;
    private SceneLoad? backgroundLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1, live: true);
    }

    /// <summary>The loaded scene.</summary>
    public Scene Active { get; private set; }
    public IReadOnlyList<string> BuildList => buildList.ConvertAll(b => b.Name);
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been loaded and its objects have come to life.</summary>
    public event Action<Scene>? Loaded;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>The scene whose builder is running now, or null.</summary>
    internal Scene? Building => building;
    internal Scene Kept => keptScene;

    /// <summary>Adds a scene at the next build index.</summary>
    public void Add(string name, Func<World, IEnumerable<float>> build) => buildList.Add((name, build));

    public void Add(string name, Action<World> build) => Add(name, w => Once(w, build));

    private static IEnumerable<float> Once(World w, Action<World> build)
    {
        build(w);
        yield return 1f;
    }

    public int IndexOf(string name) => buildList.FindIndex(b => b.Name == name);

    /// <summary>Asks for a scene by name, loaded at the end of this frame; false (and an error logged) if there is none.</summary>
    public bool Load(string name) => Request(IndexOf(name), name, null);
    public bool Load(int buildIndex) => Request(buildIndex, $"#{buildIndex}", null);

    /// <summary>Starts a background load; null (and an error logged) if there is no such scene.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        return Request(IndexOf(name), name, op) ? op : null;
    }

    public SceneLoad? LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count) { Request(-1, $"#{buildIndex}", null); return null; }
        var op = new SceneLoad(buildList[buildIndex].Name);
        return Request(buildIndex, op.SceneName, op) ? op : null;
    }

    /// <summary>Loads a scene right away, outside the frame (for hosts and tests setting up).</summary>
    public bool LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { world.Log.Error($"Scene '{name}' is not in the build list."); return false; }
        world.MakeCurrent();
        SwapIn(index, BuildAll(index));
        return true;
    }

    private bool Request(int index, string label, SceneLoad? op)
    {
        if (index < 0 || index >= buildList.Count)
        {
            world.Log.Error($"Scene '{label}' is not in the build list.");
            return false;
        }
        pending = (index, op);
        return true;
    }

    internal void MoveToKeptScene(GameObject root)
    {
        SetScene(root, keptScene);
        // kept by the builder of a scene not yet swapped in: it wakes with that scene (see SwapIn)
        if (building == null) root.RefreshActivation();
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetScene(c.GameObject, scene);
    }

    internal void EndFrame()
    {
        if (backgroundSteps != null) StepBackground();
        if (pending is not { } p) return;
        pending = null;
        if (p.Async == null)
        {
            CancelBackground();
            SwapIn(p.Index, BuildAll(p.Index));
            return;
        }
        CancelBackground();
        backgroundScene = new Scene(buildList[p.Index].Name, p.Index, live: false);
        backgroundLoad = p.Async;
        backgroundSteps = buildList[p.Index].Build(world).GetEnumerator();
    }

    private Scene BuildAll(int index)
    {
        var scene = new Scene(buildList[index].Name, index, live: false);
        building = scene;
        try
        {
            foreach (var _ in buildList[index].Build(world)) { }
        }
        finally { building = null; }
        return scene;
    }

    private void StepBackground()
    {
        building = backgroundScene;
        bool more;
        try { more = backgroundSteps!.MoveNext(); }
        finally { building = null; }
        if (more)
        {
            // the last tenth is the swap itself
            backgroundLoad!.Progress = Math.Clamp(backgroundSteps!.Current, 0f, 1f) * 0.9f;
            return;
        }
        var scene = backgroundScene!;
        var op = backgroundLoad!;
        backgroundSteps.Dispose();
        backgroundSteps = null;
        backgroundScene = null;
        backgroundLoad = null;
        SwapIn(scene.BuildIndex, scene);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void CancelBackground()
    {
        if (backgroundSteps == null) return;
        backgroundSteps.Dispose();
        backgroundSteps = null;
        if (backgroundScene != null) world.DestroySceneObjects(backgroundScene);
        backgroundScene = null;
        backgroundLoad = null;
    }

    private void SwapIn(int index, Scene scene)
    {
        var old = Active;
        old.IsLive = false;
        world.DestroySceneObjects(old);
        Active = scene;
        scene.IsLive = true;
        LoadCount++;
        world.OnSceneSwapped();
        world.ActivateSceneObjects(scene);
        world.ActivateSceneObjects(keptScene);
        Loaded?.Invoke(scene);
    }
}
