/*
 * Fills a finished savanna ground with static props, one kind at a time. Build asks Clusters for
 * group centres, draws candidate spots near them or from the whole map, and drops those that Fits
 * or Crowded refuses. Accepted spots with a radius go through Add into a coarse grid whose cells
 * hold indices into the obstacle list, so later candidates need not test the whole list. One
 * random generator runs through it all, so the table's order and each draw shape what follows.
 */
using System.Numerics;
using Sablemane.Engine;

using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// Scatters the scenery table over the savanna with a seed: never in water, never on ground steeper
/// than a kind allows, never inside the clear circle around the wandering centre, and never with two
/// trunks or rocks crowding each other. Every copy of a kind shares its mesh and material.
/// </summary>
public static class Scenery
{
    private const float Margin = 12f;
    private const float GridCell = 16f;

    /// <summary>
    /// Obstacles are recorded whether or not colliders is set; the flag decides only if capsules
    /// are added too.
    /// </summary>
    public static SceneryResult Build(World world, SavannaGround ground, int seed, IReadOnlyList<SceneryKind>? kinds = null,
        Transform? parent = null, bool colliders = false)
    {
        var l = ground.Layout;
        var field = ground.Field;
        var table = kinds ?? SceneryKinds.Default;
        var rng = new GameRandom(seed * 7919 + 17);
        var root = world.CreateObject("Scenery", Vector3.Zero, parent);
        var obstacles = new List<(Vector3 Center, float Radius)>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        int side = (int)MathF.Ceiling(l.Size / GridCell);
        var grid = new List<int>?[side * side];
        int objects = 0, triangles = 0;

        // Kinds placed earlier claim their ground first, so moving a row in the table changes the
        // whole scatter after it.
        foreach (var kind in table)
        {
            var group = world.CreateObject(kind.Name, Vector3.Zero, root.Transform);
            var mesh = SceneryMeshes.Mesh(kind.Shape);
            var coarseMesh = SceneryMeshes.Coarse(kind.Shape);
            var material = SceneryMeshes.Material(kind.Shape);
            var clusters = Clusters(kind, ground, rng, out float clusterRadius);
            bool tree = kind.Shape is SceneryShape.Acacia or SceneryShape.Baobab;
            int placed = 0;
            // The cap lets a crowded map end short of the wanted number: a Count of 10 gets at
            // most 400 tries, and counts keeps what was really placed.
            for (int tries = 0; placed < kind.Count && tries < kind.Count * 40; tries++)
            {
                Vector2 p = clusters.Count > 0 && rng.Value < kind.Clumping
                    ? clusters[rng.Range(0, clusters.Count)] + rng.InsideUnitCircle * clusterRadius
                    : new Vector2(rng.Range(Margin, l.Size - Margin), rng.Range(Margin, l.Size - Margin));
                float scale = rng.Range(kind.MinScale, kind.MaxScale);
                float radius = kind.ObstacleRadius * scale;
                if (!Fits(kind, ground, p, radius)) continue;
                float height = field.SampleHeight(p.X, p.Y);
                // the hills carry rock and grass; trees thin out up there
                if (tree && height > l.PlainHeight + 16f && rng.Value < 0.8f) continue;
                // A kind with neither spacing nor radius gets a room of 0 and just keeps off the
                // obstacles themselves.
                float room = kind.Spacing > 0f ? MathF.Max(kind.Spacing, radius) : radius;
                if (Crowded(grid, side, obstacles, p, room, kind.ObstacleRadius > 0f)) continue;

                // Sinks the base a little, in step with scale, so it doesn't float on sloping
                // ground: a tree at scale 2 sits 0.2 lower.
                var at = new Vector3(p.X, height - (tree ? 0.1f : 0.15f) * scale, p.Y);
                var go = world.CreateObject(kind.Name, at, group.Transform);
                go.Transform.LocalRotation = MathX.Euler(0f, rng.Range(0f, 360f), 0f);
                float tall = kind.Shape is SceneryShape.Rock or SceneryShape.Boulder ? rng.Range(0.7f, 1.25f) : 1f;
                go.Transform.LocalScale = new Vector3(scale, scale * tall, scale);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = material;
                r.IsStatic = true;
                r.CastShadows = kind.CastShadows;
                r.MaxDrawDistance = kind.MaxDrawDistance;
                r.LodMesh = coarseMesh;
                if (coarseMesh != null) r.LodDistance = SceneryMeshes.CoarseFrom;
                // Kinds without a radius never enter the grid, so grass blocks nothing that is
                // placed after it.
                if (radius > 0f)
                {
                    // Must run before the obstacle is appended, because the current Count is the
                    // index it is about to get.
                    Add(grid, side, obstacles.Count, p);
                    obstacles.Add((new Vector3(p.X, height, p.Y), radius));
                    if (colliders)
                    {
                        var c = go.AddComponent<CapsuleCollider>();
                        c.Radius = kind.ObstacleRadius;
                        c.Height = tree ? 4f : 1.2f;
                        // Half the height up puts the capsule's foot at the object's origin.
                        c.Center = new Vector3(0f, c.Height * 0.5f, 0f);
                    }
                }
                placed++;
                triangles += mesh.TriangleCount;
            }
            counts[kind.Name] = placed;
            objects += placed;
        }
        return new SceneryResult(root, obstacles, counts, objects, triangles);
    }

