/*
 * Builds the quest items, the pick-up sparkle and the blood splat from code. PlaceItems looks for
 * suitable spots and calls Build for each; Build takes the kind's mesh and material from Look and
 * puts them on a child of a trigger object. Look makes a kind's pair at its first request, through
 * one of the five shape methods, and keeps it in Looks so that later copies share it. Gate guards
 * that table and the two splat fields, which BloodSplatTemplate fills in the same lazy way. The
 * item's name is the key throughout: it picks the shape and becomes the object's name.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
using Sablemane.Game.Creatures;
using Sablemane.Game.Content.Models;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The pick-ups the quests ask for ("Diamond", "Heart", "Skull", "Star", "Treasure Chest"), each a
/// trigger tagged "Collect" with a turning, bobbing model child that carries an animator (the
/// collect sparkle goes where that animator is); the sparkle itself; and the pooled blood splat.
/// One mesh and material per item kind, shared by every copy.
/// </summary>
public static class CollectibleModels
{
    /// <summary>
    /// Each name needs a case in Look, or PlaceItems throws when it reaches it. The order counts
    /// too: the kinds draw in turn from one random sequence, so reordering them moves the items a
    /// seed gives.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "Diamond", "Heart", "Skull", "Star", "Treasure Chest" };

    /// <summary>How high an item floats over the ground.</summary>
    public const float Hover = 0.9f;

    private static readonly object Gate = new();
    /// <summary>
    /// Keys compare by exact case, as the switch in Look does. The pairs are shared, so a change to
    /// one item's material shows on every item of that kind.
    /// </summary>
    private static readonly Dictionary<string, (Mesh Mesh, Material Material)> Looks = new(StringComparer.Ordinal);
    private static readonly AnimatorController ItemController = MakeItemController();
    private static Mesh? splatMesh;
    private static Material? splatMaterial;

    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Blood = new(0.36f, 0.03f, 0.03f);

    private static AnimatorController MakeItemController()
    {
        var c = new AnimatorController("Item");
        c.AddState("Spin", 2f, loop: true);
        return c;
    }

    public static Mesh Mesh(string name) => Look(name).Mesh;
    public static Material Material(string name) => Look(name).Material;

    /// <summary>An item standing on <paramref name="ground"/>: the trigger object named after the item, with its model as child 0.</summary>
    public static GameObject Build(World world, string name, Vector3 ground, Transform? parent = null)
    {
        // Looked up before anything is created, so an unknown name throws without leaving a
        // half-built object in the world.
        var (mesh, material) = Look(name);
        var go = world.CreateObject(name, ground + new Vector3(0f, Hover, 0f), parent);
        go.Tag = Tags.Collect;
        go.Layer = GameLayers.Item;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;

        var model = world.CreateObject("Model", Vector3.Zero, go.Transform);
        // Centres the model on the trigger. This has to come before the ItemSpinner is added,
        // because the spinner takes the local position it finds when first enabled as the home it
        // bobs around.
        model.Transform.LocalPosition = Vector3.Zero;
        model.Layer = GameLayers.Item;
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        model.AddComponent<Animator>().Controller = ItemController;
        // The spinner sits on the child, so only the model turns and bobs while the trigger stays
        // where it was placed.
        model.AddComponent<ItemSpinner>();
        return go;
    }

    /// <summary>
    /// Scatters <paramref name="perKind"/> of each item over the open plain around the centre, on dry,
    /// gentle ground; deterministic for a seed. Gives back what it placed.
    /// </summary>
    public static List<GameObject> PlaceItems(World world, SavannaGround ground, int seed, int perKind = 6, Transform? parent = null)
    {
        var l = ground.Layout;
        var rng = new GameRandom(seed * 31 + 7);
        var holder = parent ?? world.CreateObject("Items").Transform;
        var placed = new List<GameObject>(Names.Count * perKind);
        foreach (var name in Names)
        {
            int made = 0;
            // Rejected spots use up tries too, 60 per wanted item: with perKind 6 a kind gets at
            // most 360. On a map with little suitable ground the loop gives up and the returned
            // list is shorter than asked.
            for (int tries = 0; made < perKind && tries < perKind * 60; tries++)
            {
                // A flat map point up to 260 from the centre; its Y is the ground's second
                // horizontal coordinate, not a height.
                var p = l.Centre + rng.InsideUnitCircle * 260f;
                if (Vector2.Distance(p, l.Centre) < 25f) continue;
                if (ground.Field.SlopeAt(p.X, p.Y) > 16f) continue;
                // The ground must stand at least 0.8 above the water: with the water at 2, a spot
                // at 2.5 is refused and one at 3 is taken.
                if (ground.Field.SampleHeight(p.X, p.Y) < l.WaterLevel + 0.8f) continue;
                placed.Add(Build(world, name, ground.Field.OnGround(p.X, p.Y), holder));
                made++;
            }
        }
        return placed;
    }

    /// <summary>The sparkle shown where an item was picked up; the controller keeps one copy and replays it.</summary>
    public static GameObject SparkleTemplate(World world)
    {
        var t = world.CreateTemplate("Collect Sparkle");
        var p = t.AddComponent<ParticleEffect>();
        p.Kind = ParticleKind.Sparkle;
        p.Color = Gold;
        p.Count = 30;
        p.Duration = 1f;
        p.Size = 0.4f;
        return t;
    }

    /// <summary>
    /// The blood splat the population pools: a spray that plays each time it is used and a stain on the
    /// ground under it, gone again after <paramref name="lifetime"/> seconds so the pool stays small.
    /// </summary>
    public static GameObject BloodSplatTemplate(World world, float lifetime = 4f)
    {
        var t = world.CreateTemplate("Blood Splat");
        var spray = t.AddComponent<ParticleEffect>();
        spray.Kind = ParticleKind.Blood;
        spray.Color = new Color(0.55f, 0.04f, 0.04f);
        spray.Count = 18;
        spray.Duration = 0.7f;
        spray.Size = 0.3f;
        t.AddComponent<SplatDecal>();
        // The timer outlasts the 0.7 second spray, so at the default of 4 the stain stays for a
        // while after the drops have gone.
        t.AddComponent<DisableTimer>().tm = lifetime;

        var stain = world.CreateObject("Stain", Vector3.Zero, t.Transform);
        var r = stain.AddComponent<MeshRenderer>();
        // Every splat template shares one mesh and material. Both are made under the lock so that
        // two callers cannot build them twice, and they are not replaced afterwards, so the reads
        // below the lock get the same pair.
        lock (Gate)
        {
            splatMesh ??= SplatMesh();
            splatMaterial ??= new Material("Blood", Color.White);
        }
        r.Mesh = splatMesh;
        r.Material = splatMaterial;
        r.CastShadows = false;
        return t;
    }

    private static (Mesh Mesh, Material Material) Look(string name)
    {
        // Held through the whole build, so a second caller asking for the same kind waits and then
        // finds it in the table.
        lock (Gate)
        {
            if (Looks.TryGetValue(name, out var look)) return look;
            var b = new MeshBuilder();
            var material = new Material(name, Color.White);
            switch (name)
            {
                case "Diamond": Diamond(b); material.Emission = new Color(0.1f, 0.18f, 0.22f); break;
                case "Heart": Heart(b); material.Emission = new Color(0.15f, 0.02f, 0.03f); break;
                case "Skull": Skull(b); break;
                case "Star": Star(b); material.Emission = new Color(0.25f, 0.18f, 0.03f); break;
                case "Treasure Chest": Chest(b); break;
                // Thrown before the table is written, so a wrong name leaves no entry and fails
                // again at the next call.
                default: throw new ArgumentException($"no item look named '{name}'", nameof(name));
            }
            look = (b.Build(name), material);
            Looks[name] = look;
            return look;
        }
    }

    private static void Diamond(MeshBuilder b)
    {
        var ice = new Color(0.5f, 0.88f, 1f);
        // A cone widening from a point at -0.42 to radius 0.34 at height 0, where the crown starts
        // with the same radius. The caps at that joint are left out because they would lie hidden
        // inside the stone.
        b.Column(new Vector3(0f, -0.42f, 0f), Vector3.Zero, 0f, 0.34f, 8, ice.Scaled(0.85f), capTop: false);
        b.Column(Vector3.Zero, new Vector3(0f, 0.16f, 0f), 0.34f, 0.2f, 8, ice, capBottom: false);
    }

    private static void Heart(MeshBuilder b)
    {
        var red = new Color(0.92f, 0.14f, 0.2f);
        b.Ellipsoid(new Vector3(-0.15f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.12f), 5, 8, _ => red);
        b.Ellipsoid(new Vector3(0.15f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.12f), 5, 8, _ => red);
        // A square turned by 45 degrees fills the gap under the two lobes; half its diagonal is
        // about 0.25, so the heart's point ends near -0.32.
        b.Box(new Vector3(0f, -0.07f, 0f), new Vector3(0.36f, 0.36f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), red.Scaled(0.92f));
    }

    private static void Skull(MeshBuilder b)
    {
        var bone = new Color(0.93f, 0.9f, 0.8f);
        var dark = new Color(0.12f, 0.1f, 0.08f);
        b.Ellipsoid(new Vector3(0f, 0.08f, 0f), new Vector3(0.28f, 0.26f, 0.3f), 5, 8, _ => bone);
        b.Box(new Vector3(0f, -0.15f, 0.06f), new Vector3(0.3f, 0.14f, 0.24f), bone.Scaled(0.93f));
        // The sockets' centres lie inside the head but their fronts reach z 0.3, about 0.02 past
        // the bone there, so they show as dark discs. Moved further back they would vanish into
        // the skull.
        b.Ellipsoid(new Vector3(-0.1f, 0.05f, 0.23f), new Vector3(0.07f), 3, 5, _ => dark);
        b.Ellipsoid(new Vector3(0.1f, 0.05f, 0.23f), new Vector3(0.07f), 3, 5, _ => dark);
        b.Box(new Vector3(0f, -0.05f, 0.27f), new Vector3(0.05f, 0.06f, 0.04f), dark);
    }

    private static void Star(MeshBuilder b)
    {
        var front = new Vector3(0f, 0f, 0.12f);
        var back = new Vector3(0f, 0f, -0.12f);
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees, starting straight up. Even corners are tips at 0.42 and odd
            // ones notches at 0.18: step 0 runs from the tip at 90 degrees to the notch at 126.
            float a0 = MathF.PI / 2f + i * MathF.PI / 5f, a1 = MathF.PI / 2f + (i + 1) * MathF.PI / 5f;
            float r0 = i % 2 == 0 ? 0.42f : 0.18f, r1 = i % 2 == 0 ? 0.18f : 0.42f;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0f);
            var shade = i % 2 == 0 ? Gold : Gold.Scaled(0.85f);
            b.Triangle(front, p0, p1, shade, Vector3.UnitZ);
            b.Triangle(back, p0, p1, shade, -Vector3.UnitZ);
        }
    }

    private static void Chest(MeshBuilder b)
    {
        var wood = new Color(0.52f, 0.31f, 0.14f);
        b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.7f, 0.4f, 0.45f), wood);
        b.Box(new Vector3(0f, 0.17f, 0f), new Vector3(0.72f, 0.18f, 0.47f), wood.Scaled(1.1f));
        // The bands are 0.49 deep against the lid's 0.47, so they stand 0.01 proud at front and
        // back. Equal depths would put both faces in one plane and make them flicker.
        b.Box(new Vector3(-0.22f, 0.02f, 0f), new Vector3(0.07f, 0.62f, 0.49f), Gold);
        b.Box(new Vector3(0.22f, 0.02f, 0f), new Vector3(0.07f, 0.62f, 0.49f), Gold);
        b.Box(new Vector3(0f, 0.05f, 0.24f), new Vector3(0.1f, 0.12f, 0.04f), Gold.Scaled(0.9f));
    }

    // A ragged stain with a few drops flung round it, lying flat.
    private static Mesh SplatMesh()
    {
        var b = new MeshBuilder();
        const int n = 11;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            // The modulo gives the last wedge the first one's starting radius: at i = 10 the end
            // point uses noise index 0 again, which closes the outline without a step.
            float r0 = 0.35f + 0.18f * GroundNoise.Unit(i, 0, 0, 3), r1 = 0.35f + 0.18f * GroundNoise.Unit((i + 1) % n, 0, 0, 3);
            b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0) * r0, 0f, MathF.Sin(a0) * r0), new Vector3(MathF.Cos(a1) * r1, 0f, MathF.Sin(a1) * r1), Blood, Vector3.UnitY);
        }
        for (int k = 0; k < 4; k++)
        {
            // Puts the four drops at distances 0.6, 0.7, 0.8 and 0.9, about 97 degrees apart, so
            // they spread round the stain rather than line up.
            float a = k * 1.7f + 0.4f, r = 0.6f + 0.1f * k;
            var c = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            float s = 0.06f + 0.02f * (k % 2);
            b.Triangle(c + new Vector3(-s, 0f, -s), c + new Vector3(s, 0f, -s), c + new Vector3(0f, 0f, s * 1.4f), Blood.Scaled(0.85f), Vector3.UnitY);
        }
        return b.Build("Blood Splat");
    }
}
