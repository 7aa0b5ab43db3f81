namespace Sablemane.Engine;

/// <summary>
/// The colliders of one layer filed by the columns of a square grid over the ground plane, each
/// collider by its slot in the physics world's tables. Savanna scenes are wide and flat, so columns
/// rather than cubes keep a tall volume in few cells. A collider that would cover too many columns is
/// kept on a short list tested by every query.
/// <para>Storage is flat and sized ahead. The columns are one array over a window of the ground that
/// grows to take in whatever is filed (neighbouring columns sit side by side, so a volume's search
/// reads a few adjacent entries), up to a limit past which far-flung colliders share the edge columns.
/// A column holds its first few slots itself, so a search reading a column of a herd finds them
/// beside the column's count; more spill into chunks of a shared arena, linked one to the next, and room is kept for
/// every column each filed collider could ever cover at its size (<see cref="Reserve"/>): herds
/// wandering from column to column, bunching up in one or spreading over many never make the grid
/// allocate. It grows only when colliders join or grow, or reach ground beyond the window.</para>
/// </summary>
internal sealed class CollisionGrid
{
    public const int MaxCellsPerCollider = 1024;
    // cell coordinates beyond this are folded onto the edge
    private const int MaxCoord = 1 << 20;
    // the largest window: 512 x 512 columns, 4 km across at the usual 8-unit column
    private const int MaxWindowSide = 512;
    public const int ChunkSize = 8;

    /// <summary>Slots a column holds in place before it spills into chunks.</summary>
    public const int InPlace = ColumnSlots.Length;

    private ColumnSlots[] window = Array.Empty<ColumnSlots>();
    private int originX, originZ, width, depth;
    // once the window stopped growing, coordinates outside it are folded onto its edge
    private bool folding;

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

