using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// The savanna's ground: a seeded height field (rolling plain, a ring of hills at the edge, a water hole,
/// rocky outcrops), the <see cref="Terrain"/> that physics and navigation stand on, and the chunked
/// meshes the player sees, coloured dry gold, green by the water, earthy on slopes and grey on rock.
/// </summary>
public static class SavannaTerrain
{
    public static readonly Color DryGrass = new(0.76f, 0.63f, 0.35f);
    public static readonly Color PaleGrass = new(0.88f, 0.78f, 0.50f);
    public static readonly Color OliveGrass = new(0.62f, 0.58f, 0.30f);
    public static readonly Color WaterGreen = new(0.42f, 0.56f, 0.23f);
    public static readonly Color Earth = new(0.62f, 0.44f, 0.27f);
    public static readonly Color Rock = new(0.52f, 0.48f, 0.44f);
    public static readonly Color Mud = new(0.38f, 0.30f, 0.20f);
    public static readonly Color WaterColor = new(0.22f, 0.42f, 0.52f, 0.74f);

    /// <summary>
    /// A chunk farther than this from the camera (from its bounds) is drawn from every other vertex: its
    /// cells are then under a dozen pixels, and the fog has begun to take them.
    /// </summary>
    public const float CoarseGroundFrom = 90f;

    /// <summary>How far the coarse chunks' skirts hang, hiding the seams where they meet finer neighbours.</summary>
    public const float SkirtDepth = 3f;

    public static HeightField Generate(int seed, SavannaLayout? layout = null)
    {
        var l = layout ?? SavannaLayout.Default;
        var outcrops = Outcrops(seed, l);
        int res = l.Resolution;
        float cell = l.Size / (res - 1);
        var h = new float[res * res];
        for (int iz = 0; iz < res; iz++)
            for (int ix = 0; ix < res; ix++)
                h[iz * res + ix] = Height(ix * cell, iz * cell, seed, l, outcrops);
        EvenToMesh(h, res, l.MeshStep);
        return new HeightField(res, l.Size, Vector3.Zero, h);
    }

    /// <summary>
    /// Makes the samples between mesh vertices lie on the mesh's triangles. The field's own cells then
    /// split along the same diagonals inside each mesh triangle, so feet, line tests and the drawn ground
    /// agree to the last digit.
    /// </summary>
    private static void EvenToMesh(float[] h, int res, int step)
    {
        if (step <= 1 || (res - 1) % step != 0) return;
        int coarse = (res - 1) / step;
        for (int iz = 0; iz < res; iz++)
            for (int ix = 0; ix < res; ix++)
            {
                if (ix % step == 0 && iz % step == 0) continue;
                int cx = Math.Min(ix / step, coarse - 1), cz = Math.Min(iz / step, coarse - 1);
                float fx = (ix - cx * step) / (float)step, fz = (iz - cz * step) / (float)step;
                float h00 = h[cz * step * res + cx * step], h10 = h[cz * step * res + (cx + 1) * step];
                float h01 = h[(cz + 1) * step * res + cx * step], h11 = h[(cz + 1) * step * res + (cx + 1) * step];
                h[iz * res + ix] = fx + fz <= 1f
                    ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
                    : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
            }
    }

    /// <summary>The seeded outcrops: on the open plain, clear of the wandering centre, the water and each other.</summary>
    public static IReadOnlyList<Outcrop> Outcrops(int seed, SavannaLayout? layout = null)
    {
        var l = layout ?? SavannaLayout.Default;
        var rng = new GameRandom(seed ^ 0x51ED27);
        var list = new List<Outcrop>(l.Outcrops);
        for (int tries = 0; list.Count < l.Outcrops && tries < 500; tries++)
        {
            var p = l.Middle + rng.InsideUnitCircle * (l.HillsFrom - 60f);
            float r = rng.Range(16f, 30f);
            if (Vector2.Distance(p, l.Centre) < l.ClearRadius + r + 70f) continue;
            if (Vector2.Distance(p, l.WaterHole) < l.WaterRadius + r + 50f) continue;
            bool crowded = false;
            foreach (var o in list) crowded |= Vector2.Distance(p, o.Centre) < o.Radius + r + 90f;
            if (crowded) continue;
            list.Add(new Outcrop(p, r, rng.Range(9f, 15f)));
        }
        return list;
    }

