using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The colliders of the loaded scenes, the layer matrix, trigger contacts and line tests.
/// <para>Each fixed step, after the fixed updates: movement bodies move, then every trigger volume is
/// compared with the colliders near it, and the contacts that began or ended go out to the components
/// of the trigger's own object. When two triggers overlap each hears of the other. Colliders are filed
/// by layer, each layer in a grid of ground columns of its own, so a volume only ever walks the layers
/// its own may meet: a herd's senses never look at each other or at the scenery when the layer matrix
/// says they cannot touch, and a crowd costs in proportion to its size, not its square.</para>
/// <para>Rules the game relies on: a collider that is disabled, or whose object is switched off, leaves
/// its contacts without a word (no exit call on either side); when it comes back while it still
/// overlaps, the next step reports a fresh enter. Colliders on the same object never touch each other.
/// A callback may switch objects and colliders on and off freely: contacts of a collider that left
/// during the dispatch are not reported any further.</para>
/// <para>Line tests see the colliders as they stand at the moment of the call, and the ground
/// (<see cref="World.Ground"/>) on its object's layer; the nearest hit wins. A line that starts inside
/// a collider does not hit that collider.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<CharacterMovement?> bodies = new();
    // one grid per layer, made when the first collider of that layer joins
    private readonly CollisionGrid?[] grids = new CollisionGrid?[32];
    private readonly int[] layerCounts = new int[32];
    private float cellSize = 8f;
    // layers that have colliders filed now, as a mask
    private uint occupied;
    private readonly uint[] layerMatrix = new uint[32];
    // The standing contacts of every volume, one stretch per volume (Collider.TouchStart/TouchCount),
    // laid out in the order the volumes are walked. Each step writes the new stretches into the other
    // array and the two swap, so a crowd's contacts sit together and nothing grows per volume.
    private TriggerContact[] standing = new TriggerContact[256];
    private TriggerContact[] nextStanding = new TriggerContact[256];
    private int contactCount;
    // what the volume being walked touches now
    private readonly List<TriggerContact> found = new();
    private readonly List<TriggerContact> exits = new();
    private readonly List<TriggerContact> enters = new();
    // what one movement body is pressing against, for the moment it takes to push it clear
    internal readonly List<Collider> SolidsScratch = new(32);
    private int nextId = 1;
    private int stamp;
    private bool movingBodies;
    private bool bodiesHaveGaps;
    private Bounds everything;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMatrix, ~0u);
    }

    /// <summary>Width of a grid column in world units. Roughly the size of a typical volume works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            for (int i = 0; i < colliders.Count; i++)
            {
                Unfile(colliders[i]);
                colliders[i].SeenVersion = -1;
            }
            cellSize = value;
            for (int i = 0; i < grids.Length; i++) grids[i]?.SetCellSize(value);
        }
    }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger contacts standing after the last step (a pair of triggers counts twice, once for each side).</summary>
    public int ContactCount => contactCount;

    // Layers.

    public void SetLayerCollision(int a, int b, bool interacts)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (interacts)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool LayersInteract(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMatrix[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that interact with <paramref name="layer"/>, as a mask.</summary>
    internal int LayerRow(int layer) => unchecked((int)layerMatrix[layer]);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }

    // Registration, by colliders and bodies as they are enabled and disabled.

    internal void Add(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        c.Slot = colliders.Count;
        c.SeenVersion = -1;
        colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        int last = colliders.Count - 1;
        if (slot != last)
        {
            colliders[slot] = colliders[last];
            colliders[slot].Slot = slot;
        }
        colliders.RemoveAt(last);
        Unfile(c);
        c.Slot = -1;
        // its standing contacts go without a word, and a return is a fresh start
        c.TouchCount = 0;
        c.Id = 0; // its standing contacts no longer match it: they are dropped without a word
    }

    internal void AddBody(CharacterMovement body)
    {
        if (body.Slot >= 0) return;
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    internal void RemoveBody(CharacterMovement body)
    {
        int slot = body.Slot;
        if (slot < 0) return;
        body.Slot = -1;
        if (movingBodies)
        {
            // the step is walking the list: leave a gap and close it afterwards
            bodies[slot] = null;
            bodiesHaveGaps = true;
            return;
        }
        int last = bodies.Count - 1;
        if (slot != last)
        {
            bodies[slot] = bodies[last];
            bodies[slot]!.Slot = slot;
        }
        bodies.RemoveAt(last);
    }

    /// <summary>Takes a collider out of the grid of the layer it was filed under.</summary>
    private void Unfile(Collider c)
    {
        int layer = c.FiledLayer;
        if (layer < 0) return;
        grids[layer]!.Remove(c);
        c.FiledLayer = -1;
        if (--layerCounts[layer] == 0) occupied &= ~(1u << layer);
    }

    private CollisionGrid GridFor(int layer)
    {
        var g = grids[layer];
        if (g != null) return g;
        g = new CollisionGrid(cellSize);
        grids[layer] = g;
        return g;
    }

    // The fixed step.

    internal void Step(float dt)
    {
        long a = world.AllocationSpy != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        MoveBodies(dt);
        a = SpiedPhysics("physics: bodies", a);
        Sync();
        a = SpiedPhysics("physics: grid", a);
        FindContacts();
        SpiedPhysics("physics: contacts", a);
        Dispatch();
    }

    private long SpiedPhysics(string stretch, long since)
    {
        if (world.AllocationSpy is not { } spy) return 0;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now != since) spy(stretch, now - since);
        return now;
    }

    private void MoveBodies(float dt)
    {
        movingBodies = true;
        try
        {
            // bodies enabled during the step wait for the next one
            int count = bodies.Count;
            for (int i = 0; i < count; i++) bodies[i]?.FixedStep(dt);
        }
        finally
        {
            movingBodies = false;
        }
        if (!bodiesHaveGaps) return;
        bodiesHaveGaps = false;
        int w = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b == null) continue;
            b.Slot = w;
            bodies[w++] = b;
        }
        bodies.RemoveRange(w, bodies.Count - w);
    }

    /// <summary>Brings the world copy of every moved or changed collider up to date, and its grid columns.</summary>
    private void Sync()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int version = c.Transform.Version;
            int layer = c.GameObject.Layer;
            bool moved = version != c.SeenVersion || c.ShapeVersion != c.SeenShapeVersion;
            if (moved)
            {
                c.Shape = c.BuildShape();
                c.CachedBounds = c.Shape.Bounds;
                c.SeenVersion = version;
                c.SeenShapeVersion = c.ShapeVersion;
            }
            if (layer != c.FiledLayer)
            {
                // a new collider, or its object changed layer
                Unfile(c);
                c.FiledLayer = layer;
                if (layerCounts[layer]++ == 0) occupied |= 1u << layer;
                var grid = GridFor(layer);
                grid.Reserve(layerCounts[layer]);
                grid.Place(c, c.CachedBounds);
            }
            else if (moved) grids[layer]!.Place(c, c.CachedBounds);
            min = Vector3.Min(min, c.CachedBounds.Min);
            max = Vector3.Max(max, c.CachedBounds.Max);
        }
        everything = colliders.Count > 0 ? Bounds.FromMinMax(min, max) : default;
    }

    /// <summary>Finds what every volume touches now and, volume by volume, which contacts began and which ended.</summary>
    private void FindContacts()
    {
        exits.Clear();
        enters.Clear();
        int written = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            found.Clear();
            if (trigger.IsTrigger) FindTouching(trigger);
            else if (trigger.TouchCount == 0) continue; // a volume made solid leaves what it touched
            written = Compare(trigger, written);
        }
        // every volume with standing contacts is in the list (leaving clears them), so all moved across
        (standing, nextStanding) = (nextStanding, standing);
        // what the old array holds beyond the new contacts would keep departed objects alive
        if (contactCount > written) Array.Clear(nextStanding, written, contactCount - written);
        contactCount = written;
        if (nextStanding.Length < standing.Length) nextStanding = new TriggerContact[standing.Length];
    }

    private void FindTouching(Collider trigger)
    {
        uint meets = layerMatrix[trigger.GameObject.Layer] & occupied;
        if (meets == 0) return;
        int s = NewStamp();
        trigger.QueryStamp = s;
        if (trigger.Oversized)
        {
            for (int j = 0; j < colliders.Count; j++) ConsiderContact(trigger, colliders[j], s);
            return;
        }
        {
            for (uint left = meets; left != 0; left &= left - 1)
            {
                var g = grids[BitOperations.TrailingZeroCount(left)]!;
                for (int x = trigger.CellMinX; x <= trigger.CellMaxX; x++)
                    for (int z = trigger.CellMinZ; z <= trigger.CellMaxZ; z++)
                    {
                        var bucket = g.At(x, z);
                        if (bucket == null) continue;
                        for (int k = 0; k < bucket.Count; k++) ConsiderContact(trigger, bucket[k], s);
                    }
                var big = g.Oversized;
                for (int k = 0; k < big.Count; k++) ConsiderContact(trigger, big[k], s);
            }
        }
    }

    /// <summary>
    /// Sets the contacts the volume found against those it had: one pass marks what it has now, one
    /// what it had, so the cost is that of the two short lists, with no table shared by the whole crowd.
    /// </summary>
    private int Compare(Collider trigger, int written)
    {
        var had = new ReadOnlySpan<TriggerContact>(standing, trigger.TouchStart, trigger.TouchCount);
        int now = NewStamp();
        for (int k = 0; k < found.Count; k++) found[k].Other.ContactStamp = now;
        for (int k = 0; k < had.Length; k++)
        {
            ref readonly var c = ref had[k];
            // a contact whose other side left (silently) and perhaps came back is dropped without a word
            if (!c.Current) continue;
            if (c.Other.ContactStamp != now) exits.Add(c);
        }
        int before = NewStamp();
        for (int k = 0; k < had.Length; k++)
            if (had[k].Current) had[k].Other.ContactStamp = before;
        for (int k = 0; k < found.Count; k++)
            if (found[k].Other.ContactStamp != before) enters.Add(found[k]);

        trigger.TouchStart = written;
        trigger.TouchCount = found.Count;
        if (found.Count == 0) return written;
        if (written + found.Count > nextStanding.Length)
        {
            // a new high for the whole world; both arrays keep the room from then on, scene after scene
            Array.Resize(ref nextStanding, Math.Max(nextStanding.Length * 2, written + found.Count));
        }
        found.CopyTo(nextStanding, written);
        return written + found.Count;
    }

    /// <summary>Colliders looked at by trigger volumes since the world began, whether they touched or not.</summary>
    internal long CandidatesConsidered { get; private set; }

    private void ConsiderContact(Collider trigger, Collider other, int s)
    {
        CandidatesConsidered++;
        if (other.QueryStamp == s) return;
        other.QueryStamp = s;
        var a = trigger.GameObject;
        var b = other.GameObject;
        if (a == b) return;
        if ((layerMatrix[a.Layer] & (1u << b.Layer)) == 0) return;
        if (!trigger.CachedBounds.Intersects(other.CachedBounds)) return;
        if (!ShapeOverlap.Overlap(in trigger.Shape, in other.Shape)) return;
        found.Add(new TriggerContact(trigger, other));
    }

    private void Dispatch()
    {
        // callbacks may switch anything on or off; each contact is checked again just before it is told
        for (int i = 0; i < exits.Count; i++) Send(exits[i], enter: false);
        for (int i = 0; i < enters.Count; i++) Send(enters[i], enter: true);
        exits.Clear();
        enters.Clear();
    }

    private void Send(in TriggerContact contact, bool enter)
    {
        var components = contact.Trigger.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!contact.Current) return;
            var comp = components[i];
            if (!comp.IsRunning) continue;
            long before = world.AllocationSpy != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            if (enter) comp.OnTriggerEnter(contact.Other);
            else comp.OnTriggerExit(contact.Other);
            if (world.AllocationSpy is { } spy && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
                spy($"{comp.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")}", spent);
        }
    }

    private int NewStamp()
    {
        if (++stamp == int.MaxValue)
        {
            stamp = 1;
            for (int i = 0; i < colliders.Count; i++) colliders[i].QueryStamp = colliders[i].ContactStamp = 0;
        }
        return stamp;
    }

    // Line and volume tests.

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> (trigger volumes only when asked) or ground
    /// crossed by the line from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance >= 0f) || !float.IsFinite(len)) return false;
        Vector3 dir = direction / len;
        Sync();
        float best = maxDistance;
        bool found = false;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        if (colliders.Count > 0)
            found = CastColliders(origin, dir, layerMask, hitTriggers, ref best, ref bestCollider, ref bestNormal);

        var ground = world.Ground;
        if (ground != null && (layerMask & (1 << ground.GameObject.Layer)) != 0 &&
            GroundRaycast.Cast(ground, origin, dir, best, out float tg, out Vector3 ng) && tg <= best)
        {
            best = tg;
            bestNormal = ng;
            bestCollider = null;
            found = true;
            hit.GameObject = ground.GameObject;
        }
        if (!found) return false;
        hit.Point = origin + dir * best;
        hit.Normal = bestNormal;
        hit.Distance = best;
        hit.Collider = bestCollider;
        if (bestCollider != null) hit.GameObject = bestCollider.GameObject;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
        => Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>The nearest hit on the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / len, len, layerMask, out hit, hitTriggers);
    }

    private bool CastColliders(Vector3 o, Vector3 dir, int mask, bool hitTriggers, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        bool found = false;
        int s = NewStamp();
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return false;
        for (uint left = layers; left != 0; left &= left - 1)
        {
            var big = grids[BitOperations.TrailingZeroCount(left)]!.Oversized;
            for (int k = 0; k < big.Count; k++)
                found |= TryRay(big[k], o, dir, mask, hitTriggers, s, ref best, ref bestCollider, ref bestNormal);
        }

        // only the stretch of the line inside the box around all colliders needs walking
        float t0 = 0f, t1 = best;
        Vector3 lo = everything.Min, hi = everything.Max;
        if (!ClipSlab(o.X, dir.X, lo.X, hi.X, ref t0, ref t1) ||
            !ClipSlab(o.Y, dir.Y, lo.Y, hi.Y, ref t0, ref t1) ||
            !ClipSlab(o.Z, dir.Z, lo.Z, hi.Z, ref t0, ref t1))
            return found;

        float cs = cellSize;
        var any = grids[BitOperations.TrailingZeroCount(layers)]!;
        Vector3 start = o + dir * t0;
        int ix = any.CellOf(start.X), iz = any.CellOf(start.Z);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        bool flatX = MathF.Abs(dir.X) < 1e-9f, flatZ = MathF.Abs(dir.Z) < 1e-9f;
        float nextX = flatX ? float.PositiveInfinity : ((ix + (stepX > 0 ? 1 : 0)) * cs - o.X) / dir.X;
        float nextZ = flatZ ? float.PositiveInfinity : ((iz + (stepZ > 0 ? 1 : 0)) * cs - o.Z) / dir.Z;
        float deltaX = flatX ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float deltaZ = flatZ ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);

        for (int guard = 0; guard < 1 << 20; guard++)
        {
            for (uint left = layers; left != 0; left &= left - 1)
            {
                var bucket = grids[BitOperations.TrailingZeroCount(left)]!.At(ix, iz);
                if (bucket == null) continue;
                for (int k = 0; k < bucket.Count; k++)
                    found |= TryRay(bucket[k], o, dir, mask, hitTriggers, s, ref best, ref bestCollider, ref bestNormal);
            }
            float leave = MathF.Min(nextX, nextZ);
            // whatever lies in the columns still ahead is met after this one is left
            if (leave >= t1 || leave >= best || float.IsPositiveInfinity(leave)) break;
            if (nextX < nextZ) { ix += stepX; nextX += deltaX; }
            else { iz += stepZ; nextZ += deltaZ; }
        }
        return found;
    }

    private static bool TryRay(Collider c, Vector3 o, Vector3 dir, int mask, bool hitTriggers, int s, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (c.QueryStamp == s) return false;
        c.QueryStamp = s;
        if (c.IsTrigger && !hitTriggers) return false;
        if ((mask & (1 << c.GameObject.Layer)) == 0) return false;
        if (!ShapeOverlap.Ray(in c.Shape, o, dir, out float t, out Vector3 n) || t > best) return false;
        best = t;
        bestCollider = c;
        bestNormal = n;
        return true;
    }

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
        return Collect(WorldShape.Sphere(center, radius), layerMask, hitTriggers, null, results);
    }

    /// <summary>Solid colliders on <paramref name="layerMask"/> touching the shape, skipping those of <paramref name="skip"/>'s branch.</summary>
    internal int CollectSolids(in WorldShape shape, int layerMask, Transform? skip, List<Collider> results)
    {
        results.Clear();
        if (colliders.Count == 0) return 0;
        Sync();
        return Collect(shape, layerMask, false, skip, results);
    }

    private int Collect(in WorldShape shape, int mask, bool hitTriggers, Transform? skip, List<Collider> results)
    {
        Bounds area = shape.Bounds;
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return results.Count;
        int s = NewStamp();
        var any = grids[BitOperations.TrailingZeroCount(layers)]!;
        int x0 = any.CellOf(area.Min.X), z0 = any.CellOf(area.Min.Z);
        int x1 = any.CellOf(area.Max.X), z1 = any.CellOf(area.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > colliders.Count)
        {
            // a query wider than the scene is crowded: just look at everything
            for (int i = 0; i < colliders.Count; i++) Consider(colliders[i], in shape, area, mask, hitTriggers, skip, s, results);
            return results.Count;
        }
        for (uint left = layers; left != 0; left &= left - 1)
        {
            var g = grids[BitOperations.TrailingZeroCount(left)]!;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    var bucket = g.At(x, z);
                    if (bucket == null) continue;
                    for (int k = 0; k < bucket.Count; k++) Consider(bucket[k], in shape, area, mask, hitTriggers, skip, s, results);
                }
            var big = g.Oversized;
            for (int k = 0; k < big.Count; k++) Consider(big[k], in shape, area, mask, hitTriggers, skip, s, results);
        }
        return results.Count;
    }

    private static void Consider(Collider c, in WorldShape shape, Bounds area, int mask, bool hitTriggers, Transform? skip, int s, List<Collider> results)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        if (c.IsTrigger && !hitTriggers) return;
        if ((mask & (1 << c.GameObject.Layer)) == 0) return;
        if (skip != null && c.Transform.IsChildOf(skip)) return;
        if (!area.Intersects(c.CachedBounds)) return;
        if (ShapeOverlap.Overlap(in shape, in c.Shape)) results.Add(c);
    }
}
