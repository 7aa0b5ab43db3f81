using System.Numerics;
using System.Runtime.Intrinsics;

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
    // Every collider taking part has a slot, kept while it takes part; the tables below are indexed by
    // it. A step and a query read the entries of a crowd from these arrays, side by side, instead of
    // hopping from collider to object to transform. Slots of colliders that left are handed to the next
    // to join, so the tables stay as long as the most colliders ever in play at once.
    private Collider?[] colliderAt = new Collider?[64];
    private ColliderEntry[] entries = new ColliderEntry[64];
    // The marks a search leaves on every collider it has looked at, apart from the entries: a volume's
    // columns name most of its neighbours more than once, and a repeat is told from these few bytes a
    // collider without reading its entry; nor does marking dirty the entries' cache lines, which the
    // step then only reads.
    private int[] queryStamps = new int[64];
    private int[] contactStamps = new int[64];
    private ColliderFiling[] filing = new ColliderFiling[64];
    // every collider's shape as a round one; the full figures only for boxes
    private RoundShape[] rounds = new RoundShape[64];
    private WorldShape[] boxes = new WorldShape[64];
    // what each collider's shape is in its own object's space, and that object's transform
    private LocalShape[] locals = new LocalShape[64];
    private Transform?[] transformAt = new Transform?[64];
    private int slotsUsed;
    // per slot: 1 a trigger volume, 2 holds standing contacts; the step's walk over volumes reads only
    // this for the crowd of solid bodies
    private byte[] walks = new byte[64];
    private int colliderCount;
    private int[] freeSlots = new int[64];
    private int freeCount;
    // the colliders whose object moved or whose shape or layer changed since they were last brought up to date
    private int[] stale = new int[64];
    private int staleCount;
    private bool[] staleAt = new bool[64];
    // the next slot of a collider on the same object (-1: the last); the object's transform holds the first
    private int[] nextOnObject = new int[64];

    private readonly List<CharacterMovement?> bodies = new();
    // one grid per layer, made when the first collider of that layer joins
    private readonly CollisionGrid?[] grids = new CollisionGrid?[32];
    private readonly int[] layerCounts = new int[32];
    private float cellSize = 8f;
    // layers that have colliders filed now, as a mask
    private uint occupied;
    private readonly uint[] layerMatrix = new uint[32];
    // The standing contacts of every volume, one stretch per volume (ColliderFiling.TouchStart/TouchCount),
    // laid out in the order the volumes are walked. Each step writes the new stretches into the other
    // array and the two swap, so a crowd's contacts sit together and nothing grows per volume.
    private TriggerContact[] standing = new TriggerContact[256];
    private TriggerContact[] nextStanding = new TriggerContact[256];
    private int contactCount;
    // what the volume being walked touches now
    private TriggerContact[] found = new TriggerContact[64];
    private int foundCount;
    private readonly List<TriggerContact> exits = new();
    private readonly List<TriggerContact> enters = new();
    // what one movement body is pressing against (slots), for the moment it takes to push it clear
    internal readonly List<int> SolidsScratch = new(32);
    private readonly List<int> overlapScratch = new(32);
    private int nextId = 1;
    private int stamp;
    private bool movingBodies;
    private bool bodiesHaveGaps;
    // a box round every collider: exact after each step, and widened by whatever moved since
    private Vector3 everythingMin, everythingMax;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMatrix, ~0u);
        ClearEverything();
    }

    /// <summary>Width of a grid column in world units. Roughly the size of a typical volume works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            for (int i = 0; i < slotsUsed; i++)
            {
                if (colliderAt[i] == null) continue;
                Unfile(i);
            }
            cellSize = value;
            for (int i = 0; i < grids.Length; i++)
            {
                if (grids[i] is not { } g) continue;
                g.SetCellSize(value);
                CoverGround(g);
            }
            for (int i = 0; i < slotsUsed; i++)
                if (colliderAt[i] != null) MarkStale(i);
        }
    }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => colliderCount;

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
        int slot;
        if (freeCount > 0) slot = freeSlots[--freeCount];
        else
        {
            if (slotsUsed == colliderAt.Length) GrowSlots();
            slot = slotsUsed++;
        }
        int id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        colliderAt[slot] = c;
        var owner = c.GameObject;
        entries[slot] = new ColliderEntry { Owner = owner, Id = id, Layer = owner.Layer };
        queryStamps[slot] = contactStamps[slot] = 0;
        filing[slot] = new ColliderFiling { FiledLayer = -1, IsTrigger = c.IsTrigger };
        walks[slot] = c.IsTrigger ? (byte)1 : (byte)0;
        if (c.IsTrigger) VolumeJoined();
        colliderCount++;
        c.Slot = slot;
        c.Physics = this;
        var t = owner.Transform;
        locals[slot] = c.Describe();
        transformAt[slot] = t;
        nextOnObject[slot] = t.ColliderSlot;
        t.ColliderSlot = slot;
        staleAt[slot] = false;
        MarkStale(slot);
    }

    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        Unfile(slot);
        // its standing contacts go without a word (no one matches id 0), and a return is a fresh start
        if ((walks[slot] & 1) != 0) volumes--;
        entries[slot] = default;
        filing[slot] = default;
        walks[slot] = 0;
        colliderAt[slot] = null;
        transformAt[slot] = null;
        freeSlots[freeCount++] = slot;
        colliderCount--;
        var t = c.GameObject.Transform;
        if (t.ColliderSlot == slot) t.ColliderSlot = nextOnObject[slot];
        else
            for (int p = t.ColliderSlot; p >= 0; p = nextOnObject[p])
                if (nextOnObject[p] == slot)
                {
                    nextOnObject[p] = nextOnObject[slot];
                    break;
                }
        nextOnObject[slot] = -1;
        c.Slot = -1;
        c.Physics = null;
        // a mark left in the list is skipped: the slot is no longer stale
        staleAt[slot] = false;
        if (colliderCount == 0) ForgetSlots();
    }

    /// <summary>With nothing left the slot tables start over, so a scene torn down leaves no high mark behind.</summary>
    private void ForgetSlots()
    {
        slotsUsed = 0;
        freeCount = 0;
        staleCount = 0;
        Array.Clear(colliderAt);
    }

    private void GrowSlots()
    {
        int size = colliderAt.Length * 2;
        Array.Resize(ref colliderAt, size);
        Array.Resize(ref entries, size);
        Array.Resize(ref queryStamps, size);
        Array.Resize(ref contactStamps, size);
        Array.Resize(ref filing, size);
        Array.Resize(ref rounds, size);
        Array.Resize(ref locals, size);
        Array.Resize(ref transformAt, size);
        Array.Resize(ref boxes, size);
        Array.Resize(ref walks, size);
        Array.Resize(ref staleAt, size);
        Array.Resize(ref nextOnObject, size);
        Array.Resize(ref freeSlots, size);
        Array.Resize(ref stale, size);
    }

    /// <summary>The collider in the slot moved or changed: it is brought up to date before the next step or query.</summary>
    internal void MarkStale(int slot)
    {
        if (staleAt[slot]) return;
        staleAt[slot] = true;
        if (staleCount == stale.Length) DropStaleRepeats();
        stale[staleCount++] = slot;
    }

    /// <summary>A collider's own settings changed: the copy of them is taken again and the collider brought up to date.</summary>
    internal void ShapeChanged(Collider c)
    {
        locals[c.Slot] = c.Describe();
        MarkStale(c.Slot);
    }

    /// <summary>
    /// An object changed layer: every collider on it takes the new one and is filed again at the next
    /// step or query. The entries keep the layer themselves, so bringing a moved crowd up to date never
    /// visits the objects behind it to ask.
    /// </summary>
    internal void ObjectLayerChanged(int first, int layer)
    {
        for (int s = first; s >= 0; s = nextOnObject[s])
        {
            entries[s].Layer = layer;
            MarkStale(s);
        }
    }

    /// <summary>An object moved: every collider on it, from the first one's slot down the chain.</summary>
    internal void MarkObjectStale(int first)
    {
        for (int s = first; s >= 0; s = nextOnObject[s]) MarkStale(s);
    }

    /// <summary>
    /// Colliders switched off and on again many times between two steps leave marks behind; only the
    /// live ones are kept, once each, and those are never more than the slots.
    /// </summary>
    private void DropStaleRepeats()
    {
        int kept = 0;
        for (int k = 0; k < staleCount; k++)
        {
            int i = stale[k];
            if (!staleAt[i]) continue;
            staleAt[i] = false;
            stale[kept++] = i;
        }
        for (int k = 0; k < kept; k++) staleAt[stale[k]] = true;
        staleCount = kept;
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.Slot < 0) return;
        filing[c.Slot].IsTrigger = c.IsTrigger;
        bool was = (walks[c.Slot] & 1) != 0;
        walks[c.Slot] = (byte)((walks[c.Slot] & 2) | (c.IsTrigger ? 1 : 0));
        if (c.IsTrigger && !was) VolumeJoined();
        else if (!c.IsTrigger && was) volumes--;
    }

    // Room in the standing contacts for this many a volume, made as volumes join: a herd drifting
    // together would otherwise set a new high in the middle of play and copy both arrays.
    private const int ContactsPerVolume = 16;

    private int volumes;

    private static void Grow(List<TriggerContact> list, int room)
    {
        if (list.Capacity < room) list.Capacity = Math.Max(list.Capacity * 2, room);
    }

    private void VolumeJoined()
    {
        // the step's lists of contacts begun and ended, likewise: a few a volume at once at most
        Grow(enters, volumes * 2 + 2);
        Grow(exits, volumes * 2 + 2);
        int room = ++volumes * ContactsPerVolume;
        if (room <= standing.Length) return;
        int size = standing.Length;
        while (size < room) size *= 2;
        Array.Resize(ref standing, size);
        nextStanding = new TriggerContact[size];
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
    private void Unfile(int slot)
    {
        ref var f = ref filing[slot];
        int layer = f.FiledLayer;
        if (layer < 0) return;
        var grid = grids[layer]!;
        TakeOut(grid, ref f, slot);
        grid.Reserve(-f.Reserved);
        f.Reserved = 0;
        f.FiledLayer = -1;
        if (--layerCounts[layer] == 0) occupied &= ~(1u << layer);
    }

    private static void TakeOut(CollisionGrid grid, ref ColliderFiling f, int slot)
    {
        if (!f.InGrid) return;
        f.InGrid = false;
        if (f.Oversized) grid.RemoveOversized(slot);
        else grid.Remove(slot, f.CellMinX, f.CellMinZ, f.CellMaxX, f.CellMaxZ);
    }

    private CollisionGrid GridFor(int layer)
    {
        var g = grids[layer];
        if (g != null) return g;
        g = new CollisionGrid(cellSize);
        grids[layer] = g;
        CoverGround(g);
        return g;
    }

    /// <summary>The ground is where things go: a grid's window takes it in at once rather than as herds reach its corners.</summary>
    private void CoverGround(CollisionGrid g)
    {
        if (world.Ground?.Field is not { } field) return;
        g.Cover(g.CellOf(field.Origin.X), g.CellOf(field.Origin.Z), g.CellOf(field.Origin.X + field.Size), g.CellOf(field.Origin.Z + field.Size), spare: false);
    }

    // The fixed step.

    internal void Step(float dt)
    {
        long a = world.AllocationSpy != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        MoveBodies(dt);
        a = SpiedPhysics("physics: bodies", a);
        Sync();
        MeasureEverything();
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
        int count = staleCount;
        staleCount = 0;
        for (int k = 0; k < count; k++)
        {
            int i = stale[k];
            // left since it was marked, or marked again by a newcomer to its slot
            if (!staleAt[i]) continue;
            staleAt[i] = false;
            ref var e = ref entries[i];
            ref var f = ref filing[i];
            var shape = locals[i].Place(transformAt[i]!);
            rounds[i] = RoundShape.Of(in shape);
            if (shape.Kind == ShapeKind.Box) boxes[i] = shape;
            e.Bounds = shape.Bounds;
            int layer = e.Layer;
            if (layer != f.FiledLayer)
            {
                // a new collider, or its object changed layer
                Unfile(i);
                f.FiledLayer = layer;
                if (layerCounts[layer]++ == 0) occupied |= 1u << layer;
            }
            File(GridFor(layer), ref f, i, e.Bounds);
            Widen(e.Bounds);
        }
    }

    /// <summary>Files the collider under the columns its bounds now cover, if they changed.</summary>
    private static void File(CollisionGrid grid, ref ColliderFiling f, int slot, Bounds bounds)
    {
        int x0 = grid.CellOf(bounds.Min.X), z0 = grid.CellOf(bounds.Min.Z);
        int x1 = grid.CellOf(bounds.Max.X), z1 = grid.CellOf(bounds.Max.Z);
        bool oversized = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > CollisionGrid.MaxCellsPerCollider;
        if (f.InGrid && f.Oversized == oversized && (oversized ||
            (f.CellMinX == x0 && f.CellMinZ == z0 && f.CellMaxX == x1 && f.CellMaxZ == z1)))
            return;
        TakeOut(grid, ref f, slot);
        // room for every column a box of this size could cover, wherever it goes from here
        int most = oversized ? 0 : grid.MostColumns(bounds);
        if (most > f.Reserved)
        {
            grid.Reserve(most - f.Reserved);
            f.Reserved = most;
        }
        f.InGrid = true;
        f.Oversized = oversized;
        f.CellMinX = x0; f.CellMinZ = z0; f.CellMaxX = x1; f.CellMaxZ = z1;
        if (oversized) grid.AddOversized(slot);
        else grid.Add(slot, x0, z0, x1, z1);
    }

    private void Widen(Bounds b)
    {
        everythingMin = Vector3.Min(everythingMin, b.Min);
        everythingMax = Vector3.Max(everythingMax, b.Max);
    }

    private void ClearEverything()
    {
        everythingMin = new Vector3(float.MaxValue);
        everythingMax = new Vector3(float.MinValue);
    }

    /// <summary>The box round every collider as they stand, once a step; queries in between only widen it.</summary>
    private void MeasureEverything()
    {
        ClearEverything();
        for (int i = 0; i < slotsUsed; i++)
            if (entries[i].Id != 0) Widen(entries[i].Bounds);
    }

    /// <summary>Finds what every volume touches now and, volume by volume, which contacts began and which ended.</summary>
    private void FindContacts()
    {
        exits.Clear();
        enters.Clear();
        int written = 0;
        for (int i = 0; i < slotsUsed; i++)
        {
            if (walks[i] == 0) continue;
            ref var f = ref filing[i];
            foundCount = 0;
            if (f.IsTrigger) FindTouching(i);
            else if (f.TouchCount == 0) continue; // a volume made solid leaves what it touched
            written = Compare(i, ref f, written);
        }
        // every volume with standing contacts is in the list (leaving clears them), so all moved across
        (standing, nextStanding) = (nextStanding, standing);
        contactCount = written;
        if (nextStanding.Length < standing.Length) nextStanding = new TriggerContact[standing.Length];
    }

    private void FindTouching(int trigger)
    {
        ref readonly var f = ref filing[trigger];
        uint meets = layerMatrix[entries[trigger].Layer] & occupied;
        if (meets == 0 || !f.InGrid) return;
        int s = NewStamp();
        queryStamps[trigger] = s;
        if (f.Oversized)
        {
            for (int j = 0; j < slotsUsed; j++)
                if (entries[j].Id != 0) ConsiderContact(trigger, j, s);
            return;
        }
        for (uint left = meets; left != 0; left &= left - 1)
        {
            var g = grids[BitOperations.TrailingZeroCount(left)]!;
            int n = GatherCandidates(g, in f);
            int kept = KeepNear(trigger, n, s);
            for (int k = 0; k < kept; k++) TestContact(trigger, nearby[k]);
        }
    }

    // The slots a volume's search looks at, in the order it meets them: first gathered from its
    // columns, then cut down in place to those whose boxes it touches, then tested shape against shape.
    // Whether a box test passes follows no pattern a processor could learn, so the cut is made without
    // a jump on it: a wrongly guessed jump there would cost more than the test, and the more so in a
    // crowd too large for the nearest cache, where the guess waits on the entry's load.
    private int[] nearby = new int[64];

    /// <summary>Copies the slots filed under a volume's columns, and the layer's oversized ones, into <see cref="nearby"/>; returns how many.</summary>
    private int GatherCandidates(CollisionGrid g, in ColliderFiling f)
    {
        int n = 0;
        for (int x = f.CellMinX; x <= f.CellMaxX; x++)
            for (int z = f.CellMinZ; z <= f.CellMaxZ; z++)
            {
                int c = g.IndexOf(x, z);
                if (c < 0) continue;
                ref readonly var column = ref g.Column(c);
                int count = column.Count;
                int room = Math.Max(count, CollisionGrid.InPlace);
                if (n + room > nearby.Length) Array.Resize(ref nearby, Math.Max(nearby.Length * 2, n + room));
                if (count <= CollisionGrid.InPlace)
                {
                    // a column whose slots all sit in place is copied whole, empty or not, and only its count
                    // kept: a loop as long as each column's count would end at another turn every time
                    ((ReadOnlySpan<int>)column.Slots).CopyTo(nearby.AsSpan(n));
                    n += count;
                }
                else
                    foreach (int j in g.At(x, z)) nearby[n++] = j;
            }
        var oversized = g.Oversized;
        if (n + oversized.Length > nearby.Length) Array.Resize(ref nearby, Math.Max(nearby.Length * 2, n + oversized.Length));
        oversized.CopyTo(nearby.AsSpan(n));
        return n + oversized.Length;
    }

    /// <summary>
    /// Keeps, in order, the gathered slots seen for the first time this search, on another object, on a
    /// layer the volume meets and with a box touching the volume's; returns how many.
    /// </summary>
    private int KeepNear(int trigger, int n, int s)
    {
        CandidatesConsidered += n;
        ref readonly var t = ref entries[trigger];
        uint row = layerMatrix[t.Layer];
        var seen = queryStamps;
        var e = entries;
        var slots = nearby;
        int kept = 0;
        for (int k = 0; k < n; k++)
        {
            int j = slots[k];
            int fresh = seen[j] != s ? 1 : 0;
            seen[j] = s;
            ref readonly var o = ref e[j];
            int keep = fresh & (ReferenceEquals(t.Owner, o.Owner) ? 0 : 1) & (int)((row >> o.Layer) & 1u) & BoxesTouch(in t.Bounds, in o.Bounds);
            slots[kept] = j;
            kept += keep;
        }
        return kept;
    }

    /// <summary>1 when two boxes overlap or touch (the same test as <see cref="Bounds.Intersects"/>), else 0, without a jump.</summary>
    private static int BoxesTouch(in Bounds a, in Bounds b)
    {
        var d = Vector128.Abs(b.Center.AsVector128() - a.Center.AsVector128());
        var reach = a.Extents.AsVector128() + b.Extents.AsVector128();
        return (int)((Vector128.LessThanOrEqual(d, reach).ExtractMostSignificantBits() & 7u) + 1u >> 3);
    }

    private void ConsiderContact(int trigger, int other, int s)
    {
        CandidatesConsidered++;
        ref int seen = ref queryStamps[other];
        if (seen == s) return;
        seen = s;
        ref readonly var o = ref entries[other];
        ref readonly var t = ref entries[trigger];
        if (ReferenceEquals(t.Owner, o.Owner)) return;
        if ((layerMatrix[t.Layer] & (1u << o.Layer)) == 0) return;
        if (!t.Bounds.Intersects(o.Bounds)) return;
        TestContact(trigger, other);
    }

    /// <summary>The exact test of a volume against a collider whose box touches its own; a contact found is kept.</summary>
    private void TestContact(int trigger, int other)
    {
        ref readonly var ra = ref rounds[trigger];
        ref readonly var rb = ref rounds[other];
        bool touching;
        if (ra.Kind == ShapeKind.Box || rb.Kind == ShapeKind.Box)
        {
            var sa = ShapeAt(trigger);
            var sb = ShapeAt(other);
            touching = ShapeOverlap.Overlap(in sa, in sb);
        }
        else
        {
            // the same test as for any two round shapes, read from the compact copies
            ShapeOverlap.SegmentSegment(ra.A, ra.B, rb.A, rb.B, out Vector3 p, out Vector3 q);
            float r = ra.Radius + rb.Radius;
            touching = Vector3.DistanceSquared(p, q) <= r * r;
        }
        // written either way and kept only when touching, for the same reason the box cut has no jump
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount] = new TriggerContact(trigger, other, entries[trigger].Id, entries[other].Id);
        foundCount += touching ? 1 : 0;
    }

    /// <summary>
    /// Sets the contacts the volume found against those it had: one pass marks what it has now, one
    /// what it had, so the cost is that of the two short lists, with no table shared by the whole crowd.
    /// </summary>
    private int Compare(int trigger, ref ColliderFiling f, int written)
    {
        var had = new ReadOnlySpan<TriggerContact>(standing, f.TouchStart, f.TouchCount);
        var now = new ReadOnlySpan<TriggerContact>(found, 0, foundCount);
        var e = contactStamps;
        int mark = NewStamp();
        for (int k = 0; k < now.Length; k++) e[now[k].OtherSlot] = mark;
        for (int k = 0; k < had.Length; k++)
        {
            ref readonly var c = ref had[k];
            // a contact whose other side left (silently) and perhaps came back is dropped without a word
            if (!IsCurrent(in c)) continue;
            if (e[c.OtherSlot] != mark) exits.Add(c);
        }
        int before = NewStamp();
        for (int k = 0; k < had.Length; k++)
            if (IsCurrent(in had[k])) e[had[k].OtherSlot] = before;
        for (int k = 0; k < now.Length; k++)
            if (e[now[k].OtherSlot] != before) enters.Add(now[k]);

        f.TouchStart = written;
        f.TouchCount = now.Length;
        walks[trigger] = (byte)((walks[trigger] & 1) | (now.Length > 0 ? 2 : 0));
        if (now.Length == 0) return written;
        if (written + now.Length > nextStanding.Length)
        {
            // a new high for the whole world; both arrays keep the room from then on, scene after scene
            Array.Resize(ref nextStanding, Math.Max(nextStanding.Length * 2, written + now.Length));
        }
        now.CopyTo(nextStanding.AsSpan(written));
        return written + now.Length;
    }

    /// <summary>Both sides are still the registrations the contact was made with (none left and came back).</summary>
    private bool IsCurrent(in TriggerContact c) =>
        entries[c.TriggerSlot].Id == c.TriggerId && entries[c.OtherSlot].Id == c.OtherId;

    /// <summary>Colliders looked at by trigger volumes since the world began, whether they touched or not.</summary>
    internal long CandidatesConsidered { get; private set; }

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
        if (!IsCurrent(in contact)) return;
        var other = colliderAt[contact.OtherSlot]!;
        var components = colliderAt[contact.TriggerSlot]!.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!IsCurrent(in contact)) return;
            var comp = components[i];
            if (!comp.IsRunning) continue;
            long before = world.AllocationSpy != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            if (enter) comp.OnTriggerEnter(other);
            else comp.OnTriggerExit(other);
            if (world.AllocationSpy is { } spy && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
                spy($"{comp.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")}", spent);
        }
    }

    private int NewStamp()
    {
        if (++stamp == int.MaxValue)
        {
            stamp = 1;
            // every slot, in use or not: one taken again must not carry a mark the new round could repeat
            Array.Clear(queryStamps);
            Array.Clear(contactStamps);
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
        int bestSlot = -1;
        Vector3 bestNormal = default;
        if (colliderCount > 0)
            found = CastColliders(origin, dir, layerMask, hitTriggers, ref best, ref bestSlot, ref bestNormal);

        var ground = world.Ground;
        if (ground != null && (layerMask & (1 << ground.GameObject.Layer)) != 0 &&
            GroundRaycast.Cast(ground, origin, dir, best, out float tg, out Vector3 ng) && tg <= best)
        {
            best = tg;
            bestNormal = ng;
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
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / len, len, layerMask, out hit, hitTriggers);
    }

    private bool CastColliders(Vector3 o, Vector3 dir, int mask, bool hitTriggers, ref float best, ref int bestSlot, ref Vector3 bestNormal)
    {
        bool found = false;
        int s = NewStamp();
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return false;
        for (uint left = layers; left != 0; left &= left - 1)
        {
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
                foreach (int j in grids[BitOperations.TrailingZeroCount(left)]!.At(ix, iz))
                    found |= TryRay(j, o, dir, mask, hitTriggers, s, ref best, ref bestSlot, ref bestNormal);
            }
            float leave = MathF.Min(nextX, nextZ);
            // whatever lies in the columns still ahead is met after this one is left
            if (leave >= t1 || leave >= best || float.IsPositiveInfinity(leave)) break;
            if (nextX < nextZ) { ix += stepX; nextX += deltaX; }
            else { iz += stepZ; nextZ += deltaZ; }
        }
        return found;
    }

    private bool TryRay(int slot, Vector3 o, Vector3 dir, int mask, bool hitTriggers, int s, ref float best, ref int bestSlot, ref Vector3 bestNormal)
    {
        ref int seen = ref queryStamps[slot];
        if (seen == s) return false;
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
        Collect(WorldShape.Sphere(center, radius), layerMask, hitTriggers, null, slots);
        for (int i = 0; i < slots.Count; i++) results.Add(colliderAt[slots[i]]!);
        slots.Clear();
        return results.Count;
    }

    /// <summary>Slots of the solid colliders on <paramref name="layerMask"/> touching the shape, skipping those of <paramref name="skip"/>'s branch.</summary>
    internal int CollectSolids(in WorldShape shape, int layerMask, Transform? skip, List<int> results)
    {
        results.Clear();
        if (colliderCount == 0) return 0;
        Sync();
        return Collect(shape, layerMask, false, skip, results);
    }

    /// <summary>The world copy of the shape of the collider in <paramref name="slot"/>, as of the last query or step.</summary>
    internal WorldShape ShapeAt(int slot) => rounds[slot].Kind == ShapeKind.Box ? boxes[slot] : rounds[slot].ToShape();

    private int Collect(in WorldShape shape, int mask, bool hitTriggers, Transform? skip, List<int> results)
    {
        Bounds area = shape.Bounds;
        uint layers = unchecked((uint)mask) & occupied;
        if (layers == 0) return results.Count;
        int s = NewStamp();
        var any = grids[BitOperations.TrailingZeroCount(layers)]!;
        int x0 = any.CellOf(area.Min.X), z0 = any.CellOf(area.Min.Z);
        int x1 = any.CellOf(area.Max.X), z1 = any.CellOf(area.Max.Z);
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

    private void Consider(int slot, in WorldShape shape, Bounds area, int mask, bool hitTriggers, Transform? skip, int s, List<int> results)
    {
        ref int seen = ref queryStamps[slot];
        if (seen == s) return;
        seen = s;
        ref readonly var e = ref entries[slot];
        if (filing[slot].IsTrigger && !hitTriggers) return;
        if ((mask & (1 << e.Layer)) == 0) return;
        if (!area.Intersects(e.Bounds)) return;
        if (skip != null && e.Owner!.Transform.IsChildOf(skip)) return;
        var other = ShapeAt(slot);
        if (ShapeOverlap.Overlap(in shape, in other)) results.Add(slot);
    }
}
