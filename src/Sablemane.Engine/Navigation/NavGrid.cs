using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Where animals may walk: a square-celled grid laid over a <see cref="HeightField"/>, each cell either
/// walkable or not. A cell is closed when any part of it sampled is too steep, under the water or
/// touched by an obstacle's circle, so a path through open cells keeps clear of all three.
/// Cells are addressed by column <c>x</c> (world +x) and row <c>z</c> (world +z) from <see cref="Origin"/>.
/// </summary>
public sealed class NavGrid
{
    // one bit a cell: a whole savanna's grid stays a few kilobytes, small enough to stay in the cache
    // while a crowd tests its lines across it every frame
    private readonly ulong[] walkable;

    public NavGrid(HeightField field, float waterLevel, IReadOnlyList<(Vector3 Center, float Radius)> obstacles, float cellSize = 2f, float maxSlope = 40f)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        Field = field;
        WaterLevel = waterLevel;
        CellSize = cellSize;
        MaxSlope = maxSlope;
        Origin = field.Origin;
        Width = Math.Max(1, (int)MathF.Ceiling(field.Size / cellSize - 1e-4f));
        Depth = Width;
        walkable = new ulong[(Width * Depth + 63) >> 6];

        // centre and four inner points: enough to see a ridge or a shore crossing a cell without
        // sampling the height field more finely than the cell itself
        float q = cellSize * 0.25f;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cx = Origin.X + (x + 0.5f) * cellSize, cz = Origin.Z + (z + 0.5f) * cellSize;
                bool open = GroundOk(cx, cz) && GroundOk(cx - q, cz - q) && GroundOk(cx + q, cz - q) &&
                    GroundOk(cx - q, cz + q) && GroundOk(cx + q, cz + q);
                if (open) Open(z * Width + x);
            }
        }

        for (int i = 0; i < obstacles.Count; i++) CloseCircle(obstacles[i].Center, obstacles[i].Radius);

        for (int i = 0; i < walkable.Length; i++) WalkableCount += BitOperations.PopCount(walkable[i]);
    }

    public HeightField Field { get; }
    public float WaterLevel { get; }
    public float CellSize { get; }
    public float MaxSlope { get; }

    /// <summary>The grid's lowest x and z corner (the height field's origin).</summary>
    public Vector3 Origin { get; }

    public int Width { get; }
    public int Depth { get; }
    public int WalkableCount { get; }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && IsWalkableIndex(z * Width + x);

    public bool IsWalkable(Vector3 point)
    {
        CellOf(point.X, point.Z, out int x, out int z);
        return IsWalkable(x, z);
    }

    /// <summary>The cell under a world point; false (with the unclamped cell) when it lies off the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        CellOf(point.X, point.Z, out x, out z);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    /// <summary>The centre of a cell, on the ground.</summary>
    public Vector3 CellCenter(int x, int z)
    {
        float cx = Origin.X + (x + 0.5f) * CellSize, cz = Origin.Z + (z + 0.5f) * CellSize;
        return new Vector3(cx, Field.SampleHeight(cx, cz), cz);
    }

    public float SampleHeight(float x, float z) => Field.SampleHeight(x, z);

    /// <summary>
    /// Whether a straight walk from a to b (seen from above) crosses only walkable cells. A line that runs
    /// exactly through a cell corner needs both cells beside the corner open, so no path squeezes
    /// between two closed cells that touch diagonally.
    /// </summary>
    public bool IsLineWalkable(Vector3 a, Vector3 b)
    {
        float gx0 = (a.X - Origin.X) / CellSize, gz0 = (a.Z - Origin.Z) / CellSize;
        float gx1 = (b.X - Origin.X) / CellSize, gz1 = (b.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int xe = (int)MathF.Floor(gx1), ze = (int)MathF.Floor(gz1);
        if (!IsWalkable(x, z) || !IsWalkable(xe, ze)) return false;

        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - gx0) / dx : sx < 0 ? (gx0 - x) / -dx : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - gz0) / dz : sz < 0 ? (gz0 - z) / -dz : float.PositiveInfinity;

        // rounding can make the walk miss the end cell by one; the step budget ends it regardless
        int steps = Math.Abs(xe - x) + Math.Abs(ze - z);
        while ((x != xe || z != ze) && steps > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
                steps -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                x += sx; tMaxX += tDeltaX; steps--;
            }
            else
            {
                z += sz; tMaxZ += tDeltaZ; steps--;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    internal int Index(int x, int z) => z * Width + x;
    internal bool IsWalkableIndex(int i) => (walkable[i >> 6] & (1UL << (i & 63))) != 0;

    private void Open(int i) => walkable[i >> 6] |= 1UL << (i & 63);

    private void Close(int i) => walkable[i >> 6] &= ~(1UL << (i & 63));

    internal void CellOf(float wx, float wz, out int x, out int z)
    {
        x = (int)MathF.Floor((wx - Origin.X) / CellSize);
        z = (int)MathF.Floor((wz - Origin.Z) / CellSize);
    }

    /// <summary>The point of a cell nearest to (wx, wz) seen from above, kept a hair inside so it maps back to the same cell.</summary>
    internal Vector3 ClosestPointInCell(int x, int z, float wx, float wz)
    {
        float inset = CellSize * 1e-3f;
        float minX = Origin.X + x * CellSize, minZ = Origin.Z + z * CellSize;
        float px = Math.Clamp(wx, minX + inset, minX + CellSize - inset);
        float pz = Math.Clamp(wz, minZ + inset, minZ + CellSize - inset);
        return new Vector3(px, Field.SampleHeight(px, pz), pz);
    }

    /// <summary>
    /// The walkable cell nearest to a point, looking no farther than <paramref name="maxHorizontal"/> from above.
    /// With <paramref name="byHeightToo"/> the distance compared is the full 3D one to the ground point found.
    /// </summary>
    internal bool TryNearestWalkable(Vector3 p, float maxHorizontal, bool byHeightToo, out int cellX, out int cellZ, out Vector3 point, out float distance)
    {
        int bestX = -1, bestZ = -1;
        Vector3 bestPoint = default;
        float best = float.PositiveInfinity;
        CellOf(p.X, p.Z, out int rx, out int rz);
        int cx = Math.Clamp(rx, 0, Width - 1), cz = Math.Clamp(rz, 0, Depth - 1);
        // a point off the grid starts from the nearest edge cell; its gap to that cell loosens the stop test
        Vector3 edge = ClosestPointInCell(cx, cz, p.X, p.Z);
        float off = MathF.Sqrt((edge.X - p.X) * (edge.X - p.X) + (edge.Z - p.Z) * (edge.Z - p.Z));
        int maxRing = off > maxHorizontal ? -1 : Math.Max(Width, Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            float ringNear = (r - 1) * CellSize - off;
            if (ringNear > maxHorizontal || ringNear > best) break;
            if (r == 0)
            {
                Consider(cx, cz);
                continue;
            }
            for (int x = cx - r; x <= cx + r; x++)
            {
                Consider(x, cz - r);
                Consider(x, cz + r);
            }
            for (int z = cz - r + 1; z <= cz + r - 1; z++)
            {
                Consider(cx - r, z);
                Consider(cx + r, z);
            }
        }
        cellX = bestX;
        cellZ = bestZ;
        point = bestPoint;
        distance = best;
        return bestX >= 0;

        void Consider(int x, int z)
        {
            if (!IsWalkable(x, z)) return;
            Vector3 q = ClosestPointInCell(x, z, p.X, p.Z);
            float hx = q.X - p.X, hz = q.Z - p.Z;
            float h2 = hx * hx + hz * hz;
            if (h2 > maxHorizontal * maxHorizontal) return;
            float d = byHeightToo ? MathF.Sqrt(h2 + (q.Y - p.Y) * (q.Y - p.Y)) : MathF.Sqrt(h2);
            if (d < best)
            {
                best = d;
                bestPoint = q;
                bestX = x;
                bestZ = z;
            }
        }
    }

    private bool GroundOk(float x, float z)
    {
        // NaN water never compares below, which is what "no water" should mean
        if (Field.SampleHeight(x, z) < WaterLevel) return false;
        return Field.SlopeAt(x, z) <= MaxSlope;
    }

    private void CloseCircle(Vector3 center, float radius)
    {
        if (!(radius > 0f)) return;
        CellOf(center.X - radius, center.Z - radius, out int x0, out int z0);
        CellOf(center.X + radius, center.Z + radius, out int x1, out int z1);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1); z1 = Math.Min(z1, Depth - 1);
        float r2 = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float minX = Origin.X + x * CellSize, minZ = Origin.Z + z * CellSize;
                float nx = Math.Clamp(center.X, minX, minX + CellSize) - center.X;
                float nz = Math.Clamp(center.Z, minZ, minZ + CellSize) - center.Z;
                if (nx * nx + nz * nz < r2) Close(z * Width + x);
            }
        }
    }
}