    /// <summary>The ground's height before it is evened out to the mesh.</summary>
    internal static float Height(float x, float z, int seed, SavannaLayout l, IReadOnlyList<Outcrop> outcrops)
    {
        var p = new Vector2(x, z);

        // the plain rolls gently but never sags below the water line away from the hole, so the only
        // water on the map is the water that is drawn
        float roll = 2.6f * GroundNoise.Fbm(x * 0.0042f, z * 0.0042f, seed, 4) + 0.7f * GroundNoise.Fbm(x * 0.02f, z * 0.02f, seed + 17, 2);
        roll = SmoothMax(roll, -1.2f, 0.6f);
        roll *= GroundNoise.SmoothStep(l.ClearRadius * 0.5f, l.ClearRadius + 90f, Vector2.Distance(p, l.Centre));
        float h = l.PlainHeight + roll;

        // hills: a rounded square ring, its inner edge wobbling so it reads as hills, not a wall
        var d = Vector2.Abs(p - l.Middle);
        float e = MathF.Pow(MathF.Pow(d.X, 4f) + MathF.Pow(d.Y, 4f), 0.25f);
        e += 55f * GroundNoise.Fbm(x * 0.005f, z * 0.005f, seed + 3, 2);
        float rim = GroundNoise.SmoothStep(l.HillsFrom, l.Size * 0.49f, e);
        float ridges = 1f - MathF.Abs(GroundNoise.Fbm(x * 0.011f, z * 0.011f, seed + 5, 3));
        h += rim * l.HillsHeight * (0.45f + 0.55f * ridges) + rim * rim * 14f;

        for (int i = 0; i < outcrops.Count; i++)
        {
            var o = outcrops[i];
            float dist = Vector2.Distance(p, o.Centre);
            if (dist > o.Radius * 1.4f) continue;
            float edge = o.Radius * (1f + 0.22f * GroundNoise.Noise(x * 0.09f, z * 0.09f, seed + 40 + i));
            float lift = GroundNoise.SmoothStep(edge, edge * 0.62f, dist);
            h += lift * o.Height * (0.8f + 0.35f * GroundNoise.Noise(x * 0.15f, z * 0.15f, seed + 60 + i));
        }

        float shore = l.WaterRadius * (1f + 0.16f * GroundNoise.Fbm(x * 0.02f, z * 0.02f, seed + 31, 2));
        float dip = GroundNoise.SmoothStep(1f, 0f, Vector2.Distance(p, l.WaterHole) / shore);
        h += (l.PlainHeight - l.WaterDepth - h) * dip;
        return h;
    }

    private static float SmoothMax(float a, float b, float k)
    {
        float m = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Max(a, b) + m * m * k * 0.25f;
    }

    /// <summary>Puts the ground in the scene: the terrain object on the ground layer, its chunks and the water.</summary>
    public static SavannaGround Build(World world, int seed, SavannaLayout? layout = null, Transform? parent = null)
    {
        var l = layout ?? SavannaLayout.Default;
        var field = Generate(seed, l);
        var terrainObject = world.CreateObject("Terrain", Vector3.Zero, parent);
        terrainObject.Layer = GameLayers.Ground;
        var terrain = terrainObject.AddComponent<Terrain>();
        terrain.Field = field;
        terrain.WaterLevel = l.WaterLevel;

        var ground = new Material("Savanna Ground", Color.White);
        int coarse = (l.Resolution - 1) / Math.Max(1, l.MeshStep);
        int perChunk = (int)MathF.Ceiling(coarse / (float)l.Chunks);
        var chunks = new List<MeshRenderer>(l.Chunks * l.Chunks);
        for (int cz = 0; cz < l.Chunks; cz++)
            for (int cx = 0; cx < l.Chunks; cx++)
            {
                int x0 = cx * perChunk, z0 = cz * perChunk;
                if (x0 >= coarse || z0 >= coarse) continue;
                int cellsX = Math.Min(perChunk, coarse - x0), cellsZ = Math.Min(perChunk, coarse - z0);
                var mesh = ChunkMesh(field, l, seed, x0, z0, cellsX, cellsZ, $"Ground {cx},{cz}", 1, out var corner);
                var go = world.CreateObject($"Ground {cx},{cz}", corner, terrainObject.Transform);
                go.Layer = GameLayers.Ground;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.LodMesh = ChunkMesh(field, l, seed, x0, z0, cellsX, cellsZ, $"Ground {cx},{cz} (coarse)", 2, out _);
                r.LodDistance = CoarseGroundFrom;
                r.Material = ground;
                r.IsStatic = true;
                r.CastShadows = false;
                chunks.Add(r);
            }

        var waterObject = world.CreateObject("Water", new Vector3(l.WaterHole.X, l.WaterLevel, l.WaterHole.Y), terrainObject.Transform);
        waterObject.Layer = GameLayers.Water;
        var water = waterObject.AddComponent<MeshRenderer>();
        water.Mesh = WaterMesh(l.WaterRadius * 1.2f, 40);
        water.Material = new Material("Water", WaterColor) { Transparent = true };
        water.IsStatic = true;
        water.CastShadows = false;
        return new SavannaGround(l, field, terrain, chunks, water, Outcrops(seed, l));
    }

