using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// The unit solids, each made once and shared by every part of every animal and item in every scene,
/// so the host draws all legs of one colour as one instanced batch. Plain solids are white (the
/// material gives the colour); painted ones carry a coat's markings in their vertex colours and are
/// made once per distinct paint. Each also comes coarse, with fewer facets, for animals seen from afar,
/// and a painted one casts its shadow as the plain solid of the same outline.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<(Primitive, int Detail), Mesh> Plain = new();
    private static readonly Dictionary<(Primitive, CoatPaint, int Detail), Mesh> Paints = new();

    /// <summary>Detail levels: as built, coarse (fewer facets), far and distant (the fewest that still read as the shape).</summary>
    internal const int Full = 0, CoarseDetail = 1, FarDetail = 2, DistantDetail = 3;

    /// <summary>Share of the hoof at the bottom of a <see cref="Primitive.HoofSegment"/>.</summary>
    public const float HoofShare = 0.14f;

    public static Mesh Get(Primitive shape) => Plainly(shape, Full);

    /// <summary>The solid with fewer facets, for when it is only a few dozen pixels on screen.</summary>
    public static Mesh Coarse(Primitive shape) => Plainly(shape, CoarseDetail);

    /// <summary>A solid with a coat painted on; Sphere, Torso, Segment and HoofSegment take paint, the rest come plain.</summary>
    public static Mesh Painted(Primitive shape, CoatPaint paint) => WithPaint(shape, paint, Full);

    /// <summary>The painted solid with fewer facets and coarser markings.</summary>
    public static Mesh CoarsePainted(Primitive shape, CoatPaint paint) => WithPaint(shape, paint, CoarseDetail);

    /// <summary>The solid at the far level, painted when a paint is given: what a whole far animal is merged from.</summary>
    internal static Mesh Far(Primitive shape, CoatPaint? paint, bool distant = false)
    {
        int detail = distant ? DistantDetail : FarDetail;
        return paint is { } p ? WithPaint(shape, p, detail) : Plainly(shape, detail);
    }

    private static Mesh Plainly(Primitive shape, int detail)
    {
        // a box and a flat disc have nothing to spare
        if (shape is Primitive.Cube or Primitive.Disc) detail = Full;
        lock (Gate)
        {
            if (!Plain.TryGetValue((shape, detail), out var mesh))
            {
                var grey = new Color(0.25f, 0.25f, 0.25f);
                mesh = Make(shape, painted: false, detail, p => shape == Primitive.HoofSegment && p.Y < -1f + HoofShare ? grey : Color.White);
                Plain[(shape, detail)] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh WithPaint(Primitive shape, CoatPaint paint, int detail)
    {
        if (shape is Primitive.Cube or Primitive.Cone or Primitive.Disc or Primitive.ManeShell) return Plainly(shape, detail);
        lock (Gate)
        {
            if (!Paints.TryGetValue((shape, paint, detail), out var mesh))
            {
                mesh = Make(shape, painted: true, detail, p => PaintAt(shape, paint, p, detail));
                // the shadow only shows the outline, which the plain solid has in far fewer triangles
                mesh.ShadowMesh = Plainly(shape, detail);
                Paints[(shape, paint, detail)] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Make(Primitive shape, bool painted, int detail, Func<Vector3, Color> paint)
    {
        int sides = detail switch { Full => 6, CoarseDetail => 4, _ => 3 };
        // from afar the ends of limbs are hidden in the body or too small to see
        bool caps = detail < FarDetail;
        var b = new MeshBuilder();
        switch (shape)
        {
            case Primitive.Cube:
                b.Box(Vector3.Zero, Vector3.One, Color.White);
                break;
            case Primitive.Sphere:
                b.Ellipsoid(Vector3.Zero, new Vector3(0.5f), SphereRings(detail), detail switch { Full => 8, CoarseDetail => 6, FarDetail => 5, _ => 4 }, d => paint(d * 0.5f));
                break;
            case Primitive.Torso:
            {
                // markings need rings along the body to show; a plain coat only needs the outline, but up close
                // the outline is what the player looks at, so the near body gets rings enough for its belly line
                int rings = painted ? TorsoRings(detail) : detail switch { Full => 8, DistantDetail => 3, _ => 4 };
                int around = detail switch { Full => 10, CoarseDetail => 6, FarDetail => 5, _ => 4 };
                Barrel(b, rings, around, paint);
                break;
            }
            case Primitive.Segment:
                b.Column(new Vector3(0f, -1f, 0f), Vector3.Zero, 0.4f, 0.5f, sides, Color.White, bands: painted ? detail switch { Full => 6, CoarseDetail => 4, _ => 3 } : 1, paint: paint, capBottom: caps, capTop: caps);
                break;
            case Primitive.HoofSegment when painted:
                b.Column(new Vector3(0f, -1f, 0f), Vector3.Zero, 0.4f, 0.5f, sides, Color.White, bands: detail switch { Full => 7, CoarseDetail => 4, _ => 3 }, paint: paint, capBottom: caps, capTop: caps);
                break;
            case Primitive.HoofSegment when detail == DistantDetail:
                // a hoof is under a pixel by now
                b.Column(new Vector3(0f, -1f, 0f), Vector3.Zero, 0.4f, 0.5f, sides, Color.White, capBottom: false, capTop: false);
                break;
            case Primitive.HoofSegment:
                // the plain leg carries its hoof as a short band of its own
                float knee = -1f + HoofShare, rKnee = 0.4f + 0.1f * (1f - HoofShare);
                b.Column(new Vector3(0f, knee, 0f), Vector3.Zero, rKnee, 0.5f, sides, Color.White, capBottom: false, capTop: caps);
                b.Column(new Vector3(0f, -1f, 0f), new Vector3(0f, knee, 0f), 0.4f, rKnee, sides, Color.White, paint: paint, capBottom: caps, capTop: false);
                break;
            case Primitive.Cone:
                b.Column(Vector3.Zero, Vector3.UnitY, 0.5f, 0f, sides, Color.White, capBottom: caps);
                break;
            case Primitive.ManeShell:
                Hood(b, detail == Full ? 5 : 3, detail switch { Full => 12, CoarseDetail => 10, _ => 7 });
                break;
            case Primitive.Disc:
                for (int i = 0; i < 12; i++)
                {
                    float a0 = i * MathF.Tau / 12f, a1 = (i + 1) * MathF.Tau / 12f;
                    b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 0.5f, new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 0.5f, Color.White, Vector3.UnitY);
                }
                break;
        }
        var built = b.Build(Named(shape, painted, detail));
        // boxes and discs are meant to be flat; everything else is round and is lit as round, while each face keeps
        // its one colour so stripes and spots stay crisp
        if (shape is Primitive.Cube or Primitive.Disc) return built;
        // a column's sides are one round surface however few they are; its flat ends stay flat
        bool column = shape is Primitive.Segment or Primitive.HoofSegment or Primitive.Cone;
        return Smoothed(built, column ? 125f : SmoothCrease, flatEnds: column);
    }

    /// <summary>Faces meeting at less than this many degrees share their normals; a sharper edge (a cap, a hoof's rim) stays an edge.</summary>
    internal const float SmoothCrease = 62f;

    /// <summary>
    /// The mesh with each corner's normal the area-weighted mean of the faces at the same place that turn less than
    /// <paramref name="creaseDegrees"/> from its own face; positions, colours and triangles are unchanged.
    /// </summary>
    /// <param name="flatEnds">Faces looking straight up or down (a column's ends) keep their own normal and lend it to no other.</param>
    internal static Mesh Smoothed(Mesh m, float creaseDegrees, bool flatEnds = false)
    {
        var v = m.Vertices;
        var idx = m.Indices;
        int faces = idx.Length / 3;
        var faceNormal = new Vector3[faces];
        var weighted = new Vector3[faces];
        var faceOf = new int[v.Length];
        for (int f = 0; f < faces; f++)
        {
            Vector3 a = v[idx[3 * f]], b = v[idx[3 * f + 1]], c = v[idx[3 * f + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            weighted[f] = cross;
            faceNormal[f] = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : m.Normals[idx[3 * f]];
            for (int k = 0; k < 3; k++) faceOf[idx[3 * f + k]] = f;
        }
        var at = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Round(v[i].X * 4096f), (int)MathF.Round(v[i].Y * 4096f), (int)MathF.Round(v[i].Z * 4096f));
            if (!at.TryGetValue(key, out var list)) at[key] = list = new List<int>();
            list.Add(i);
        }
        float limit = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        var normals = new Vector3[v.Length];
        foreach (var list in at.Values)
            foreach (int i in list)
            {
                var own = faceNormal[faceOf[i]];
                if (flatEnds && MathF.Abs(own.Y) > 0.999f) { normals[i] = own; continue; }
                var sum = Vector3.Zero;
                foreach (int j in list)
                {
                    var other = faceNormal[faceOf[j]];
                    if (flatEnds && MathF.Abs(other.Y) > 0.999f) continue;
                    if (Vector3.Dot(other, own) >= limit) sum += weighted[faceOf[j]];
                }
                normals[i] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : own;
            }
        return new Mesh(m.Name, v, idx, normals, m.Colors);
    }

    /// <summary>
    /// The lofted torso along z: rings at z = ½·cos(πt), t from the chest (0) to the rump (1), so its rows of faces
    /// fall where <see cref="PaintAt"/> bands them; each ring an ellipse whose top keeps the back nearly level while
    /// the bottom rises from a deep chest to a tucked flank, and narrows a little at the waist. Paint is asked at
    /// the unit-sphere point of each face, as on the ellipsoid, so every coat's markings sit as they always have.
    /// </summary>
    private static void Barrel(MeshBuilder b, int rings, int around, Func<Vector3, Color> paint)
    {
        var grid = new Vector3[(rings + 1) * around];
        var dirs = new Vector3[(rings + 1) * around];
        var axis = new Vector3[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            float s = MathF.Cos(v);
            // a fuller end than a sphere's: the chest and rump are blunt, not pointed
            float e = r == 0 || r == rings ? 0f : MathF.Pow(1f - MathF.Pow(MathF.Abs(s), 2.4f), 1f / 2.4f);
            // the withers and the croup stand a little over the saddle of the back between them
            float saddle = (s + 0.1f) / 0.35f;
            float top = 0.5f * e * (0.95f + 0.05f * SmoothStep(-0.7f, 0.5f, s) - 0.05f * MathF.Exp(-saddle * saddle));
            float bottom = 0.5f * e * (0.62f + 0.38f * SmoothStep(-0.5f, 0.45f, s));
            float cy = (top - bottom) * 0.5f, ry = (top + bottom) * 0.5f;
            float waist = (s + 0.15f) / 0.32f;
            float rx = 0.5f * e * (1f - 0.1f * MathF.Exp(-waist * waist));
            axis[r] = new Vector3(0f, cy, 0.5f * s);
            for (int k = 0; k < around; k++)
            {
                float u = MathF.Tau * k / around;
                dirs[r * around + k] = new Vector3(MathF.Sin(v) * MathF.Cos(u), -MathF.Sin(v) * MathF.Sin(u), s);
                grid[r * around + k] = new Vector3(rx * MathF.Cos(u), cy - ry * MathF.Sin(u), 0.5f * s);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int k = 0; k < around; k++)
            {
                int k1 = (k + 1) % around;
                int ia = r * around + k, ib = r * around + k1, ic = (r + 1) * around + k1, id = (r + 1) * around + k;
                Vector3 a = grid[ia], bb = grid[ib], c = grid[ic], d = grid[id];
                var mid = Vector3.Normalize(dirs[ia] + dirs[ib] + dirs[ic] + dirs[id]);
                var outward = (a + bb + c + d) * 0.25f - (axis[r] + axis[r + 1]) * 0.5f;
                if (r == 0) outward = (a + c + d) / 3f - axis[1] * 0.5f;
                if (r == rings - 1) outward = (a + bb + c) / 3f - axis[rings - 1] * 0.5f;
                var color = paint(mid * 0.5f);
                if (r == 0) b.Triangle(a, c, d, color, outward);
                else if (r == rings - 1) b.Triangle(a, bb, c, color, outward);
                else b.Quad(a, bb, c, d, color, outward);
            }
    }

    /// <summary>
    /// A mane: the back of a sphere from <see cref="HoodOpening"/> degrees off +z round to the back pole, its rim
    /// pushed out and forward in alternate locks, closed at the front by a flat ring facing +z that leaves a hole
    /// for the face.
    /// </summary>
    private static void Hood(MeshBuilder b, int rings, int around)
    {
        float open = HoodOpening * MathF.PI / 180f;
        var grid = new Vector3[(rings + 1) * around];
        for (int r = 0; r <= rings; r++)
        {
            float v = open + (MathF.PI - open) * r / rings;
            for (int k = 0; k < around; k++)
            {
                float u = MathF.Tau * (k + (r % 2) * 0.5f) / around;
                var dir = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Sin(v) * MathF.Sin(u), MathF.Cos(v));
                // locks: the rim and the row behind it stand out unevenly, longer below the jaw than over the brow
                // and over the back of the head it is tufted, not a smooth ball: each corner pushed out a little by chance
                float tuft = GroundNoise.Value3(new Vector3(k * 1.7f, r * 2.3f, 0.5f), 53);
                float lock_ = r == 0 ? (k % 2 == 0 ? 0.2f : 0.04f) + 0.06f * MathF.Max(0f, -dir.Y) : r == 1 ? (k % 2 == 1 ? 0.1f : 0.02f) : r < rings ? 0.12f * tuft : 0f;
                grid[r * around + k] = dir * 0.5f * (0.86f + lock_) + (r == 0 ? new Vector3(0f, 0f, 0.06f * (k % 2 == 0 ? 1f : 0f)) : Vector3.Zero);
                if (r == rings) grid[r * around + k] = new Vector3(0f, 0f, -0.43f);
            }
        }
        var centre = new Vector3(0f, 0f, -0.1f);
        for (int r = 0; r < rings; r++)
            for (int k = 0; k < around; k++)
            {
                int k1 = (k + 1) % around;
                int ia = r * around + k, ib = r * around + k1, ic = (r + 1) * around + k1, id = (r + 1) * around + k;
                Vector3 a = grid[ia], bb = grid[ib], c = grid[ic], d = grid[id];
                var outward = (a + bb + c + d) * 0.25f - centre;
                if (r == rings - 1) b.Triangle(a, bb, c, Color.White, outward);
                else b.Quad(a, bb, c, d, Color.White, outward);
            }
        // the front ring, from the rim in to the hole the face fills
        float hole = 0.5f * MathF.Sin(open) * 0.62f;
        for (int k = 0; k < around; k++)
        {
            int k1 = (k + 1) % around;
            Vector3 a = grid[k], bb = grid[k1];
            var ia = new Vector3(a.X, a.Y, 0f);
            var ib = new Vector3(bb.X, bb.Y, 0f);
            float z = 0.5f * MathF.Cos(open) - 0.04f;
            var pa = Vector3.Normalize(ia) * hole + new Vector3(0f, 0f, z);
            var pb = Vector3.Normalize(ib) * hole + new Vector3(0f, 0f, z);
            b.Quad(a, bb, pb, pa, Color.White, Vector3.UnitZ);
        }
    }

    /// <summary>Degrees from +z at which the mane's rim stands: the face looks out of the cone inside it.</summary>
    internal const float HoodOpening = 58f;

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static string Named(Primitive shape, bool painted, int detail) =>
        shape + (painted ? " (painted)" : "") + detail switch { Full => "", CoarseDetail => " (coarse)", FarDetail => " (far)", _ => " (distant)" };

    // rows of faces from pole to pole; a painted torso needs enough of them for its markings to show
    private static int TorsoRings(int detail) => detail switch { Full => 16, CoarseDetail => 10, FarDetail => 8, _ => 6 };
    private static int SphereRings(int detail) => detail switch { Full => 6, CoarseDetail => 4, _ => 3 };

    /// <summary>The coat's colour at a point of a unit solid.</summary>
    internal static Color PaintAt(Primitive shape, CoatPaint paint, Vector3 p, int detail = Full)
    {
        if (shape == Primitive.HoofSegment && p.Y < -1f + HoofShare) return paint.Hoof;
        bool body = shape is Primitive.Torso or Primitive.Sphere;
        switch (paint.Pattern)
        {
            case CoatPattern.Stripes:
            {
                // Each face carries one colour, so a band must follow the rows of faces: a stripe that wanders
                // across them breaks into a chequer. The torso's rows ring it along its length (angle from the
                // front pole), a head's ring it from top to bottom, a limb's from hip to hoof; light and dark
                // rows take turns at every level of detail.
                if (body)
                {
                    float along = shape == Primitive.Torso ? p.Z : p.Y;
                    float t = MathF.Acos(Math.Clamp(2f * along, -1f, 1f)) / MathF.PI;
                    int band = (int)(t * (shape == Primitive.Torso ? TorsoRings(detail) : SphereRings(detail)));
                    return band % 2 == 1 ? paint.Mark : paint.Base;
                }
                return MathF.Sin(p.Y * 3f * MathF.Tau) > 0.15f ? paint.Mark : paint.Base;
            }
            case CoatPattern.Spots:
                return GroundNoise.Value3(p * (body ? 7f : 6f) + new Vector3(3.1f), 77) > 0.64f ? paint.Mark : paint.Base;
            case CoatPattern.Patches:
            {
                var (f1, f2) = GroundNoise.Cells3(p * (body ? 4.5f : 3.5f), 91);
                return f2 - f1 < 0.2f ? paint.Base : paint.Mark;
            }
            case CoatPattern.Belly:
                if (!body) return paint.Base;
                if (p.Y < -0.2f) return paint.Belly;
                return p.Y < -0.1f && MathF.Abs(p.Z) < 0.35f ? paint.Mark : paint.Base;
            default:
                return paint.Base;
        }
    }
}
