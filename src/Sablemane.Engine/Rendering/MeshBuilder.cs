/*
 * Turns simple shapes into flat-shaded mesh data. Box passes its faces to Quad, Column and
 * Ellipsoid use Quad or Triangle, and Quad splits into two Triangle calls, so Triangle alone
 * writes to the lists. It relies on the outward direction its caller works out, of which only the
 * side it points to matters, not the length. Shapes pile up in one shared vertex space until Build
 * copies the lot into a Mesh; nothing clears the lists, so a later Build also holds the earlier
 * shapes.
 */
using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Gathers faceted triangles with a colour per face. Each face is told which way is outward and the
/// winding is fixed to match, so a shape never shows its inside however its corners were listed.
/// Build-time only: the lists grow freely.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and colours run in parallel, one entry per vertex, and must grow
    /// together.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        // The cross product follows the corner order, so a negative dot with outward means the
        // face is wound inward; swapping b and c reverses it, and n is negated to agree.
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f) { (b, c) = (c, b); n = -n; }
        // A sliver with almost no area has no usable direction, and normalizing a zero vector
        // would give NaN, so it gets straight up.
        n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
        // Corners are never shared between triangles, because each face needs its own normal and
        // colour; the fourth triangle starts at vertex 9.
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    /// <summary>
    /// Corners must run around the edge, since the split follows the a–c diagonal. Each half gets
    /// its own normal, so a bent quad shows a crease there.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        Triangle(a, b, c, color, outward);
        Triangle(a, c, d, color, outward);
    }

    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, Quaternion.Identity, color);

    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 h = size * 0.5f;
        // P takes a corner in −1..1 units: with size (2, 4, 6) and no rotation, P(1, −1, 1) is
        // center + (1, −2, 3). D only rotates, as a direction must not pick up the centre.
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 D(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), rotation);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, D(0, 0, 1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), color, D(0, 0, -1));
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), color, D(1, 0, 0));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, D(-1, 0, 0));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), color, D(0, 1, 0));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, D(0, -1, 0));
    }

    /// <summary>
    /// A tapered column from <paramref name="bottom"/> to <paramref name="top"/> in <paramref name="bands"/>
    /// stacked rings; <paramref name="paint"/> colours each side face from its centre (null: <paramref name="color"/>).
    /// A radius of 0 at an end makes a cone; caps are only added where the end is open.
    /// </summary>
    public void Column(Vector3 bottom, Vector3 top, float radiusBottom, float radiusTop, int sides, Color color,
        int bands = 1, Func<Vector3, Color>? paint = null, bool capBottom = true, bool capTop = true)
    {
        Vector3 axis = top - bottom;
        Vector3 dir = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // The helper axis must not be parallel to dir, or the cross product vanishes and
        // normalizing gives NaN; near-vertical columns therefore use X.
        Vector3 side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        Vector3 other = Vector3.Cross(dir, side);
        bands = Math.Max(1, bands);
        for (int band = 0; band < bands; band++)
        {
            float t0 = band / (float)bands, t1 = (band + 1) / (float)bands;
            Vector3 c0 = bottom + axis * t0, c1 = bottom + axis * t1;
            // Radii are interpolated along the axis: from 2 to 0 in 4 bands, band 1 narrows from
            // 1.5 to 1.
            float r0 = radiusBottom + (radiusTop - radiusBottom) * t0, r1 = radiusBottom + (radiusTop - radiusBottom) * t1;
            for (int i = 0; i < sides; i++)
            {
                float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
                Vector3 d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0), d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
                Vector3 p00 = c0 + d0 * r0, p01 = c0 + d1 * r0, p11 = c1 + d1 * r1, p10 = c1 + d0 * r1;
                var col = paint?.Invoke((p00 + p01 + p11 + p10) * 0.25f) ?? color;
                // The sum points between the face's two edges; the slope of the taper can be left
                // out because only the sign of the dot product counts.
                Vector3 outward = d0 + d1;
                // At a pointed end two corners coincide, so one triangle replaces a quad whose
                // other half would have no area.
                if (r1 <= 1e-6f) Triangle(p00, p01, p11, col, outward);
                else if (r0 <= 1e-6f) Triangle(p00, p11, p10, col, outward);
                else Quad(p00, p01, p11, p10, col, outward);
            }
        }
        // Caps are fans around the end's centre. Paint receives that centre, not each face's, so
        // it is asked about the same point for the whole cap.
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0), d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            if (capTop && radiusTop > 1e-6f)
                Triangle(top, top + d0 * radiusTop, top + d1 * radiusTop, paint?.Invoke(top) ?? color, dir);
            if (capBottom && radiusBottom > 1e-6f)
                Triangle(bottom, bottom + d0 * radiusBottom, bottom + d1 * radiusBottom, paint?.Invoke(bottom) ?? color, -dir);
        }
    }

    /// <summary>
    /// An ellipsoid of faceted bands; <paramref name="paint"/> colours each face from the unit-sphere
    /// direction of its centre and <paramref name="shape"/> may push each corner in or out (rocks, canopies).
    /// </summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, Func<Vector3, Color> paint, Func<Vector3, float>? shape = null)
    {
        // Rows run from the top pole to the bottom one, hence rings + 1, and each pole is repeated
        // once per segment. A closed solid needs at least 2 rings and 3 segments; 2 rings with 4
        // segments give 8 triangles.
        var grid = new Vector3[(rings + 1) * segments];
        var dirs = new Vector3[(rings + 1) * segments];
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float u = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                // Sine of a float pi is not exactly 0, so the poles are set outright; shape then
                // gets the same direction for each copy of a pole.
                if (r == 0) dir = Vector3.UnitY;
                if (r == rings) dir = -Vector3.UnitY;
                float k = shape?.Invoke(dir) ?? 1f;
                dirs[r * segments + s] = dir;
                grid[r * segments + s] = center + dir * radii * k;
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // The last segment joins back to column 0 and reuses its exact points, so the seam
                // has no gap.
                int s1 = (s + 1) % segments;
                int ia = r * segments + s, ib = r * segments + s1, ic = (r + 1) * segments + s1, id = (r + 1) * segments + s;
                Vector3 a = grid[ia], b = grid[ib], c = grid[ic], d = grid[id];
                // Paint sees the direction before radii and shape are applied, so a pattern stays
                // put when the form is stretched or dented.
                Vector3 mid = Vector3.Normalize(dirs[ia] + dirs[ib] + dirs[ic] + dirs[id]);
                Vector3 outward = (a + b + c + d) * 0.25f - center;
                var color = paint(mid);
                // In the top row a and b are the same pole, in the bottom row c and d are, so one
                // triangle is enough there.
                if (r == 0) Triangle(a, c, d, color, outward);
                else if (r == rings - 1) Triangle(a, b, c, color, outward);
                else Quad(a, b, c, d, color, outward);
            }
    }

    /// <summary>
    /// Passing the normals keeps Mesh from computing smooth ones; no UVs are supplied.
    /// </summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray());
}
