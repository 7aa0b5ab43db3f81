namespace Sablemane.Engine;

/// <summary>
/// The colliders of one layer filed by the columns of a square grid over the ground plane (hashed, so
/// the world has no edge), each collider by its slot in the physics world's tables. Savanna scenes are
/// wide and flat, so columns rather than cubes keep a tall volume in few cells. A collider that would
/// cover too many columns is kept on a short list tested by every query.
/// <para>Storage is flat and sized ahead: the column table is an open-addressed array, and a column's
/// slots live in chunks of a shared arena, linked one to the next. Room is kept for every column each
/// filed collider could ever cover at its size (<see cref="Reserve"/>), so herds wandering onto fresh
/// ground, bunching up in one column or spreading over many never make the grid allocate; it grows
/// only when colliders join or grow, and then by doubling.</para>
/// </summary>
internal sealed class CollisionGrid
{
    public const int MaxCellsPerCollider = 1024;
    // cell coordinates beyond this are folded onto the edge; far-flung objects just share a column
    private const int MaxCoord = 1 << 20;
    public const int ChunkSize = 8;

    private struct Column
    {
        public long Key;
        public int Head;
        // 0 marks a free entry of the table
        public int Count;
    }

    private Column[] table = new Column[16];
    private int tableMask = 15;
    private int tableShift = 60;
    private int columns;

    // chunk c holds slots items[c * ChunkSize ..]; next[c] is the chunk after it in its column (-1: last)
    private int[] items = new int[ChunkSize * 16];
    private int[] next = new int[16];
    private int chunksMade;
    private int freeChunk = -1;

    private int[] oversized = new int[4];
    private int oversizedCount;

    private int reserved;
    private float cellSize;
    private float inverseCell;

    public CollisionGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize => cellSize;

    public void SetCellSize(float size)
    {
        cellSize = size;
        inverseCell = 1f / size;
    }

    public int CellOf(float v)
    {
        float c = MathF.Floor(v * inverseCell);
        if (!(c > -MaxCoord)) return -MaxCoord; // also catches NaN
        return c > MaxCoord ? MaxCoord : (int)c;
    }

    /// <summary>The most columns a box of this extent can cover wherever it stands (capped at the oversized limit).</summary>
    public int MostColumns(Bounds bounds)
    {
        Vector3Extent(bounds, out float w, out float d);
        double across = Math.Ceiling(w * inverseCell) + 1, along = Math.Ceiling(d * inverseCell) + 1;
        double n = across * along;
        return !(n < MaxCellsPerCollider) ? MaxCellsPerCollider : (int)n;
    }

    private static void Vector3Extent(Bounds b, out float w, out float d)
    {
        var size = b.Size;
        w = float.IsFinite(size.X) ? size.X : float.MaxValue;
        d = float.IsFinite(size.Z) ? size.Z : float.MaxValue;
    }

    /// <summary>
    /// Makes (or, with a negative figure, gives back) room for <paramref name="cells"/> more column entries:
    /// a chunk and a table entry for each in the worst case, so filing what was reserved never allocates.
    /// </summary>
    public void Reserve(int cells)
    {
        reserved += cells;
        if (reserved < 0) reserved = 0;
        if (reserved > next.Length) GrowChunks(reserved);
        // the table is kept at most half full, counting every column the reserved entries could open
        if (reserved * 2 > table.Length) GrowTable(reserved * 2);
    }

    public int Reserved => reserved;

    /// <summary>Slots on the short list tested by every query.</summary>
    public ReadOnlySpan<int> Oversized => new(oversized, 0, oversizedCount);

    /// <summary>The slots filed in one column (empty when none).</summary>
    public ColumnItems At(int x, int z)
    {
        if (columns == 0) return default;
        long key = Key(x, z);
        int i = Home(key);
        while (true)
        {
            ref var col = ref table[i];
            if (col.Count == 0) return default;
            if (col.Key == key) return new ColumnItems(items, next, col.Head, col.Count);
            i = (i + 1) & tableMask;
        }
    }

    /// <summary>Files a slot under the columns of a range.</summary>
    public void Add(int slot, int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                AddTo(Key(x, z), slot);
    }

    public void Remove(int slot, int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                RemoveFrom(Key(x, z), slot);
    }

