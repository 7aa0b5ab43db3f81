using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, a transform, components and an active flag. An object is
/// active in the scene when it and all its parents are active and its scene is the loaded one.
/// Templates are objects outside every scene: they never run, and are only there to be copied.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";
    private int layer;

    /// <summary>Creates an object in the world current on this thread, in its loaded scene, at the root.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name, template: false) { }

    internal GameObject(World world, string name, bool template)
    {
        World = world;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this, world.Transforms);
        if (!template) world.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public string Tag { get => tag; set => tag = value ?? "Untagged"; }
    public bool CompareTag(string t) => tag == t;

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            int l = Math.Clamp(value, 0, 31);
            if (l == layer) return;
            layer = l;
            // its colliders are filed by layer
            if (Transform.ColliderSlot is var slot and >= 0) World.Physics.ObjectLayerChanged(slot, l);
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, under active parents, in a live scene, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActivation();
    }

    internal bool ShouldBeActive =>
        activeSelf && !IsTemplate && !IsDestroyed && Scene is { IsLive: true } &&
        (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>Active once its scene runs: itself and every parent switched on, not a template, not destroyed.</summary>
    internal bool ActiveOnceLive
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                var go = t.GameObject;
                if (!go.activeSelf || go.IsTemplate || go.IsDestroyed) return false;
            }
            return true;
        }
    }

    /// <summary>Brings this object and its subtree in line with what their flags and parents now say.</summary>
    internal void RefreshActivation()
    {
        bool now = ShouldBeActive;
        if (now == ActiveInHierarchy)
        {
            // children may still differ when a parent changed
            if (now) WalkChildren(deactivate: false);
            return;
        }
        if (now)
        {
            // the whole branch counts as active before anything in it wakes, so a component's created
            // and enabled calls can already find its children, as a scene that loads whole expects
            var woken = World.RentObjectList();
            MarkBranchActive(woken);
            for (int i = 0; i < woken.Count; i++)
            {
                var go = woken[i];
                if (!go.ActiveInHierarchy) continue; // an earlier wake-up switched it off again
                for (int j = 0; j < go.components.Count; j++) World.ActivateComponent(go.components[j]);
            }
            World.ReturnObjectList(woken);
        }
        else
        {
            // children go first, as if the whole branch were switched off from the leaves up
            WalkChildren(deactivate: true);
            DeactivateSelf();
        }
    }

    private void MarkBranchActive(List<GameObject> woken)
    {
        if (ActiveInHierarchy || !ShouldBeActive) return;
        ActiveInHierarchy = true;
        woken.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MarkBranchActive(woken);
    }

    private void DeactivateBranch()
    {
        if (!ActiveInHierarchy) return;
        WalkChildren(deactivate: true);
        DeactivateSelf();
    }

    /// <summary>
    /// A child's hooks may take it or a sibling out of this object (a spawned effect that detaches
    /// itself), shifting the list under the walk; stepping back whenever the slot no longer holds the
    /// child just visited makes sure no sibling is skipped.
    /// </summary>
    private void WalkChildren(bool deactivate)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (deactivate) child.GameObject.DeactivateBranch();
            else child.GameObject.RefreshActivation();
            if (i >= Transform.ChildCount || Transform.GetChild(i) != child) i--;
        }
    }

    private void DeactivateSelf()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            bool wasRunning = c.IsRunning;
            if (wasRunning) World.DisableComponent(c, deactivating: true);
            else World.Sequences.StopAll(c);
        }
        ActiveInHierarchy = false;
    }

    internal void OnParentChanged(bool wasActive)
    {
        Scene = Transform.Parent?.GameObject.Scene ?? Scene;
        if (wasActive != ShouldBeActive || ActiveInHierarchy != ShouldBeActive) RefreshActivation();
    }

    // Components.
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        component.Phases = ComponentPhaseTable.For(component.GetType());
        components.Add(component);
        if (!IsTemplate) World.RegisterComponent(component);
        if (ActiveInHierarchy) World.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of this type on this object or its descendants, depth first; inactive branches only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var hit = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of this type on this object or up its chain of parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Calls the named public-or-private parameterless operation on every component of this object that has one.</summary>
    public void SendMessage(string operation)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (World.AllocationListener is { } listener)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                c.FindOperation(operation)?.Invoke(c);
                if (GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0) listener.Allocated($"{c.GetType().Name}.{operation}", spent);
                continue;
            }
            c.FindOperation(operation)?.Invoke(c);
        }
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    /// <summary>See <see cref="Transform.SeverFromDestroyedScene"/>: its destroyed components, which no lookup returns, go too.</summary>
    internal void SeverFromDestroyedScene()
    {
        components.Clear();
        Transform.SeverFromDestroyedScene();
    }

    // Creation helpers.
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
        => World.Current.CreateObject(name, position, parent);

    // Finding (objects active in the scene only, like a player would see them).
    public static GameObject? Find(string name) => World.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);
    public static List<GameObject> FindAllWithTag(string tag) => World.Current.FindAllByTag(tag);

    public static void Destroy(GameObject go) => go.World.Destroy(go, immediate: false);
    public static void DestroyImmediate(GameObject go) => go.World.Destroy(go, immediate: true);
    public static void Destroy(Component c) => c.World.DestroyComponent(c);

    public override string ToString() => $"GameObject({Name})";
}
