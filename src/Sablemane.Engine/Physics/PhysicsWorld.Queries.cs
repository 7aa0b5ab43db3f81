// Line and volume tests against the colliders and the ground.
using System.Numerics;

namespace Sablemane.Engine;

public sealed partial class PhysicsWorld
{
    // Line and volume tests.

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> (trigger volumes only when asked) or ground
    /// crossed by the line from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        // Set before any test, so a refused or missed cast hands back a default hit.
        hit = default;
        float len = direction.Length();
        // Written as a negated comparison so a NaN distance is refused along with a negative one;
        // infinity passes. A NaN direction fails the finite test.
        if (len < 1e-9f || !(maxDistance >= 0f) || !float.IsFinite(len)) return false;
        // With a unit direction, distances along the line are world distances and can be compared
        // with maxDistance directly.
        Vector3 dir = direction / len;
        Sync();
        float best = maxDistance;
        bool found = false;
        int bestSlot = -1;
        Vector3 bestNormal = default;
        if (colliderCount > 0)
            found = CastColliders(origin, dir, layerMask, hitTriggers, ref best, ref bestSlot, ref bestNormal);

        // The ground goes second, with the nearest collider's distance as its limit: with a
        // collider at 5, ground at 7 is not reported. On an exact tie the ground wins.
        var ground = world.Ground;
        if (ground != null && (layerMask & (1 << ground.GameObject.Layer)) != 0 &&
            GroundRaycast.Cast(ground, origin, dir, best, out float tg, out Vector3 ng) && tg <= best)
        {
            best = tg;
            bestNormal = ng;
            // Drops the collider found earlier, which would otherwise overwrite the ground's
            // GameObject below.
            bestSlot = -1;
            found = true;
            hit.GameObject = ground.GameObject;
        }
        if (!found) return false;
        hit.Point = origin + dir * best;
        hit.Normal = bestNormal;
        hit.Distance = best;
        if (bestSlot >= 0)
        {
            var c = colliderAt[bestSlot]!;
            hit.Collider = c;
            hit.GameObject = c.GameObject;
        }
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
        => Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>The nearest hit on the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        Vector3 d = to - from;
        float len = d.Length();
        // Points this close give no usable direction, and dividing by their distance would blow
        // up.
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / len, len, layerMask, out hit, hitTriggers);
    }

    /// <summary>
    /// Walks the grid columns under the line in order from its start, letting TryRay pull best in
    /// as nearer hits turn up. Needs a unit dir and a finished Sync; the three ref results change
    /// only when a hit is accepted.
    /// </summary>
    private bool CastColliders(Vector3 o, Vector3 dir, int mask, bool hitTriggers, ref float best, ref int bestSlot, ref Vector3 bestNormal)
    {
        bool found = false;
        int s = NewStamp();
        // Bits are set only for layers with something filed, and filing creates the grid, so the
        // lookups below never meet a null one.
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return false;
        // Clearing the lowest set bit visits each layer once: 0b1010 gives layer 1, then 0b1000
        // gives layer 3, then the loop ends.
        for (uint left = layers; left != 0; left &= left - 1)
        {
            // Oversized colliders are in no column, so the walk would miss them. Testing them
            // first also lowers best, which shortens the walk.
            foreach (int j in grids[BitOperations.TrailingZeroCount(left)]!.Oversized)
                found |= TryRay(j, o, dir, mask, hitTriggers, s, ref best, ref bestSlot, ref bestNormal);
        }

        // only the stretch of the line inside the box around all colliders needs walking
        float t0 = 0f, t1 = best;
        Vector3 lo = everythingMin, hi = everythingMax;
        if (!ClipSlab(o.X, dir.X, lo.X, hi.X, ref t0, ref t1) ||
            !ClipSlab(o.Y, dir.Y, lo.Y, hi.Y, ref t0, ref t1) ||
            !ClipSlab(o.Z, dir.Z, lo.Z, hi.Z, ref t0, ref t1))
            return found;

        float cs = cellSize;
        // The grids are all built with the same cell size, so one grid's column numbers serve for
        // every layer.
        var any = grids[BitOperations.TrailingZeroCount(layers)]!;
        Vector3 start = o + dir * t0;
        int ix = any.CellOf(start.X), iz = any.CellOf(start.Z);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        bool flatX = MathF.Abs(dir.X) < 1e-9f, flatZ = MathF.Abs(dir.Z) < 1e-9f;
        // Distance from the origin, not from start, to the next column border, so it compares with
        // best and t1. With cells of 4, o.X = 1, dir.X = 0.5 and ix = 0, the border at 4 is met at
        // 6, and later ones every 8.
        float nextX = flatX ? float.PositiveInfinity : ((ix + (stepX > 0 ? 1 : 0)) * cs - o.X) / dir.X;
        float nextZ = flatZ ? float.PositiveInfinity : ((iz + (stepZ > 0 ? 1 : 0)) * cs - o.Z) / dir.Z;
        float deltaX = flatX ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float deltaZ = flatZ ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);

        for (int guard = 0; guard < 1 << 20; guard++)
        {
            for (uint left = layers; left != 0; left &= left - 1)
            {
                foreach (int j in grids[BitOperations.TrailingZeroCount(left)]!.At(ix, iz))
                    found |= TryRay(j, o, dir, mask, hitTriggers, s, ref best, ref bestSlot, ref bestNormal);
            }
            // A collider filed here may be hit beyond this column, with a nearer one still ahead.
            // A hit at 9 in a column left at 6 therefore doesn't end the walk; leaving the next at
            // 10 does.
            float leave = MathF.Min(nextX, nextZ);
            // whatever lies in the columns still ahead is met after this one is left
            if (leave >= t1 || leave >= best || float.IsPositiveInfinity(leave)) break;
            if (nextX < nextZ) { ix += stepX; nextX += deltaX; }
            else { iz += stepZ; nextZ += deltaZ; }
        }
        return found;
    }

    /// <summary>
    /// Returns true only when this collider becomes the nearest so far; one at exactly best is
    /// accepted and replaces the earlier hit.
    /// </summary>
    private bool TryRay(int slot, Vector3 o, Vector3 dir, int mask, bool hitTriggers, int s, ref float best, ref int bestSlot, ref Vector3 bestNormal)
    {
        ref int seen = ref queryStamps[slot];
        if (seen == s) return false;
        // Marked before the other tests, so a collider spanning several columns is tested once. A
        // refusal stays valid because best only shrinks during a query.
        seen = s;
        ref readonly var e = ref entries[slot];
        if (filing[slot].IsTrigger && !hitTriggers) return false;
        if ((mask & (1 << e.Layer)) == 0) return false;
        var shape = ShapeAt(slot);
        if (!ShapeOverlap.Ray(in shape, o, dir, out float t, out Vector3 n) || t > best) return false;
        best = t;
        bestSlot = slot;
        bestNormal = n;
        return true;
    }

    /// <summary>
    /// Narrows t0..t1 to the stretch between lo and hi, false if none is left. From o = -2 with d =
    /// 0.5, the slab 0..4 spans 4 to 12, so 0..10 becomes 4..10. A parallel line keeps its range
    /// and passes only if it starts inside.
    /// </summary>
    private static bool ClipSlab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="layerMask"/>
    /// that touch the ball; trigger volumes only when asked. Returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Sync();
        var slots = overlapScratch;
        // Collect only appends, so the scratch list must be empty here; it is cleared again below
        // once the slots are turned into colliders.
        Collect(WorldShape.Sphere(center, radius), layerMask, hitTriggers, null, slots);
        for (int i = 0; i < slots.Count; i++) results.Add(colliderAt[slots[i]]!);
        slots.Clear();
        return results.Count;
    }

    /// <summary>Slots of the solid colliders on <paramref name="layerMask"/> touching the shape, skipping those of <paramref name="skip"/>'s branch.</summary>
    internal int CollectSolids(in WorldShape shape, int layerMask, Transform? skip, List<int> results)
    {
        // The results are slots, which are reused once a collider leaves, so they shouldn't be
        // kept across registrations.
        results.Clear();
        if (colliderCount == 0) return 0;
        Sync();
        return Collect(shape, layerMask, false, skip, results);
    }

    /// <summary>The world copy of the shape of the collider in <paramref name="slot"/>, as of the last query or step.</summary>
    internal WorldShape ShapeAt(int slot) => rounds[slot].Kind == ShapeKind.Box ? boxes[slot] : rounds[slot].ToShape();

    /// <summary>
    /// Appends to results without clearing and returns the whole count. Callers must run Sync
    /// first, since columns, bounds and shapes are read as filed.
    /// </summary>
    private int Collect(in WorldShape shape, int mask, bool hitTriggers, Transform? skip, List<int> results)
    {
        Bounds area = shape.Bounds;
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return results.Count;
        int s = NewStamp();
        var any = grids[BitOperations.TrailingZeroCount(layers)]!;
        int x0 = any.CellOf(area.Min.X), z0 = any.CellOf(area.Min.Z);
        int x1 = any.CellOf(area.Max.X), z1 = any.CellOf(area.Max.Z);
        // Compared as long so a huge area can't overflow. An area of 10 by 10 columns with 60
        // colliders scans the slots instead; empty ones have id 0.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > colliderCount)
        {
            // a query wider than the scene is crowded: just look at everything
            for (int i = 0; i < slotsUsed; i++)
                if (entries[i].Id != 0) Consider(i, in shape, area, mask, hitTriggers, skip, s, results);
            return results.Count;
        }
        for (uint left = layers; left != 0; left &= left - 1)
        {
            var g = grids[BitOperations.TrailingZeroCount(left)]!;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    foreach (int j in g.At(x, z)) Consider(j, in shape, area, mask, hitTriggers, skip, s, results);
            foreach (int j in g.Oversized) Consider(j, in shape, area, mask, hitTriggers, skip, s, results);
        }
        return results.Count;
    }

    /// <summary>
    /// Runs the cheap refusals first and the exact shape test last. The stamp keeps a collider
    /// filed in four columns from being listed four times.
    /// </summary>
    private void Consider(int slot, in WorldShape shape, Bounds area, int mask, bool hitTriggers, Transform? skip, int s, List<int> results)
    {
        ref int seen = ref queryStamps[slot];
        if (seen == s) return;
        seen = s;
        ref readonly var e = ref entries[slot];
        if (filing[slot].IsTrigger && !hitTriggers) return;
        // Needed for the scan over all slots, which also meets colliders on layers outside the
        // mask.
        if ((mask & (1 << e.Layer)) == 0) return;
        if (!area.Intersects(e.Bounds)) return;
        if (skip != null && e.Owner!.Transform.IsChildOf(skip)) return;
        var other = ShapeAt(slot);
        if (ShapeOverlap.Overlap(in shape, in other)) results.Add(slot);
    }
}
