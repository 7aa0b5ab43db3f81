using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Sablemane.Engine;

/// <summary>Overlap, closest-point and ray tests between the three shapes.</summary>
internal static class ShapeOverlap
{
    private const float Eps = 1e-7f;

    /// <summary>
    /// <see cref="Math.Clamp(float, float, float)"/> to 0..1, bit for bit (a NaN stays NaN, −0 stays −0),
    /// without a jump. Where the closest point of one short segment to another falls, past an end or
    /// between them, follows no pattern across a crowd's pairs, and a wrongly guessed jump costs more
    /// than the whole clamp.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Clamp01(float v)
    {
        if (!Sse.IsSupported) return Math.Clamp(v, 0f, 1f);
        // MAXSS a, b is a > b ? a : b and MINSS a, b is a < b ? a : b: the same order of tests as Math.Clamp
        var above = Sse.MaxScalar(Vector128<float>.Zero, Vector128.CreateScalarUnsafe(v));
        return Sse.MinScalar(Vector128.CreateScalarUnsafe(1f), above).ToScalar();
    }

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(in a, in b);
        if (a.Kind == ShapeKind.Box) return RoundVsBox(in b, in a);
        if (b.Kind == ShapeKind.Box) return RoundVsBox(in a, in b);
        // spheres are capsules with both ends at the centre
        SegmentSegment(a.A, a.B, b.A, b.B, out Vector3 p, out Vector3 q);
        float r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(p, q) <= r * r;
    }

    /// <summary>Sphere or capsule against a box.</summary>
    private static bool RoundVsBox(in WorldShape round, in WorldShape box)
    {
        float r2 = round.Radius * round.Radius;
        if (round.A == round.B) return DistSqToBox(in box, round.A) <= r2;
        if (SegmentHitsBox(in box, round.A, round.B)) return true;
        return DistSqToBox(in box, NearestOnSegmentToBox(in box, round.A, round.B)) <= r2;
    }

    /// <summary>
    /// The point of a segment nearest to a box. Distance from a point moving along a segment to a convex
    /// box is convex in the segment parameter, so a golden-section search finds it.
    /// </summary>
    private static Vector3 NearestOnSegmentToBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g, x2 = lo + g;
        float f1 = DistSqToBox(in box, Vector3.Lerp(a, b, x1));
        float f2 = DistSqToBox(in box, Vector3.Lerp(a, b, x2));
        for (int i = 0; i < 30; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = DistSqToBox(in box, Vector3.Lerp(a, b, x1)); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = DistSqToBox(in box, Vector3.Lerp(a, b, x2)); }
        }
        // the ends themselves may be nearest; the search only closes in on them
        Vector3 best = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        float fb = DistSqToBox(in box, best);
        if (DistSqToBox(in box, a) < fb) { best = a; fb = DistSqToBox(in box, a); }
        if (DistSqToBox(in box, b) < fb) best = b;
        return best;
    }

    /// <summary>
    /// How far, and which way, a capsule must move to stop overlapping another shape; false when they
    /// do not overlap. Good enough for shoving a walking body out of rocks and trunks, not for stacking.
    /// </summary>
    public static bool Separation(in WorldShape body, in WorldShape other, out Vector3 push)
    {
        push = default;
        Vector3 p, q;
        float reach;
        if (other.Kind == ShapeKind.Box)
        {
            p = NearestOnSegmentToBox(in other, body.A, body.B);
            q = ClosestOnBox(in other, p);
            reach = body.Radius;
        }
        else
        {
            SegmentSegment(body.A, body.B, other.A, other.B, out p, out q);
            reach = body.Radius + other.Radius;
        }
        Vector3 d = p - q;
        float dist = d.Length();
        if (dist >= reach) return false;
        if (dist < 1e-5f)
        {
            // the axis itself is buried: head away from the other's centre, a radius per step
            Vector3 away = body.Center - other.Center;
            away.Y = 0f;
            if (away.LengthSquared() < 1e-10f) away = Vector3.UnitX;
            push = Vector3.Normalize(away) * body.Radius;
            return true;
        }
        push = d / dist * (reach - dist);
        return true;
    }

    private static float DistSqToBox(in WorldShape box, Vector3 p) => Vector3.DistanceSquared(ClosestOnBox(in box, p), p);

    private static bool SegmentHitsBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        float len = d.Length();
        if (len < Eps) return DistSqToBox(in box, a) <= 0f;
        return RayBox(in box, a, d / len, out float t, out _, allowInside: true) && t <= len;
    }

    /// <summary>Separating-axis test of two turned boxes (faces of each, and the nine edge crossings).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Vector3 t = b.Center - a.Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 c = Vector3.Cross(axes[i], axes[3 + j]);
                // parallel edges add no axis of their own; the face axes already cover them
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        for (int k = 0; k < n; k++)
        {
            Vector3 L = axes[k];
            float ra = ProjectedRadius(in a, L), rb = ProjectedRadius(in b, L);
            if (MathF.Abs(Vector3.Dot(t, L)) > ra + rb) return false;
        }
        return true;
    }

    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        Vector3 d = p - box.Center;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Eps) return a;
        float t = Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(in s, p);
        Vector3 c = ClosestOnSegment(s.A, s.B, p);
        Vector3 d = p - c;
        float len = d.Length();
        return len <= s.Radius ? p : c + d * (s.Radius / len);
    }

    /// <summary>Whether a sphere touches a shape.</summary>
    public static bool SphereOverlaps(in WorldShape s, Vector3 center, float radius)
    {
        var ball = WorldShape.Sphere(center, radius);
        return Overlap(in ball, in s);
    }

    /// <summary>Nearest points of two segments (the usual clamped solve, safe for degenerate ones).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps)
        {
            s = 0f;
            t = Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Eps ? Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // Rays. The direction is a unit vector. A ray that starts inside a shape does not hit it, so a line
    // test from within a volume sees out of it.

    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(in s, origin, dir, out t, out normal, allowInside: false);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, origin, dir, out t, out normal);
            default: return RayCapsule(in s, origin, dir, out t, out normal);
        }
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 m = o - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        normal = MathX.NormalizedOrZero(o + dir * t - c);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r = s.Radius;
        if (Vector3.DistanceSquared(ClosestOnSegment(s.A, s.B, o), o) <= r * r) return false;
        // the capsule is the union of its two end balls and the cylinder between them; from outside, the
        // first entry into the union is the earliest entry into any of the three
        bool any = false;
        float best = float.MaxValue;
        if (RaySphere(s.A, r, o, dir, out float ta, out Vector3 na)) { any = true; best = ta; normal = na; }
        if (RaySphere(s.B, r, o, dir, out float tb, out Vector3 nb) && tb < best) { any = true; best = tb; normal = nb; }
        Vector3 axis = s.B - s.A;
        float len = axis.Length();
        if (len > Eps)
        {
            Vector3 d = axis / len;
            Vector3 m = o - s.A;
            Vector3 np = dir - d * Vector3.Dot(dir, d);
            Vector3 mp = m - d * Vector3.Dot(m, d);
            float a = np.LengthSquared();
            if (a > Eps)
            {
                float b = Vector3.Dot(mp, np);
                float c = mp.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    if (tc >= 0f && tc < best)
                    {
                        float along = Vector3.Dot(m + dir * tc, d);
                        if (along >= 0f && along <= len)
                        {
                            any = true;
                            best = tc;
                            normal = MathX.NormalizedOrZero(mp + np * tc);
                        }
                    }
                }
            }
        }
        if (any) t = best;
        return any;
    }

    private static bool RayBox(in WorldShape box, Vector3 o, Vector3 dir, out float t, out Vector3 normal, bool allowInside)
    {
        t = 0f;
        normal = default;
        Vector3 rel = o - box.Center;
        float tMin = 0f, tMax = float.MaxValue;
        int enterAxis = -1;
        float enterSign = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            float half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            float p = Vector3.Dot(rel, axis);
            float d = Vector3.Dot(dir, axis);
            if (MathF.Abs(p) > half) inside = false;
            if (MathF.Abs(d) < Eps)
            {
                if (MathF.Abs(p) > half) return false;
                continue;
            }
            float t1 = (-half - p) / d, t2 = (half - p) / d;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (inside)
        {
            if (!allowInside) return false;
            t = 0f;
            return true;
        }
        if (enterAxis < 0) return false;
        t = tMin;
        Vector3 n = enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ;
        normal = n * enterSign;
        return true;
    }
}
