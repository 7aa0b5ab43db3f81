namespace Sablemane.Engine;

/// <summary>
/// What a move must reach of every transform in a world, kept side by side in one array: the version,
/// the first collider's slot and the links to the children. Moving an animal marks it and everything
/// under it moved (its senses, its bar and the bar's parts); with these few numbers packed together a
/// herd of a thousand walks a few kilobytes, where the transform objects themselves lie scattered over
/// the heap among everything else the scene made.
/// </summary>
internal sealed class TransformTable
{
    internal struct Entry
    {
        public int Version;
        public int ColliderSlot;
        public int FirstChild;
        public int LastChild;
        public int NextSibling;
    }

    private Entry[] entries = new Entry[256];
    private int used;
    private int freeHead = -1;

    internal PhysicsWorld? Physics;

    /// <summary>Transforms holding an entry (a destroyed object's is given back).</summary>
    internal int Count { get; private set; }

    internal int Allocate()
    {
        int i;
        if (freeHead >= 0)
        {
            i = freeHead;
            freeHead = entries[i].NextSibling;
        }
        else
        {
            if (used == entries.Length) Array.Resize(ref entries, used * 2);
            i = used++;
        }
        entries[i] = new Entry { ColliderSlot = -1, FirstChild = -1, LastChild = -1, NextSibling = -1 };
        Count++;
        return i;
    }

    internal void Release(int i)
    {
        entries[i] = new Entry { ColliderSlot = -1, FirstChild = -1, LastChild = -1, NextSibling = freeHead };
        freeHead = i;
        Count--;
    }

    internal ref Entry this[int i] => ref entries[i];

    /// <summary>Links a child last under its parent, the order the parent's list of children has.</summary>
    internal void LinkLast(int parent, int child)
    {
        ref Entry p = ref entries[parent];
        entries[child].NextSibling = -1;
        if (p.LastChild < 0) p.FirstChild = child;
        else entries[p.LastChild].NextSibling = child;
        p.LastChild = child;
    }

    internal void Unlink(int parent, int child)
    {
        ref Entry p = ref entries[parent];
        int before = -1;
        for (int c = p.FirstChild; c >= 0; before = c, c = entries[c].NextSibling)
        {
            if (c != child) continue;
            int next = entries[c].NextSibling;
            if (before < 0) p.FirstChild = next;
            else entries[before].NextSibling = next;
            if (p.LastChild == child) p.LastChild = before;
            entries[child].NextSibling = -1;
            return;
        }
    }

    /// <summary>A transform changed: it and everything under it get a new version, and their colliders are due an update.</summary>
    internal void Touch(int i)
    {
        ref Entry e = ref entries[i];
        e.Version++;
        if (e.ColliderSlot >= 0) Physics!.MarkObjectStale(e.ColliderSlot);
        for (int c = e.FirstChild; c >= 0; c = entries[c].NextSibling) Touch(c);
    }
}
