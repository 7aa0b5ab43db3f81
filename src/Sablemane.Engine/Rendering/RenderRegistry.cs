namespace Sablemane.Engine;

/// <summary>
/// The running components a host draws from: mesh renderers, cameras, lights and particle effects,
/// each listed while it is enabled and its object active. Kept as they switch on and off, so that a
/// frame reads these lists instead of walking every object and its components.
/// Mesh renderers are held in no particular order (one leaving takes the last one's place).
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEffect> effects = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleEffect> Effects => effects;

    /// <summary>
    /// Makes room for <paramref name="renderers"/> mesh renderers and <paramref name="effects"/> effects
    /// running at once, so a scene built with pools (splats that each bring a mesh and a spray) lists
    /// them in play without growing its lists. Room already made is kept.
    /// </summary>
    public void Reserve(int renderers, int effects)
    {
        if (renderers > 0) meshRenderers.EnsureCapacity(renderers);
        if (effects > 0) this.effects.EnsureCapacity(effects);
    }

    internal void Add(MeshRenderer r)
    {
        if (Holds(r)) return;
        r.RegistryIndex = meshRenderers.Count;
        meshRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (!Holds(r)) return;
        int i = r.RegistryIndex;
        int last = meshRenderers.Count - 1;
        var moved = meshRenderers[last];
        meshRenderers[i] = moved;
        moved.RegistryIndex = i;
        meshRenderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    // a copied renderer arrives with its original's index, so the index alone proves nothing
    private bool Holds(MeshRenderer r) => r.RegistryIndex >= 0 && r.RegistryIndex < meshRenderers.Count && ReferenceEquals(meshRenderers[r.RegistryIndex], r);

    // a scene has a camera or two, one sun and a handful of effects: a plain list is the cheapest keeping
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleEffect e) => effects.Add(e);
    internal void Remove(ParticleEffect e) => effects.Remove(e);
}
