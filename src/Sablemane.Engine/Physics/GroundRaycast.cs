using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Lines against the ground: the two triangles of each height-field cell the line crosses, walked in
/// order from the start, so the first cell with a crossing holds the nearest one. The ground is met
/// from above and from below alike (a line from under the surface up to the sky finds it), and only over
/// its height field; a terrain without a field is a level plane at its object's height.
/// </summary>
internal static class GroundRaycast
{
    public static bool Cast(Terrain terrain, Vector3 o, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        var field = terrain.Field;
        if (field == null) return Plane(terrain.Transform.Position.Y, o, dir, maxDistance, out t, out normal);
        t = 0f;
        normal = Vector3.UnitY;

        // clip the line to the field's square
        float t0 = 0f, t1 = maxDistance;
        Vector3 min = field.Origin, max = field.Origin + new Vector3(field.Size, 0f, field.Size);
        if (!Slab(o.X, dir.X, min.X, max.X, ref t0, ref t1)) return false;
        if (!Slab(o.Z, dir.Z, min.Z, max.Z, ref t0, ref t1)) return false;

        float cs = field.CellSize;
        int last = field.Resolution - 2;
        Vector3 start = o + dir * t0;
        int ix = Math.Clamp((int)MathF.Floor((start.X - min.X) / cs), 0, last);
        int iz = Math.Clamp((int)MathF.Floor((start.Z - min.Z) / cs), 0, last);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float nextX = MathF.Abs(dir.X) < 1e-9f ? float.PositiveInfinity : (min.X + (ix + (stepX > 0 ? 1 : 0)) * cs - o.X) / dir.X;
        float nextZ = MathF.Abs(dir.Z) < 1e-9f ? float.PositiveInfinity : (min.Z + (iz + (stepZ > 0 ? 1 : 0)) * cs - o.Z) / dir.Z;
        float deltaX = MathF.Abs(dir.X) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float deltaZ = MathF.Abs(dir.Z) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);

        for (int guard = 0; guard < 4 * (last + 2); guard++)
        {
            if (Cell(field, ix, iz, o, dir, t1, out t, out normal)) return true;
            if (float.IsPositiveInfinity(nextX) && float.IsPositiveInfinity(nextZ)) return false; // straight up or down
            if (nextX < nextZ)
            {
                if (nextX > t1) return false;
                ix += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextZ > t1) return false;
                iz += stepZ;
                nextZ += deltaZ;
            }
            if (ix < 0 || iz < 0 || ix > last || iz > last) return false;
        }
        return false;
    }

    private static bool Cell(HeightField f, int ix, int iz, Vector3 o, Vector3 dir, float tMax, out float t, out Vector3 normal)
    {
        float cs = f.CellSize;
        float x0 = f.Origin.X + ix * cs, z0 = f.Origin.Z + iz * cs;
        Vector3 v00 = new(x0, f.HeightAt(ix, iz), z0);
        Vector3 v10 = new(x0 + cs, f.HeightAt(ix + 1, iz), z0);
        Vector3 v01 = new(x0, f.HeightAt(ix, iz + 1), z0 + cs);
        Vector3 v11 = new(x0 + cs, f.HeightAt(ix + 1, iz + 1), z0 + cs);
        // the same diagonal split the height samples use
        bool hitA = Triangle(v00, v10, v01, o, dir, out float ta, out Vector3 na) && ta <= tMax;
        bool hitB = Triangle(v11, v01, v10, o, dir, out float tb, out Vector3 nb) && tb <= tMax;
        if (hitA && (!hitB || ta <= tb)) { t = ta; normal = na; return true; }
        if (hitB) { t = tb; normal = nb; return true; }
        t = 0f;
        normal = Vector3.UnitY;
        return false;
    }

    private static bool Triangle(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        const float edge = 1e-5f; // a hair of overlap so a line down a shared edge does not slip through
        t = 0f;
        Vector3 e1 = v1 - v0, e2 = v2 - v0;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (normal.Y < 0f) normal = -normal;
        Vector3 p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - v0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edge || u > 1f + edge) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < -edge || u + v > 1f + edge) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    private static bool Plane(float height, Vector3 o, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        t = 0f;
        if (MathF.Abs(dir.Y) < 1e-9f) return false;
        t = (height - o.Y) / dir.Y;
        return t >= 0f && t <= maxDistance;
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}
