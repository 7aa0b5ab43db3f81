using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>
/// The sample's savanna: rolling ground, a ring of hills at the edge and a water hole, as a height field
/// and as chunk meshes coloured by height, slope and a little noise.
/// </summary>
public static class SampleGround
{
    public const float Size = 1280f;
    public const int Resolution = 321;
    public const int ChunkCells = 32;
    public static readonly Vector3 Origin = new(-Size / 2f, 0f, -Size / 2f);
    public static readonly Vector2 WaterHole = new(70f, 110f);
    public const float WaterLevel = -1.2f;

    public static HeightField Field(int seed)
    {
        var h = new float[Resolution * Resolution];
        float cell = Size / (Resolution - 1);
        for (int iz = 0; iz < Resolution; iz++)
            for (int ix = 0; ix < Resolution; ix++)
                h[iz * Resolution + ix] = Height(Origin.X + ix * cell, Origin.Z + iz * cell, seed);
        return new HeightField(Resolution, Size, Origin, h);
    }

    public static float Height(float x, float z, int seed)
    {
        float h = 7f * Noise.Fbm(x * 0.0045f, z * 0.0045f, seed, 4) + 2.5f * Noise.Fbm(x * 0.02f, z * 0.02f, seed + 7, 2);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rim = Smooth(380f, 600f, edge);
        h += rim * (45f + 35f * Noise.Fbm(x * 0.008f, z * 0.008f, seed + 13, 3));
        float d = Vector2.Distance(new Vector2(x, z), WaterHole);
        h -= 7f * (1f - Smooth(0f, 55f, d));
        return h;
    }

    public static Color GroundColor(float x, float z, float height, float slope, int seed)
    {
        var grass = new Color(0.66f, 0.6f, 0.3f);
        var greener = new Color(0.45f, 0.5f, 0.22f);
        var earth = new Color(0.62f, 0.44f, 0.28f);
        var rock = new Color(0.52f, 0.46f, 0.4f);
        var mud = new Color(0.4f, 0.32f, 0.22f);
        float n = Noise.Fbm(x * 0.03f, z * 0.03f, seed + 21, 3) * 0.5f + 0.5f;
        float patches = Noise.Fbm(x * 0.008f, z * 0.008f, seed + 5, 2) * 0.5f + 0.5f;
        var c = Color.Lerp(grass, earth, Smooth(0.5f, 0.75f, patches + 0.25f * n));
        c = Color.Lerp(c, greener, Smooth(0.62f, 0.8f, n) * 0.6f);
        float d = Vector2.Distance(new Vector2(x, z), WaterHole);
        c = Color.Lerp(c, greener, 1f - Smooth(45f, 90f, d));
        c = Color.Lerp(c, mud, 1f - Smooth(WaterLevel - 0.5f, WaterLevel + 1.2f, height));
        c = Color.Lerp(c, rock, Smooth(18f, 32f, slope));
        float shade = 0.92f + 0.16f * n;
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }

    /// <summary>
    /// One chunk's mesh: <see cref="ChunkCells"/>² cells from grid corner (<paramref name="cx"/>, <paramref name="cz"/>),
    /// sampling every <paramref name="step"/>th grid point, in world coordinates. Coarse chunks do not meet fine
    /// ones exactly, so every chunk hangs a short skirt from its edges to close the cracks.
    /// </summary>
    public static Mesh Chunk(HeightField field, int cx, int cz, int seed, int step = 1)
    {
        int cells = Math.Min(ChunkCells, field.Resolution - 1 - cx) / step;
        int rows = Math.Min(ChunkCells, field.Resolution - 1 - cz) / step;
        int w = cells + 1, hgt = rows + 1;
        int edge = 2 * (w + hgt) - 4;
        var verts = new Vector3[w * hgt + edge];
        var norms = new Vector3[verts.Length];
        var cols = new Color[verts.Length];
        for (int j = 0; j < hgt; j++)
            for (int i = 0; i < w; i++)
            {
                int gx = cx + i * step, gz = cz + j * step;
                float x = field.Origin.X + gx * field.CellSize, z = field.Origin.Z + gz * field.CellSize;
                float y = field.HeightAt(gx, gz);
                int k = j * w + i;
                verts[k] = new Vector3(x, y, z);
                // normals from the full grid, so chunks of any coarseness shade alike at their seams
                float dx = field.HeightAt(gx + 1, gz) - field.HeightAt(gx - 1, gz);
                float dz = field.HeightAt(gx, gz + 1) - field.HeightAt(gx, gz - 1);
                norms[k] = Vector3.Normalize(new Vector3(-dx, 2f * field.CellSize, -dz));
                float slope = MathX.Angle(norms[k], Vector3.UnitY);
                cols[k] = GroundColor(x, z, y, slope, seed);
            }
        var idx = new List<int>(cells * rows * 6 + edge * 6);
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * w + i, b = a + 1, c = a + w, d = c + 1;
                // the same diagonal as the height field's sampling, so what is drawn is what is stood on;
                // clockwise seen from above, the front face in our left-handed world
                idx.Add(a); idx.Add(c); idx.Add(b);
                idx.Add(d); idx.Add(b); idx.Add(c);
            }

        // the rim, walked once round; each rim point gets a twin hanging below it
        float drop = 1.5f * step * field.CellSize * 0.5f + 1f;
        var rim = new List<int>(edge);
        for (int i = 0; i < w; i++) rim.Add(i);
        for (int j = 1; j < hgt; j++) rim.Add(j * w + cells);
        for (int i = cells - 1; i >= 0; i--) rim.Add(rows * w + i);
        for (int j = rows - 1; j >= 1; j--) rim.Add(j * w);
        int baseIndex = w * hgt;
        for (int r = 0; r < rim.Count; r++)
        {
            int src = rim[r];
            verts[baseIndex + r] = verts[src] - new Vector3(0f, drop, 0f);
            norms[baseIndex + r] = norms[src];
            cols[baseIndex + r] = cols[src];
        }
        for (int r = 0; r < rim.Count; r++)
        {
            int a = rim[r], b = rim[(r + 1) % rim.Count];
            int a2 = baseIndex + r, b2 = baseIndex + (r + 1) % rim.Count;
            idx.Add(a); idx.Add(b); idx.Add(b2);
            idx.Add(a); idx.Add(b2); idx.Add(a2);
        }
        return new Mesh($"Ground {cx},{cz} /{step}", verts, idx.ToArray(), norms, cols);
    }

    private static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
