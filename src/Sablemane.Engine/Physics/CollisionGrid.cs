namespace Sablemane.Engine;

/// <summary>
/// Colliders filed by the columns of a square grid over the ground plane (hashed, so the world has no
/// edge). Savanna scenes are wide and flat, so columns rather than cubes keep a tall volume in few
/// cells. A collider that would cover too many columns is kept on a short list tested by every query.
/// Buckets are pooled: once the scene has warmed up, moving colliders allocate nothing.
/// </summary>
internal sealed class CollisionGrid
{
    private const int MaxCellsPerCollider = 1024;
    // cell coordinates beyond this are folded onto the edge; far-flung objects just share a column
    private const int MaxCoord = 1 << 20;

    private readonly Dictionary<long, int> cells = new(PairKeyComparer.Instance);
    private readonly List<List<Collider>> buckets = new();
    // Buckets go back to the pool as columns empty and are handed out again as others fill. Every
    // bucket starts with a small room; one that grew in a crowded column goes back to a pool of its
    // own, and a column about to outgrow its bucket moves into one of those instead of growing, so
    // crowds wandering from column to column hand the same few large buckets round.
    private const int BucketRoom = 8;
    private readonly Stack<int> freeBuckets = new();
    private readonly Stack<int> roomyBuckets = new();
    // the room of the most crowded column so far; a roomy bucket is given it when it is next taken
    private int roomyRoom = BucketRoom;
    private float cellSize;
    private float inverseCell;

    public CollisionGrid(float cellSize) => SetCellSize(cellSize);

    // Room in the column table for this many colliders: a herd roaming onto fresh ground fills new
    // columns, and a table that grew then would copy itself in the middle of play. Kept ahead of the
    // colliders filed (a few columns each), it grows while a scene is filed and then no more.
    // The buckets are made then too, one for each collider: herds spreading out later occupy more
    // columns than they did when the scene began, and new buckets would be made in play.
    private const int ColumnsPerCollider = 4;
    private int reservedFor;

    public void Reserve(int colliders)
    {
        if (colliders <= reservedFor) return;
        reservedFor = Math.Max(colliders, reservedFor * 2);
        cells.EnsureCapacity(reservedFor * ColumnsPerCollider);
        while (buckets.Count < reservedFor) freeBuckets.Push(NewBucket());
    }

    public readonly List<Collider> Oversized = new();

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

    public static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>The colliders filed in one column, or null when it is empty.</summary>
    public List<Collider>? At(int x, int z) => cells.TryGetValue(Key(x, z), out int b) ? buckets[b] : null;

    /// <summary>Files the collider under the columns its bounds now cover, if they changed.</summary>
    public void Place(Collider c, Bounds bounds)
    {
        int x0 = CellOf(bounds.Min.X), z0 = CellOf(bounds.Min.Z);
        int x1 = CellOf(bounds.Max.X), z1 = CellOf(bounds.Max.Z);
        bool oversized = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;
        if (c.InGrid && c.Oversized == oversized && (oversized ||
            (c.CellMinX == x0 && c.CellMinZ == z0 && c.CellMaxX == x1 && c.CellMaxZ == z1)))
            return;
        Remove(c);
        c.InGrid = true;
        c.Oversized = oversized;
        c.CellMinX = x0; c.CellMinZ = z0; c.CellMaxX = x1; c.CellMaxZ = z1;
        if (oversized)
        {
            Oversized.Add(c);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out int b))
                {
                    b = freeBuckets.Count > 0 ? freeBuckets.Pop() : roomyBuckets.Count > 0 ? roomyBuckets.Pop() : NewBucket();
                    cells[key] = b;
                }
                var bucket = buckets[b];
                if (bucket.Count == bucket.Capacity && bucket.Capacity < roomyRoom && roomyBuckets.Count > 0)
                    bucket = MoveToRoomy(key, b);
                bucket.Add(c);
                if (bucket.Capacity > roomyRoom) roomyRoom = bucket.Capacity;
            }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.Oversized)
        {
            SwapRemove(Oversized, c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out int b)) continue;
                var list = buckets[b];
                SwapRemove(list, c);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    Free(b);
                }
            }
    }

    private void Free(int b)
    {
        if (buckets[b].Capacity > BucketRoom) roomyBuckets.Push(b);
        else freeBuckets.Push(b);
    }

    /// <summary>Moves the full column <paramref name="key"/> from bucket <paramref name="b"/> into a free roomy one.</summary>
    private List<Collider> MoveToRoomy(long key, int b)
    {
        int r = roomyBuckets.Pop();
        var roomy = buckets[r];
        if (roomy.Capacity < roomyRoom) roomy.Capacity = roomyRoom;
        roomy.AddRange(buckets[b]);
        buckets[b].Clear();
        Free(b);
        cells[key] = r;
        return roomy;
    }

    private int NewBucket()
    {
        buckets.Add(new List<Collider>(BucketRoom));
        return buckets.Count - 1;
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