    /// <summary>
    /// Mesh cells (in mesh steps) from (<paramref name="x0"/>, <paramref name="z0"/>), vertices relative to the
    /// chunk's corner, using every <paramref name="every"/>-th mesh vertex. A coarse chunk hangs a skirt from its
    /// edges, since its straight edges part from a finer neighbour's between the vertices they share.
    /// </summary>
    private static Mesh ChunkMesh(HeightField field, SavannaLayout l, int seed, int x0, int z0, int cellsX, int cellsZ, string name, int every, out Vector3 corner)
    {
        int step = Math.Max(1, l.MeshStep);
        float cs = field.CellSize * step;
        corner = new Vector3(x0 * cs, 0f, z0 * cs);
        int w = (cellsX + every - 1) / every + 1, d = (cellsZ + every - 1) / every + 1;
        bool skirt = every > 1;
        int ring = skirt ? 2 * (w + d) - 4 : 0;
        var verts = new Vector3[w * d + ring];
        var norms = new Vector3[w * d + ring];
        var cols = new Color[w * d + ring];
        for (int j = 0; j < d; j++)
            for (int i = 0; i < w; i++)
            {
                int gx = (x0 + Math.Min(i * every, cellsX)) * step, gz = (z0 + Math.Min(j * every, cellsZ)) * step;
                float x = gx * field.CellSize, z = gz * field.CellSize, y = field.HeightAt(gx, gz);
                int k = j * w + i;
                verts[k] = new Vector3(x - corner.X, y, z - corner.Z);
                // normals from the grid itself, so neighbouring chunks shade alike at their seam
                float dx = field.HeightAt(gx + step, gz) - field.HeightAt(gx - step, gz);
                float dz = field.HeightAt(gx, gz + step) - field.HeightAt(gx, gz - step);
                norms[k] = Vector3.Normalize(new Vector3(-dx, 2f * cs, -dz));
                cols[k] = GroundColor(x, z, y, MathX.Angle(norms[k], Vector3.UnitY), seed, l);
            }
        var idx = new int[(w - 1) * (d - 1) * 6 + ring * 6];
        int n = 0;
        for (int j = 0; j < d - 1; j++)
            for (int i = 0; i < w - 1; i++)
            {
                int a = j * w + i, b = a + 1, c = a + w, e = c + 1;
                // the height field's split: (00, 01, 10) and (11, 10, 01), both facing up
                idx[n++] = a; idx[n++] = c; idx[n++] = b;
                idx[n++] = e; idx[n++] = b; idx[n++] = c;
            }
        if (skirt)
        {
            // the edge vertices once round the chunk, each with a twin hanging below it, joined into a band
            int k = w * d;
            for (int t = 0; t < ring; t++)
            {
                int top = EdgeVertex(t, w, d);
                verts[k + t] = verts[top] - new Vector3(0f, SkirtDepth, 0f);
                norms[k + t] = norms[top];
                cols[k + t] = cols[top];
            }
            for (int t = 0; t < ring; t++)
            {
                int u = (t + 1) % ring;
                int a = EdgeVertex(t, w, d), b = EdgeVertex(u, w, d);
                idx[n++] = a; idx[n++] = b; idx[n++] = k + t;
                idx[n++] = b; idx[n++] = k + u; idx[n++] = k + t;
            }
        }
        return new Mesh(name, verts, idx, norms, cols);
    }

    /// <summary>The <paramref name="t"/>-th vertex going round the edge of a <paramref name="w"/> by <paramref name="d"/> grid.</summary>
    private static int EdgeVertex(int t, int w, int d)
    {
        if (t < w - 1) return t;                                   // along the first row
        t -= w - 1;
        if (t < d - 1) return t * w + w - 1;                       // up the last column
        t -= d - 1;
        if (t < w - 1) return (d - 1) * w + (w - 1 - t);           // back along the last row
        t -= w - 1;
        return (d - 1 - t) * w;                                    // down the first column
    }

    internal static Color GroundColor(float x, float z, float height, float slope, int seed, SavannaLayout l)
    {
        float n = GroundNoise.Fbm(x * 0.03f, z * 0.03f, seed + 21, 3) * 0.5f + 0.5f;
        float patches = GroundNoise.Fbm(x * 0.007f, z * 0.007f, seed + 5, 2) * 0.5f + 0.5f;
        var c = Color.Lerp(DryGrass, PaleGrass, GroundNoise.SmoothStep(0.5f, 0.8f, patches));
        c = Color.Lerp(c, OliveGrass, GroundNoise.SmoothStep(0.5f, 0.8f, n) * 0.7f);
        c = Color.Lerp(c, Earth, GroundNoise.SmoothStep(0.3f, 0.1f, patches) * 0.7f);
        float toWater = Vector2.Distance(new Vector2(x, z), l.WaterHole);
        c = Color.Lerp(c, WaterGreen, GroundNoise.SmoothStep(l.WaterRadius + 45f, l.WaterRadius * 0.6f, toWater));
        c = Color.Lerp(c, Mud, GroundNoise.SmoothStep(l.WaterLevel + 1.0f, l.WaterLevel - 0.3f, height));
        c = Color.Lerp(c, Earth, GroundNoise.SmoothStep(12f, 22f, slope));
        c = Color.Lerp(c, Rock, GroundNoise.SmoothStep(24f, 34f, slope));
        float shade = 0.86f + 0.24f * n;
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }

    /// <summary>A flat disc facing up, centred on its object.</summary>
    private static Mesh WaterMesh(float radius, int segments)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius, new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius, white, Vector3.UnitY);
        }
        return b.Build("Water");
    }
}