    /// <summary>Sets the column width; only while nothing is filed, as the window is counted in columns.</summary>
    public void SetCellSize(float size)
    {
        cellSize = size;
        inverseCell = 1f / size;
        window = Array.Empty<ColumnSlots>();
        originX = originZ = width = depth = 0;
        folding = false;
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
    /// Makes (or, with a negative figure, gives back) room for <paramref name="cells"/> more column entries,
    /// so filing what was reserved never allocates: a chunk is taken only by a column's entry past those
    /// it holds in place, and by every chunk's worth after, so one for each few entries is room enough.
    /// </summary>
    public void Reserve(int cells)
    {
        reserved += cells;
        if (reserved < 0) reserved = 0;
        int chunks = reserved / (InPlace + 1) + 1;
        if (chunks > next.Length) GrowChunks(chunks);
    }

    public int Reserved => reserved;

    /// <summary>Slots on the short list tested by every query.</summary>
    public ReadOnlySpan<int> Oversized => new(oversized, 0, oversizedCount);

    /// <summary>The slots filed in one column (empty when none).</summary>
    public ColumnItems At(int x, int z)
    {
        int i = IndexOf(x, z);
        if (i < 0) return default;
        ref var col = ref window[i];
        return col.Count == 0 ? default : new ColumnItems(in col, items, next);
    }

    /// <summary>A column by its window entry (<see cref="IndexOf"/>), read in place.</summary>
    public ref readonly ColumnSlots Column(int index) => ref window[index];

    /// <summary>The window entry of a column; -1 for one outside the window, where nothing is filed.</summary>
    public int IndexOf(int x, int z)
    {
        int lx = x - originX, lz = z - originZ;
        if ((uint)lx >= (uint)width || (uint)lz >= (uint)depth)
        {
            if (!folding) return -1;
            lx = Math.Clamp(lx, 0, width - 1);
            lz = Math.Clamp(lz, 0, depth - 1);
        }
        return lz * width + lx;
    }

    /// <summary>Widens the window (if it may still grow) to take in a range of columns, with room to spare unless told otherwise.</summary>
    public void Cover(int x0, int z0, int x1, int z1, bool spare = true)
    {
        if (width > 0 && x0 >= originX && z0 >= originZ && x1 < originX + width && z1 < originZ + depth) return;
        if (folding) return;
        int nx0 = x0, nz0 = z0, nx1 = x1, nz1 = z1;
        if (width > 0)
        {
            nx0 = Math.Min(nx0, originX);
            nz0 = Math.Min(nz0, originZ);
            nx1 = Math.Max(nx1, originX + width - 1);
            nz1 = Math.Max(nz1, originZ + depth - 1);
        }
        // half as much again on every side, so a herd edging outward widens it a few times at most
        long w = (long)nx1 - nx0 + 1, d = (long)nz1 - nz0 + 1;
        long padX = spare ? Math.Max(4, w / 2) : 1, padZ = spare ? Math.Max(4, d / 2) : 1;
        long wx0 = nx0 - padX, wz0 = nz0 - padZ;
        long ww = w + 2 * padX, wd = d + 2 * padZ;
        if (ww > MaxWindowSide)
        {
            // keep the window centred on what it must hold, and fold the rest onto its edges from now on
            wx0 = nx0 + (w - MaxWindowSide) / 2;
            ww = MaxWindowSide;
            folding = true;
        }
        if (wd > MaxWindowSide)
        {
            wz0 = nz0 + (d - MaxWindowSide) / 2;
            wd = MaxWindowSide;
            folding = true;
        }
        Rewindow((int)wx0, (int)wz0, (int)ww, (int)wd);
    }

    private void Rewindow(int x0, int z0, int w, int d)
    {
        var old = window;
        int ox = originX, oz = originZ, ow = width, od = depth;
        window = new ColumnSlots[w * d];
        originX = x0;
        originZ = z0;
        width = w;
        depth = d;
        for (int lz = 0; lz < od; lz++)
            for (int lx = 0; lx < ow; lx++)
            {
                ref var col = ref old[lz * ow + lx];
                if (col.Count == 0) continue;
                int i = IndexOf(ox + lx, oz + lz);
                ref var into = ref window[i];
                if (into.Count == 0)
                {
                    into = col;
                    continue;
                }
                // folded onto a column that holds slots already: move them over one by one
                foreach (int slot in new ColumnItems(in col, items, next)) AddAt(i, slot);
                if (col.Count > InPlace) FreeChain(col.Head);
            }
    }

    /// <summary>Files a slot under the columns of a range.</summary>
    public void Add(int slot, int x0, int z0, int x1, int z1)
    {
        Cover(x0, z0, x1, z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                AddAt(IndexOf(x, z), slot);
    }

    public void Remove(int slot, int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int i = IndexOf(x, z);
                if (i >= 0) RemoveAt(i, slot);
            }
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

    private void AddAt(int i, int slot)
    {
        ref var col = ref window[i];
        int k = col.Count;
        // a range folded onto the edge can name the same column twice
        if (folding && k > 0 && Holds(in col, slot)) return;
        if (k < InPlace)
        {
            col[k] = slot;
            col.Count = k + 1;
            return;
        }
        int spill = k - InPlace;
        int chunk;
        if (spill == 0)
        {
            chunk = TakeChunk();
            col.Head = chunk;
        }
        else
        {
            chunk = col.Head;
            for (int hops = (spill - 1) / ChunkSize; hops > 0; hops--) chunk = next[chunk];
            if (spill % ChunkSize == 0)
            {
                int fresh = TakeChunk();
                next[chunk] = fresh;
                chunk = fresh;
            }
        }
        items[chunk * ChunkSize + spill % ChunkSize] = slot;
        col.Count = k + 1;
    }

    private bool Holds(in ColumnSlots col, int slot)
    {
        foreach (int s in new ColumnItems(in col, items, next))
            if (s == slot) return true;
        return false;
    }

    private void RemoveAt(int i, int slot)
    {
        ref var col = ref window[i];
        int count = col.Count;
        int at = -1;
        for (int k = 0; k < Math.Min(count, InPlace); k++)
            if (col[k] == slot) { at = k; break; }
        int lastIndex = -1, lastChunk = -1, beforeLast = -1;
        if (count > InPlace)
        {
            // walk the spilled chunks: find the slot if it is not in place, and the very last entry
            int spilled = count - InPlace;
            int chunk = col.Head;
            for (int k = 0; k < spilled; k++)
            {
                if (k > 0 && k % ChunkSize == 0)
                {
                    beforeLast = chunk;
                    chunk = next[chunk];
                }
                int index = chunk * ChunkSize + k % ChunkSize;
                if (at < 0 && items[index] == slot) at = InPlace + index;
                lastIndex = index;
            }
            lastChunk = chunk;
        }
        if (at < 0) return;
        // fill the hole with the column's last entry
        int last = count > InPlace ? items[lastIndex] : col[count - 1];
        if (at < InPlace) col[at] = last;
        else items[at - InPlace] = last;
        col.Count = --count;
        if (count < InPlace || (count - InPlace) % ChunkSize != 0) return;
        // the last chunk emptied
        GiveChunk(lastChunk);
        if (beforeLast >= 0) next[beforeLast] = -1;
        else col.Head = -1;
    }

    private void FreeChain(int c)
    {
        while (c >= 0)
        {
            int n = next[c];
            GiveChunk(c);
            c = n;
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
}