    /// <summary>Group centres: rocks gather on the outcrops and elsewhere, the rest anywhere they may stand.</summary>
    private static List<Vector2> Clusters(SceneryKind kind, SavannaGround ground, GameRandom rng, out float radius)
    {
        var l = ground.Layout;
        var list = new List<Vector2>();
        radius = kind.Shape switch
        {
            SceneryShape.Acacia => 45f,
            SceneryShape.Grass => 10f,
            SceneryShape.Bush => 20f,
            _ => 14f,
        };
        // An empty list makes Build draw each spot from the whole map.
        if (kind.Clumping <= 0f) return list;
        bool stony = kind.Shape is SceneryShape.Rock or SceneryShape.Boulder;
        if (stony)
            foreach (var o in ground.Outcrops) list.Add(o.Centre);
        // Outcrop centres already in the list count towards this number and skip the Fits test,
        // though spots drawn around them still face it. A Count of 100 wants 14 groups of grass or
        // 10 of another kind.
        int wanted = Math.Max(1, kind.Count / (kind.Shape == SceneryShape.Grass ? 7 : 10));
        for (int tries = 0; list.Count < wanted && tries < wanted * 20; tries++)
        {
            var p = new Vector2(rng.Range(Margin, l.Size - Margin), rng.Range(Margin, l.Size - Margin));
            if (Fits(kind, ground, p, 0f)) list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// The Y of p is the world's Z. Cheap bounds and distance tests come before the height samples.
    /// </summary>
    private static bool Fits(SceneryKind kind, SavannaGround ground, Vector2 p, float radius)
    {
        var l = ground.Layout;
        var field = ground.Field;
        if (p.X < Margin || p.Y < Margin || p.X > l.Size - Margin || p.Y > l.Size - Margin) return false;
        if (Vector2.Distance(p, l.Centre) < l.ClearRadius + radius + 1f) return false;
        if (field.SlopeAt(p.X, p.Y) > kind.MaxSlope) return false;
        // the whole footprint stays dry, not only its middle
        float reach = MathF.Max(radius, 0.5f);
        // Samples the middle, then four points a quarter turn apart at reach; one low sample
        // rejects the spot.
        for (int i = 0; i < 5; i++)
        {
            float x = p.X, z = p.Y;
            if (i > 0) { x += reach * MathF.Cos(i * MathF.PI / 2f); z += reach * MathF.Sin(i * MathF.PI / 2f); }
            if (field.SampleHeight(x, z) < l.WaterLevel + kind.MinAboveWater) return false;
        }
        return true;
    }

    /// <summary>
    /// Room is the newcomer's own; the spacing of obstacles already standing is not stored, so it
    /// plays no part here.
    /// </summary>
    private static bool Crowded(List<int>?[] grid, int side, List<(Vector3 Center, float Radius)> obstacles, Vector2 p, float room, bool blocking)
    {
        int gx = (int)(p.X / GridCell), gz = (int)(p.Y / GridCell);
        // Wider room searches more cells: 20 gives a reach of 2, a block of 5 by 5.
        int reach = 1 + (int)(room / GridCell);
        for (int z = gz - reach; z <= gz + reach; z++)
            for (int x = gx - reach; x <= gx + reach; x++)
            {
                // A negative index turns into a huge unsigned one, so one comparison rejects both
                // ends.
                if ((uint)x >= (uint)side || (uint)z >= (uint)side) continue;
                var cell = grid[z * side + x];
                if (cell == null) continue;
                foreach (int i in cell)
                {
                    var (c, r) = obstacles[i];
                    // Beside an obstacle of radius 1.5, a blocker with room 6 is refused under
                    // 7.5, and grass with room 0 under 1.8.
                    float gap = Vector2.Distance(p, new Vector2(c.X, c.Z));
                    // blockers keep their spacing from each other; the rest just stay out of trunks and rocks
                    if (gap < (blocking ? MathF.Max(room, r + room) : r + room + 0.3f)) return true;
                }
            }
        return false;
    }

    private static void Add(List<int>?[] grid, int side, int index, Vector2 p)
    {
        // Cells must be worked out as in Crowded, or obstacles would be missed; the clamp keeps an
        // edge position inside the array.
        int gx = Math.Clamp((int)(p.X / GridCell), 0, side - 1), gz = Math.Clamp((int)(p.Y / GridCell), 0, side - 1);
        (grid[gz * side + gx] ??= new List<int>()).Add(index);
    }
}
