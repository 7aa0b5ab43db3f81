using System.Numerics;
using EMaterial = Sablemane.Engine.Material;
using EMesh = Sablemane.Engine.Mesh;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Renderers of one pass grouped by what can go in one draw: the same mesh, material and way of
/// looking up shadows. A group of one is drawn plainly, a larger group instanced. The groups are kept from
/// frame to frame so a steady scene allocates nothing.
/// </summary>
internal sealed class BatchSet
{
    public readonly record struct Key(EMesh Mesh, EMaterial? Material, ShadowLookup Lookup);

    public sealed class Batch
    {
        public Batch(Key key) { Key = key; }
        public readonly Key Key;
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public int Count;
        public bool Listed;
        /// <summary>How far the nearest of this frame's members stands from the eye (see <see cref="SortNearFirst"/>).</summary>
        public float Nearest;
        public int IdleFrames;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<Key, Batch> batches = new();
    private readonly List<Batch> active = new();
    private readonly List<Key> dropped = new();

    public IReadOnlyList<Batch> Active => active;
    public int Known => batches.Count;

    public void Begin()
    {
        for (int i = 0; i < active.Count; i++) { active[i].Count = 0; active[i].Listed = false; }
        active.Clear();
    }

    public void Add(Key key, in Matrix4x4 renderModel, float distance = 0f)
    {
        if (!batches.TryGetValue(key, out var b)) { b = new Batch(key); batches.Add(key, b); }
        if (!b.Listed) { b.Listed = true; b.IdleFrames = 0; b.Nearest = float.PositiveInfinity; active.Add(b); }
        b.Add(renderModel);
        if (distance < b.Nearest) b.Nearest = distance;
    }

    /// <summary>
    /// Orders this frame's groups nearest first, so pixels already covered by something in front fail the depth
    /// test before they are shaded. Shading is most of a frame's cost on a software rasteriser, and a savanna
    /// has a lot of ground behind its animals, trees and grass.
    /// </summary>
    public void SortNearFirst() => active.Sort(NearFirst.Instance);

    private sealed class NearFirst : IComparer<Batch>
    {
        public static readonly NearFirst Instance = new();
        public int Compare(Batch? a, Batch? b) => a!.Nearest.CompareTo(b!.Nearest);
    }

    /// <summary>Forgets groups unused for a long while, so meshes of an old scene are not held on to.</summary>
    public void Trim(int idleLimit = 600)
    {
        dropped.Clear();
        foreach (var (key, b) in batches)
            if (!b.Listed && ++b.IdleFrames > idleLimit) dropped.Add(key);
        foreach (var k in dropped) batches.Remove(k);
    }
}
