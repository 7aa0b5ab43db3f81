/*
 * Collects flat-shaded, coloured triangles and turns them into a Mesh. Quad, Box, Column and
 * Ellipsoid work out corner points and an outward direction, and their faces all end in Triangle,
 * the one place that writes to the lists. Corners are not shared between faces, so each facet
 * keeps its own normal and colour. Build copies what has gathered so far and clears nothing.
 */
using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>
/// Gathers faceted triangles for the sample's props. Every face is told which way is outward, so the
/// winding and the normal always agree without anyone counting vertices by hand.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and colors describes the same vertex, so the three must grow
    /// together.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        // The cross product follows the corner order, so swapping b and c reverses the winding and
        // n must flip with it. A zero outward leaves the given order.
        if (Vector3.Dot(n, outward) < 0f) { (b, c) = (c, b); n = -n; }
        // A face without area would normalize to NaN, so it gets an upward normal and is still
        // added.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        // The cut runs from a to c, so the corners must go round the edge in order.
        Triangle(a, b, c, color, outward);
        Triangle(a, c, d, color, outward);
    }

    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation = default)
    {
        // An omitted rotation arrives as the all-zero quaternion, which is no rotation, so it is
        // read as identity.
        if (rotation == default) rotation = Quaternion.Identity;
        Vector3 h = size * 0.5f;
        // Signs pick a corner: with size (2, 4, 6), P(1, -1, 1) is (1, -2, 3) from the centre
        // before turning.
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 D(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), rotation);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, D(0, 0, 1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), color, D(0, 0, -1));
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), color, D(1, 0, 0));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, D(-1, 0, 0));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), color, D(0, 1, 0));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, D(0, -1, 0));
    }

    /// <summary>A tapered column from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Column(Vector3 bottom, Vector3 top, float radiusBottom, float radiusTop, int sides, Color color)
    {
        Vector3 axis = Vector3.Normalize(top - bottom);
        // Crossing with a parallel vector gives zero, so a near-vertical axis is crossed with X
        // instead of Y. Top and bottom must differ, or axis is NaN.
        Vector3 side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        Vector3 other = Vector3.Cross(axis, side);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0), d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            // d0 + d1 points through the middle of the facet: with 4 sides the first spans 0 to 90
            // degrees and faces 45.
            Quad(bottom + d0 * radiusBottom, bottom + d1 * radiusBottom, top + d1 * radiusTop, top + d0 * radiusTop, color, d0 + d1);
            Triangle(top, top + d0 * radiusTop, top + d1 * radiusTop, color, axis);
        }
    }

    /// <summary>
    /// An ellipsoid of faceted bands. <paramref name="shape"/> may push each grid point in or out (rocks)
    /// and <paramref name="shade"/> colours each face; both are sampled per grid point, so facets still meet.
    /// </summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, Func<int, int, Color> shade, Func<int, int, float>? shape = null)
    {
        var grid = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                // The modulo makes the last column repeat the first exactly, so rounding cannot
                // open the seam.
                float u = MathF.Tau * (s % segments) / segments;
                var dir = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                float k = shape?.Invoke(r, s % segments) ?? 1f;
                grid[r * (segments + 1) + s] = center + dir * radii * k;
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = grid[r * (segments + 1) + s], b = grid[r * (segments + 1) + s + 1];
                Vector3 c = grid[(r + 1) * (segments + 1) + s + 1], d = grid[(r + 1) * (segments + 1) + s];
                Vector3 outward = (a + b + c + d) * 0.25f - center;
                var color = shade(r, s);
                // On the top ring a and b share the pole's direction, on the bottom ring c and d
                // do, so one triangle fills the face.
                if (r == 0) Triangle(a, c, d, color, outward);
                else if (r == rings - 1) Triangle(a, b, c, color, outward);
                else Quad(a, b, c, d, color, outward);
            }
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray());
}
