// Filing colliders in the layer grids, and bringing moved ones up to date before a step or a query.
using System.Numerics;

namespace Sablemane.Engine;

public sealed partial class PhysicsWorld
{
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
}
