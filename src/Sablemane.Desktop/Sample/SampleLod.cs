using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>
/// Swaps the sample's meshes for plainer ones with distance from the main camera. The machine we draw
/// on pays for every triangle it sets up, so ground and trees far off in the haze get a fraction of
/// the triangles of those at the player's feet. One component looks after every registered renderer.
/// </summary>
public sealed class SampleLod : Component
{
    private sealed class Entry
    {
        public MeshRenderer Renderer = null!;
        public Mesh[] Levels = Array.Empty<Mesh>();
        public float[] Until = Array.Empty<float>();
        public Vector2 Min, Max;
        public int Current = -1;
    }

    private readonly List<Entry> entries = new();

    /// <summary>
    /// Registers a renderer with its meshes, finest first. <paramref name="until"/>[i] is the distance up to
    /// which level i is used; past the last, the last level stays. The area is the footprint measured from.
    /// </summary>
    public void Add(MeshRenderer renderer, Mesh[] levels, float[] until, Vector2 min, Vector2 max)
    {
        entries.Add(new Entry { Renderer = renderer, Levels = levels, Until = until, Min = min, Max = max });
    }

    public void Add(MeshRenderer renderer, Mesh[] levels, float[] until)
    {
        var p = renderer.Transform.Position;
        Add(renderer, levels, until, new Vector2(p.X, p.Z), new Vector2(p.X, p.Z));
    }

    public int Count => entries.Count;

    protected override void OnLateUpdate()
    {
        var cam = Camera.Main(World);
        if (cam == null) return;
        Vector3 eye = cam.Transform.Position;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Renderer.GameObject.IsDestroyed) continue;
            Vector2 min = e.Min, max = e.Max;
            if (min == max)
            {
                var p = e.Renderer.Transform.Position;
                min = max = new Vector2(p.X, p.Z);
            }
            // distance to the nearest point of the footprint, so a big chunk the camera stands on is never coarse
            float dx = MathF.Max(0f, MathF.Max(min.X - eye.X, eye.X - max.X));
            float dz = MathF.Max(0f, MathF.Max(min.Y - eye.Z, eye.Z - max.Y));
            float d = MathF.Sqrt(dx * dx + dz * dz);
            int level = 0;
            // a few metres of slack on the way back in, so standing on a boundary does not flicker
            while (level < e.Until.Length && d > e.Until[level] - (level < e.Current ? 8f : 0f)) level++;
            level = Math.Min(level, e.Levels.Length - 1);
            if (level == e.Current) continue;
            e.Current = level;
            e.Renderer.Mesh = e.Levels[level];
        }
    }
}
