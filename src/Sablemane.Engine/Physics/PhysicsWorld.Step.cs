// The fixed step: what every trigger volume touches, which contacts began and ended, and telling the volumes.
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Sablemane.Engine;

public sealed partial class PhysicsWorld
{
    // The fixed step.

    internal void Step(float dt)
    {
        long a = world.AllocationListener != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        MoveBodies(dt);
        a = MeasuredPhysics("physics: bodies", a);
        Sync();
        MeasureEverything();
        a = MeasuredPhysics("physics: grid", a);
        FindContacts();
        MeasuredPhysics("physics: contacts", a);
        Dispatch();
    }

    private long MeasuredPhysics(string stretch, long since)
    {
        if (world.AllocationListener is not { } listener) return 0;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now != since) listener.Allocated(stretch, now - since);
        return now;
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
            long before = world.AllocationListener != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            if (enter) comp.OnTriggerEnter(other);
            else comp.OnTriggerExit(other);
            if (world.AllocationListener is { } listener && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
                listener.Allocated($"{comp.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")}", spent);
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
}
