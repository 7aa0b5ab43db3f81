using System.Numerics;

namespace Sablemane.Game.Camera;

/// <summary>
/// Upright posts the orbit camera keeps in front of, as it keeps out of bodies: the trees' trunks, which
/// have no bodies of their own (the walkable grid already keeps everyone out of them). Kept on a coarse
/// grid so a frame looks only at the few posts near the line from the lion to the camera.
/// </summary>
public sealed class CameraPosts
{
    private const float Cell = 16f;

    private readonly Dictionary<long, List<Post>> cells = new();

    private readonly record struct Post(float X, float Z, float Radius, float Bottom, float Top);

    public int Count { get; private set; }

    /// <summary>A post standing on <paramref name="foot"/>, <paramref name="radius"/> round and <paramref name="height"/> tall.</summary>
    public void Add(Vector3 foot, float radius, float height)
    {
        if (!(radius > 0f) || !(height > 0f) || !float.IsFinite(foot.X) || !float.IsFinite(foot.Z)) return;
        long key = Key(CellOf(foot.X), CellOf(foot.Z));
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Post>();
        list.Add(new Post(foot.X, foot.Z, radius, foot.Y, foot.Y + height));
        Count++;
    }

    /// <summary>
    /// How far along the line from <paramref name="from"/> to <paramref name="to"/> it first enters a post
    /// widened by <paramref name="pad"/>; false when it meets none.
    /// </summary>
    public bool FirstHit(Vector3 from, Vector3 to, float pad, out float distance)
    {
        distance = 0f;
        Vector3 d = to - from;
        float length = d.Length();
        if (Count == 0 || !(length > 1e-5f)) return false;
        float best = float.MaxValue;
        // posts lean into neighbouring cells by their radius: one cell of margin round the line covers them
        int x0 = CellOf(MathF.Min(from.X, to.X)) - 1, x1 = CellOf(MathF.Max(from.X, to.X)) + 1;
        int z0 = CellOf(MathF.Min(from.Z, to.Z)) - 1, z1 = CellOf(MathF.Max(from.Z, to.Z)) + 1;
        for (int cx = x0; cx <= x1; cx++)
            for (int cz = z0; cz <= z1; cz++)
            {
                if (!cells.TryGetValue(Key(cx, cz), out var list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var p = list[i];
                    if (Enters(from, d, p, p.Radius + pad, out float t) && t < best) best = t;
                }
            }
        if (best > 1f) return false;
        distance = best * length;
        return true;
    }

    // where the line from + t·d (t in 0..1) first enters the upright circle, within the post's height
    private static bool Enters(Vector3 from, Vector3 d, in Post p, float r, out float t)
    {
        t = 0f;
        float fx = from.X - p.X, fz = from.Z - p.Z;
        float a = d.X * d.X + d.Z * d.Z;
        float c = fx * fx + fz * fz - r * r;
        if (c <= 0f) return false; // the lion stands against the trunk: nothing lies between
        if (a < 1e-8f) return false;
        float b = fx * d.X + fz * d.Z;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t > 1f) return false;
        float y = from.Y + d.Y * t;
        return y >= p.Bottom && y <= p.Top;
    }

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
