using System.Numerics;
using Sablemane.Engine;

using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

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
        if (shape is Primitive.Cube or Primitive.Cone or Primitive.Disc) return Plainly(shape, detail);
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
                // built pole-up, then turned so the poles lie along z and the rings band the body's length
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                var inner = new MeshBuilder();
                // markings need rings along the body to show; a plain coat only needs the outline
                int rings = painted ? TorsoRings(detail) : detail switch { Full => 6, DistantDetail => 3, _ => 4 };
                int around = painted ? detail switch { Full => 10, CoarseDetail => 6, FarDetail => 5, _ => 4 } : detail switch { Full => 8, CoarseDetail => 6, FarDetail => 5, _ => 4 };
                inner.Ellipsoid(Vector3.Zero, new Vector3(0.5f), rings, around, d => paint(Vector3.Transform(d, turn) * 0.5f));
                var m = inner.Build("Torso");
                return Rotated(m, turn, Named(shape, painted, detail));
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
            case Primitive.Disc:
                for (int i = 0; i < 12; i++)
                {
                    float a0 = i * MathF.Tau / 12f, a1 = (i + 1) * MathF.Tau / 12f;
                    b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 0.5f, new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 0.5f, Color.White, Vector3.UnitY);
                }
                break;
        }
        return b.Build(Named(shape, painted, detail));
    }

    private static string Named(Primitive shape, bool painted, int detail) =>
        shape + (painted ? " (painted)" : "") + detail switch { Full => "", CoarseDetail => " (coarse)", FarDetail => " (far)", _ => " (distant)" };

    private static Mesh Rotated(Mesh m, Quaternion q, string name)
    {
        var v = new Vector3[m.Vertices.Length];
        var n = new Vector3[m.Normals.Length];
        for (int i = 0; i < v.Length; i++) { v[i] = Vector3.Transform(m.Vertices[i], q); n[i] = Vector3.Transform(m.Normals[i], q); }
        return new Mesh(name, v, m.Indices, n, m.Colors);
    }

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
