using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// One mesh and one material per scenery shape, made on first use and shared by every copy in every
/// scene, so the host draws each shape as one instanced batch. Colours live in the vertices; the
/// material is white. Trees also come coarse, for the far side of the plain.
/// </summary>
public static class SceneryMeshes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<SceneryShape, (Mesh Mesh, Material Material)> Cache = new();
    private static readonly Dictionary<SceneryShape, Mesh?> CoarseCache = new();

    /// <summary>A tree farther than this (from its bounds) is drawn coarse: its crown is then a few dozen pixels across.</summary>
    public const float CoarseFrom = 140f;

    private static readonly Color Bark = new(0.36f, 0.28f, 0.21f);
    private static readonly Color BaobabBark = new(0.55f, 0.47f, 0.40f);
    private static readonly Color Leaves = new(0.37f, 0.45f, 0.19f);
    private static readonly Color LeavesLight = new(0.47f, 0.53f, 0.24f);
    private static readonly Color BushGreen = new(0.42f, 0.44f, 0.22f);
    private static readonly Color Stone = new(0.55f, 0.51f, 0.47f);
    private static readonly Color StoneDark = new(0.44f, 0.41f, 0.38f);
    private static readonly Color Straw = new(0.86f, 0.74f, 0.42f);
    private static readonly Color StrawDark = new(0.70f, 0.58f, 0.32f);

    public static Mesh Mesh(SceneryShape shape) => Get(shape).Mesh;
    public static Material Material(SceneryShape shape) => Get(shape).Material;

    private static (Mesh Mesh, Material Material) Get(SceneryShape shape)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(shape, out var entry))
            {
                entry = (Make(shape), new Material(shape.ToString(), Color.White));
                Cache[shape] = entry;
            }
            return entry;
        }
    }

    /// <summary>The shape with fewer facets, or null where it is small enough already.</summary>
    public static Mesh? Coarse(SceneryShape shape)
    {
        lock (Gate)
        {
            if (!CoarseCache.TryGetValue(shape, out var mesh))
            {
                mesh = shape == SceneryShape.Acacia ? Acacia(new MeshBuilder(), coarse: true).Build("Acacia (coarse)") : null;
                CoarseCache[shape] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Make(SceneryShape shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case SceneryShape.Acacia: Acacia(b, coarse: false); break;
            case SceneryShape.Baobab: Baobab(b); break;
            case SceneryShape.Bush: Bush(b); break;
            case SceneryShape.Rock: Stones(b, 3, 6, new Vector3(0.9f, 0.55f, 0.75f), 3); break;
            case SceneryShape.Boulder: Stones(b, 4, 6, new Vector3(1.6f, 1.1f, 1.3f), 9); break;
            case SceneryShape.Grass: Grass(b); break;
        }
        return b.Build(shape.ToString());
    }

    // A thin leaning trunk forking into two boughs under a wide flat crown: the savanna's own silhouette.
    private static MeshBuilder Acacia(MeshBuilder b, bool coarse)
    {
        var fork = new Vector3(0.15f, 3.0f, 0.05f);
        b.Column(Vector3.Zero, fork, 0.3f, 0.2f, coarse ? 3 : 5, Bark, capBottom: false, capTop: false);
        b.Column(fork, new Vector3(1.9f, 4.9f, 0.5f), 0.18f, 0.08f, coarse ? 3 : 4, Bark, capBottom: false, capTop: false);
        b.Column(fork, new Vector3(-1.4f, 5.0f, -0.6f), 0.17f, 0.08f, coarse ? 3 : 4, Bark, capBottom: false, capTop: false);
        b.Ellipsoid(new Vector3(0.2f, 5.4f, 0f), new Vector3(4.6f, 0.95f, 4.2f), coarse ? 3 : 4, coarse ? 7 : 9, d => Canopy(d, 1),
            d => (d.Y < 0f ? 0.55f : 1f) * (1f + 0.12f * MathF.Sin(d.X * 9f + d.Z * 5f)));
        b.Ellipsoid(new Vector3(-1.9f, 5.75f, -1.1f), new Vector3(2.3f, 0.6f, 2.1f), coarse ? 3 : 4, coarse ? 5 : 6, d => Canopy(d, 2),
            d => d.Y < 0f ? 0.6f : 1f);
        return b;
    }

    private static Color Canopy(Vector3 d, int seed)
    {
        float t = 0.5f + 0.5f * d.Y + 0.25f * (GroundNoise.Value3(d * 3f, seed) - 0.5f);
        return Color.Lerp(Leaves.Scaled(0.8f), LeavesLight, t);
    }

    // A swollen bottle trunk with stubby bare limbs and a few sparse tufts.
    private static void Baobab(MeshBuilder b)
    {
        b.Column(Vector3.Zero, new Vector3(0f, 5.5f, 0f), 1.6f, 1.0f, 7, BaobabBark, bands: 2, paint: p => BaobabBark.Scaled(0.9f + 0.1f * MathF.Sin(p.Y * 3f)), capBottom: false);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f + 0.4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var from = new Vector3(0f, 5.3f, 0f) + dir * 0.4f;
            var to = from + dir * 2.2f + new Vector3(0f, 1.6f + 0.3f * i, 0f);
            b.Column(from, to, 0.35f, 0f, 3, BaobabBark.Scaled(0.92f), capBottom: false);
            if (i < 3)
                b.Ellipsoid(to + new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.6f, 1.3f), 3, 5, d => Canopy(d, 5 + i));
        }
    }

    private static void Bush(MeshBuilder b)
    {
        b.Ellipsoid(new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.75f, 1.05f), 4, 7,
            d => Color.Lerp(BushGreen.Scaled(0.75f), BushGreen, 0.5f + 0.5f * d.Y + 0.3f * (GroundNoise.Value3(d * 4f, 11) - 0.5f)),
            d => 0.85f + 0.3f * GroundNoise.Value3(d * 2.5f, 12));
    }

    private static void Stones(MeshBuilder b, int rings, int segments, Vector3 radii, int seed)
    {
        b.Ellipsoid(new Vector3(0f, radii.Y * 0.55f, 0f), radii, rings, segments,
            d => Color.Lerp(StoneDark, Stone, 0.5f + 0.5f * d.Y + 0.4f * (GroundNoise.Value3(d * 3f, seed) - 0.5f)),
            d => (d.Y < -0.3f ? 0.7f : 1f) * (0.75f + 0.45f * GroundNoise.Value3(d * 2f + new Vector3(seed), seed + 1)));
    }

    // Six blades, each a single triangle drawn from both sides, fanned around the root.
    private static void Grass(MeshBuilder b)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + (i % 2) * 0.3f;
            var side = new Vector3(MathF.Cos(a + MathF.PI / 2f), 0f, MathF.Sin(a + MathF.PI / 2f)) * 0.09f;
            var lean = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.25f + 0.08f * (i % 3));
            var root = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.08f;
            var tip = root + lean + new Vector3(0f, 0.55f + 0.12f * (i % 3), 0f);
            var outward = Vector3.Cross(side, tip - root);
            var color = i % 2 == 0 ? Straw : StrawDark;
            b.Triangle(root - side, root + side, tip, color, outward);
            b.Triangle(root - side, root + side, tip, color, -outward);
        }
    }
}