    public void AddOversized(int slot)
    {
        if (oversizedCount == oversized.Length) Array.Resize(ref oversized, oversized.Length * 2);
        oversized[oversizedCount++] = slot;
    }

    public void RemoveOversized(int slot)
    {
        for (int i = 0; i < oversizedCount; i++)
        {
            if (oversized[i] != slot) continue;
            oversized[i] = oversized[--oversizedCount];
            return;
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    // neighbouring columns and long runs of them must not crowd a few entries of the table
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> tableShift) & tableMask;

    private void AddTo(long key, int slot)
    {
        int i = Home(key);
        while (true)
        {
            ref var col = ref table[i];
            if (col.Count == 0)
            {
                int c = TakeChunk();
                items[c * ChunkSize] = slot;
                col.Key = key;
                col.Head = c;
                col.Count = 1;
                columns++;
                return;
            }
            if (col.Key == key)
            {
                int k = col.Count;
                int chunk = col.Head;
                for (int hops = (k - 1) / ChunkSize; hops > 0; hops--) chunk = next[chunk];
                if (k % ChunkSize == 0)
                {
                    int fresh = TakeChunk();
                    next[chunk] = fresh;
                    chunk = fresh;
                }
                items[chunk * ChunkSize + k % ChunkSize] = slot;
                col.Count = k + 1;
                return;
            }
            i = (i + 1) & tableMask;
        }
    }

    private void RemoveFrom(long key, int slot)
    {
        if (columns == 0) return;
        int i = Home(key);
        while (true)
        {
            ref var col = ref table[i];
            if (col.Count == 0) return;
            if (col.Key == key) break;
            i = (i + 1) & tableMask;
        }
        ref var found = ref table[i];
        // find the slot, then fill its place with the column's last entry
        int count = found.Count;
        int at = -1, chunk = found.Head, lastChunk = found.Head, beforeLast = -1;
        for (int k = 0; k < count; k++)
        {
            if (k > 0 && k % ChunkSize == 0)
            {
                beforeLast = lastChunk;
                chunk = next[chunk];
                lastChunk = chunk;
            }
            if (at < 0 && items[chunk * ChunkSize + k % ChunkSize] == slot) at = chunk * ChunkSize + k % ChunkSize;
        }
        if (at < 0) return;
        int lastIndex = lastChunk * ChunkSize + (count - 1) % ChunkSize;
        items[at] = items[lastIndex];
        found.Count = --count;
        if (count % ChunkSize == 0)
        {
            // the last chunk emptied
            GiveChunk(lastChunk);
            if (beforeLast >= 0) next[beforeLast] = -1;
        }
        if (count == 0) EmptyColumn(i);
    }

    /// <summary>Frees a table entry, moving later entries of its run back so that every lookup still finds them.</summary>
    private void EmptyColumn(int hole)
    {
        columns--;
        table[hole] = default;
        int i = (hole + 1) & tableMask;
        while (table[i].Count != 0)
        {
            int home = Home(table[i].Key);
            // the entry may move into the hole when its home is not cyclically in (hole, i]
            bool stays = hole <= i ? home > hole && home <= i : home > hole || home <= i;
            if (!stays)
            {
                table[hole] = table[i];
                table[i] = default;
                hole = i;
            }
            i = (i + 1) & tableMask;
        }
    }

    private int TakeChunk()
    {
        int c;
        if (freeChunk >= 0)
        {
            c = freeChunk;
            freeChunk = next[c];
        }
        else
        {
            if (chunksMade == next.Length) GrowChunks(next.Length * 2);
            c = chunksMade++;
        }
        next[c] = -1;
        return c;
    }

    private void GiveChunk(int c)
    {
        next[c] = freeChunk;
        freeChunk = c;
    }

    private void GrowChunks(int atLeast)
    {
        int size = Math.Max(atLeast, next.Length * 2);
        Array.Resize(ref next, size);
        Array.Resize(ref items, size * ChunkSize);
    }

    private void GrowTable(int atLeast)
    {
        int size = table.Length;
        while (size < atLeast) size *= 2;
        var old = table;
        table = new Column[size];
        tableMask = size - 1;
        tableShift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Count == 0) continue;
            int j = Home(old[i].Key);
            while (table[j].Count != 0) j = (j + 1) & tableMask;
            table[j] = old[i];
        }
    }
}
