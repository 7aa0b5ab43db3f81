// Colliders joining, leaving and changing: their slots, their stale marks and the room their contacts need.

namespace Sablemane.Engine;

public sealed partial class PhysicsWorld
{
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
}
