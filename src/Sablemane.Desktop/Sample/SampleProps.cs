using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>The sample's shared meshes: a few acacias, rocks, crates, balls and grazing animals.</summary>
public static class SampleProps
{
    public static Mesh Acacia(int variant, bool far = false)
    {
        var b = new MeshBuilder();
        var bark = new Color(0.36f, 0.27f, 0.2f);
        float height = 4.2f + variant * 0.8f;
        float lean = (variant - 1) * 0.35f;
        var top = new Vector3(lean, height, 0.2f * variant);
        // the flat umbrella crown that makes an acacia read as one from far away
        var leaves = new[] { new Color(0.36f, 0.42f, 0.16f), new Color(0.3f, 0.37f, 0.13f), new Color(0.42f, 0.46f, 0.2f) };
        // each facet picks a leaf tone from where it faces, so neighbours differ but the tree stays the same
        Color Shade(Vector3 dir) => leaves[(int)MathF.Abs(MathF.Floor(dir.X * 7f + dir.Y * 5f + dir.Z * 3f) + variant) % leaves.Length];
        float wide = 3.2f + variant * 0.5f;
        if (far)
        {
            b.Column(Vector3.Zero, top, 0.35f, 0.2f, 3, bark, capBottom: false);
            b.Ellipsoid(top + new Vector3(0.4f, 0.6f, -0.1f), new Vector3(wide * 1.1f, 0.95f, wide), 2, 7, Shade);
            return b.Build($"Acacia {variant} far");
        }
        b.Column(Vector3.Zero, top, 0.3f, 0.16f, 5, bark, capBottom: false);
        b.Column(top * 0.55f, top + new Vector3(1.6f, 0.4f, -0.6f), 0.13f, 0.08f, 4, bark, capBottom: false);
        b.Column(top * 0.6f, top + new Vector3(-1.4f, 0.2f, 0.9f), 0.12f, 0.08f, 4, bark, capBottom: false);
        b.Ellipsoid(top + new Vector3(0f, 0.5f, 0f), new Vector3(wide, 0.85f, wide * 0.9f), 3, 9, Shade, dir => 1f + 0.12f * MathF.Sin(MathF.Atan2(dir.Z, dir.X) * 3f + dir.Y * 2f + variant));
        b.Ellipsoid(top + new Vector3(1.4f, 0.9f, -0.5f), new Vector3(wide * 0.55f, 0.6f, wide * 0.5f), 3, 6, Shade);
        return b.Build($"Acacia {variant}");
    }

    public static Mesh Rock(int variant)
    {
        var b = new MeshBuilder();
        var tones = new[] { new Color(0.55f, 0.5f, 0.45f), new Color(0.5f, 0.45f, 0.4f), new Color(0.6f, 0.55f, 0.48f) };
        // lumps from noise over the facing direction; the top is pushed up a little so rocks sit squat, not round
        float Bump(Vector3 dir) => 0.8f + 0.35f * Noise.Value(dir.X * 2.3f + variant * 5f, dir.Z * 2.3f + dir.Y, 99 + variant) + (dir.Y > 0.99f ? 0.1f : 0f);
        Color Tone(Vector3 dir) => tones[(int)MathF.Abs(MathF.Floor(dir.X * 4f + dir.Z * 6f + dir.Y * 3f)) % 3];
        b.Ellipsoid(new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.75f, 0.9f) * (0.9f + 0.25f * variant), 5, 7, Tone, Bump);
        return b.Build($"Rock {variant}");
    }

    public static Mesh Crate(float size)
    {
        var b = new MeshBuilder();
        var wood = new Color(0.66f, 0.48f, 0.3f);
        var trim = new Color(0.45f, 0.3f, 0.18f);
        b.Box(new Vector3(0f, size * 0.5f, 0f), new Vector3(size), wood);
        // corner posts give the box an edge the low sun can catch
        float p = size * 0.12f, h = size * 0.5f - p * 0.5f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            b.Box(new Vector3(x * h, size * 0.5f, z * h), new Vector3(p * 1.05f, size * 1.02f, p * 1.05f), trim);
        return b.Build($"Crate {size}");
    }

    public static Mesh Ball(float radius, Color a, Color c)
    {
        var b = new MeshBuilder();
        // a checker of two facets square, by latitude and longitude
        Color Checker(Vector3 dir)
        {
            int ring = (int)(MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) / MathF.PI * 4f);
            int slice = (int)((MathF.Atan2(dir.Z, dir.X) + MathF.PI) / MathF.Tau * 7f);
            return (ring + slice) % 2 == 0 ? a : c;
        }
        b.Ellipsoid(new Vector3(0f, radius, 0f), new Vector3(radius), 8, 14, Checker);
        return b.Build($"Ball {radius}");
    }

    /// <summary>A four-legged grazer from boxes, about the size of an antelope, facing +z; the far one merges its legs in pairs.</summary>
    public static Mesh Grazer(Color coat, Color belly, float scale, bool horns, bool far = false)
    {
        var b = new MeshBuilder();
        var dark = new Color(0.2f, 0.17f, 0.14f);
        Vector3 S(float x, float y, float z) => new Vector3(x, y, z) * scale;
        b.Box(S(0f, 1.05f, 0f), S(0.55f, 0.5f, 1.3f), coat);
        b.Box(S(0f, 1.45f, 0.7f), S(0.22f, 0.55f, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), coat);
        b.Box(S(0f, 1.7f, 0.92f), S(0.24f, 0.22f, 0.42f), coat);
        if (far)
        {
            b.Box(S(0f, 0.45f, 0.5f), S(0.48f, 0.8f, 0.12f), coat);
            b.Box(S(0f, 0.45f, -0.5f), S(0.48f, 0.8f, 0.12f), coat);
            return b.Build("Grazer far");
        }
        b.Box(S(0f, 0.85f, 0f), S(0.5f, 0.12f, 1.1f), belly);
        if (horns)
        {
            b.Box(S(0.09f, 1.95f, 0.85f), S(0.05f, 0.35f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f), dark);
            b.Box(S(-0.09f, 1.95f, 0.85f), S(0.05f, 0.35f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f), dark);
        }
        foreach (var (x, z) in new[] { (0.18f, 0.5f), (-0.18f, 0.5f), (0.18f, -0.5f), (-0.18f, -0.5f) })
            b.Box(S(x, 0.43f, z), S(0.12f, 0.86f, 0.12f), coat);
        b.Box(S(0f, 1.05f, -0.72f), S(0.06f, 0.4f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), dark);
        return b.Build("Grazer");
    }

    public static Mesh WaterDisc(float radius)
    {
        var b = new MeshBuilder();
        var c = Color.White;
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius, new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius, c, Vector3.UnitY);
        }
        return b.Build("Water");
    }
}
