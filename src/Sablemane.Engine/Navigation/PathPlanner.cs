using System.Numerics;

namespace Sablemane.Engine;

internal enum PlanResult
{
    /// <summary>Nothing walkable near either end; the path was left alone.</summary>
    Failed,
    /// <summary>The straight line was open: the path is that line.</summary>
    Direct,
    /// <summary>A grid search ran and the path is its smoothed result.</summary>
    Searched,
    /// <summary>A search is needed but was not allowed this time; the path was left alone.</summary>
    NeedsSearch,
}

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past a closed cell's corner, octile
/// estimate) followed by string-pulling. Every array is sized once per grid and reused, so searching
/// allocates nothing once the heap and the cell list have grown to the map's usual paths.
/// </summary>
internal sealed class PathPlanner
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    // what a search keeps of a cell, side by side: a search reads all four of a neighbour at once
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    private readonly NavGrid grid;
    private readonly Node[] nodes;
    private int stamp;

    private int[] heapCell = new int[1024];
    private float[] heapKey = new float[1024];
    private int heapCount;

    private int[] cells = new int[256];
    private int cellCount;

    public PathPlanner(NavGrid grid)
    {
        this.grid = grid;
        nodes = new Node[grid.Width * grid.Depth];
    }

    /// <summary>Cells a single search may expand before it settles for the closest one it reached.</summary>
    public int MaxExpansions { get; set; } = 40_000;

    /// <summary>Full searches run so far (straight walks are not searches).</summary>
    public int Searches { get; private set; }

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpansions { get; private set; }

    public PlanResult Plan(Vector3 from, Vector3 goal, NavPath path, bool allowSearch)
    {
        var g = grid;
        bool escape = false;
        Vector3 start;
        g.CellOf(from.X, from.Z, out int sx, out int sz);
        if (g.IsWalkable(sx, sz))
        {
            start = new Vector3(from.X, g.SampleHeight(from.X, from.Z), from.Z);
        }
        else
        {
            // standing somewhere closed (pushed into a rock, dropped off the map): first step out
            if (!g.TryNearestWalkable(from, float.PositiveInfinity, false, out sx, out sz, out start, out _)) return PlanResult.Failed;
            escape = true;
        }

        Vector3 end;
        g.CellOf(goal.X, goal.Z, out int gx, out int gz);
        if (g.IsWalkable(gx, gz)) end = new Vector3(goal.X, g.SampleHeight(goal.X, goal.Z), goal.Z);
        else if (!g.TryNearestWalkable(goal, float.PositiveInfinity, false, out gx, out gz, out end, out _)) return PlanResult.Failed;

        if (g.IsLineWalkable(start, end))
        {
            path.Clear();
            if (escape) path.Add(start);
            path.Add(end);
            return PlanResult.Direct;
        }
        if (!allowSearch) return PlanResult.NeedsSearch;

        int goalIndex = g.Index(gx, gz);
        int startIndex = g.Index(sx, sz);
        int reached = Search(startIndex, goalIndex, gx, gz);
        bool partial = reached != goalIndex;
        if (partial) end = g.ClosestPointInCell(reached % g.Width, reached / g.Width, goal.X, goal.Z);

        path.Clear();
        path.Partial = partial;
        // out of budget yet no nearer than the start (a dead end facing the goal): going on from here
        // would only find the same cell again, so it counts as out of reach
        path.CutShort = partial && LastExpansions >= MaxExpansions && reached != startIndex;
        if (escape) path.Add(start);
        StringPull(start, end, path);
        return PlanResult.Searched;
    }

    private int Search(int start, int goal, int goalX, int goalZ)
    {
        Searches++;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }
        int w = grid.Width;
        heapCount = 0;
        nodes[start].Cost = 0f;
        nodes[start].Parent = -1;
        nodes[start].Seen = stamp;
        Push(start, Estimate(start % w, start / w, goalX, goalZ));

        int best = start;
        float bestEstimate = float.PositiveInfinity, bestCost = 0f;
        int expansions = 0;
        while (heapCount > 0)
        {
            int c = Pop();
            ref var node = ref nodes[c];
            if (node.Closed == stamp) continue;
            node.Closed = stamp;
            expansions++;
            if (c == goal) { best = goal; break; }

            int cx = c % w, cz = c / w;
            float h = Estimate(cx, cz, goalX, goalZ);
            if (h < bestEstimate || (h == bestEstimate && node.Cost < bestCost))
            {
                best = c;
                bestEstimate = h;
                bestCost = node.Cost;
            }
            if (expansions >= MaxExpansions) break;

            for (int k = 0; k < 8; k++)
            {
                int nx = cx + StepX[k], nz = cz + StepZ[k];
                if (!grid.IsWalkable(nx, nz)) continue;
                // a diagonal step needs both side cells open, or it would slip through a corner
                if (k >= 4 && (!grid.IsWalkableIndex(grid.Index(nx, cz)) || !grid.IsWalkableIndex(grid.Index(cx, nz)))) continue;
                ref var next = ref nodes[nz * w + nx];
                if (next.Closed == stamp) continue;
                float nc = node.Cost + (k >= 4 ? Diagonal : 1f);
                if (next.Seen == stamp && nc >= next.Cost) continue;
                next.Seen = stamp;
                next.Cost = nc;
                next.Parent = c;
                // a slight lean on the estimate breaks the many equal-cost ties of open ground toward the goal
                Push(nz * w + nx, nc + Estimate(nx, nz, goalX, goalZ) * 1.001f);
            }
        }
        LastExpansions = expansions;

        cellCount = 0;
        for (int c = best; c != -1; c = nodes[c].Parent)
        {
            if (cellCount == cells.Length) Array.Resize(ref cells, cells.Length * 2);
            cells[cellCount++] = c;
        }
        Array.Reverse(cells, 0, cellCount);
        return best;
    }

    /// <summary>Keeps only the cell centres where the straight line from the last kept corner would leave open ground.</summary>
    private void StringPull(Vector3 start, Vector3 end, NavPath path)
    {
        int len = Math.Max(cellCount, 2);
        Vector3 anchor = start;
        for (int i = 1; i < len - 1; i++)
        {
            if (grid.IsLineWalkable(anchor, Point(i + 1, len, start, end))) continue;
            Vector3 corner = Point(i, len, start, end);
            path.Add(corner);
            anchor = corner;
        }
        path.Add(end);
    }

    private Vector3 Point(int i, int len, Vector3 start, Vector3 end)
    {
        if (i == 0) return start;
        if (i == len - 1) return end;
        int c = cells[i];
        return grid.CellCenter(c % grid.Width, c / grid.Width);
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz);
        return dx + dz + (Diagonal - 2f) * lo;
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCell.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapCell[i] = heapCell[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heapCell[i] = cell;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heapCell[0];
        int lastCell = heapCell[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && heapKey[r] < heapKey[l] ? r : l;
            if (heapKey[m] >= lastKey) break;
            heapCell[i] = heapCell[m];
            heapKey[i] = heapKey[m];
            i = m;
        }
        if (heapCount > 0)
        {
            heapCell[i] = lastCell;
            heapKey[i] = lastKey;
        }
        return top;
    }
}
