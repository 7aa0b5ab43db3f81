/*
 * Fills a world with objects through one call to Build, which makes the height field first because
 * the ground chunks, props, solids, herds and cameras take their heights from it. Scatter,
 * AddSolids and AddHerds then place the rest, reusing a few meshes and materials across many
 * objects. Renderers with more than one detail level are registered with a single SampleLod, which
 * swaps their meshes by distance from the main camera. Random placement draws from the world's one
 * generator, so the order of the calls in Build also decides where things land.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Desktop.Sample;

/// <summary>
/// The host's own scene, for trying the drawing before the game has scenes of its own: a savanna at
/// golden hour with hills, a water hole, acacias, rocks, a few solids near the camera and herds that
/// wander about, sized like the real map so its cost is the real cost.
/// </summary>
public static class SampleScene
{
    /// <summary>
    /// An upper limit, like the rock count: Scatter stops after twenty tries per wanted object, so
    /// steep ground or the water hole can leave fewer.
    /// </summary>
    public const int Trees = 1200;
    public const int Rocks = 800;
    /// <summary>
    /// Keep this a multiple of 15, the herd size: 300 gives 20 herds, while 310 would still give 20
    /// herds and 300 animals.
    /// </summary>
    public const int Animals = 300;
    /// <summary>
    /// Y is not read; Build takes the ground height at X and Z and lifts the camera 9 m above it.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(-8f, 0f, -95f);

    public static void Build(World world)
    {
        int seed = 1234;
        var rs = world.Render;
        rs.SkyTop = new Color(0.3f, 0.48f, 0.78f);
        rs.SkyHorizon = new Color(0.98f, 0.76f, 0.52f);
        // The same colour as the horizon, so far ground fades into the sky instead of ending in a
        // visible edge.
        rs.FogColor = rs.SkyHorizon;
        rs.FogStart = 90f;
        rs.FogEnd = 420f;
        rs.AmbientColor = new Color(0.44f, 0.4f, 0.42f);
        rs.ShadowDistance = 60f;

        var sun = world.CreateObject("Sun");
        // The light falls about 21 degrees below level, so a post 1 m high throws a shadow about
        // 2.6 m long on flat ground.
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.8f, -0.36f, 0.5f)));
        sun.AddComponent<Light>().Set(l => { l.Color = new Color(1f, 0.8f, 0.58f); l.Intensity = 1.3f; l.Shadows = LightShadows.Soft; });

        var field = SampleGround.Field(seed);
        var ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        var terrain = ground.AddComponent<Terrain>();
        terrain.Field = field;
        // The water disc below is placed at this same constant; change one without the other and
        // the terrain's water no longer matches the drawn surface.
        terrain.WaterLevel = SampleGround.WaterLevel;
        var soil = new Material("Ground", Color.White);
        var lod = world.CreateObject("Detail levels").AddComponent<SampleLod>();
        // The field's 320 cells a side in steps of 32 make 10 by 10 chunks. With 4 m cells, each
        // is 128 m wide.
        for (int cz = 0; cz < field.Resolution - 1; cz += SampleGround.ChunkCells)
            for (int cx = 0; cx < field.Resolution - 1; cx += SampleGround.ChunkCells)
            {
                var chunk = world.CreateObject($"Ground {cx},{cz}", Vector3.Zero, ground.Transform);
                chunk.Layer = GameLayers.Ground;
                var mr = chunk.AddComponent<MeshRenderer>();
                // Steps 1, 2 and 4 all divide the 32 cells evenly, so each level reaches the
                // chunk's far edge. Without skirts that is 2048, 512 and 128 triangles.
                var levels = new[] { SampleGround.Chunk(field, cx, cz, seed, 1), SampleGround.Chunk(field, cx, cz, seed, 2), SampleGround.Chunk(field, cx, cz, seed, 4) };
                mr.Mesh = levels[0];
                mr.Material = soil;
                mr.IsStatic = true;
                mr.CastShadows = false;
                float x0 = field.Origin.X + cx * field.CellSize, z0 = field.Origin.Z + cz * field.CellSize, span = SampleGround.ChunkCells * field.CellSize;
                // Two distances serve three levels: the last level has no limit. The footprint
                // must be given because chunk vertices are in world coordinates and the object
                // stays at zero, so its position says nothing about where the chunk lies.
                lod.Add(mr, levels, new[] { 64f, 190f }, new Vector2(x0, z0), new Vector2(x0 + span, z0 + span));
            }

        var water = world.CreateObject("Water hole", new Vector3(SampleGround.WaterHole.X, SampleGround.WaterLevel, SampleGround.WaterHole.Y));
        var wr = water.AddComponent<MeshRenderer>();
        wr.Mesh = SampleProps.WaterDisc(42f);
        wr.Material = new Material("Water", new Color(0.28f, 0.45f, 0.55f, 0.82f)) { Transparent = true, Emission = new Color(0.04f, 0.06f, 0.08f) };
        wr.CastShadows = false;

        // Trees, rocks and herds draw from this in turn; an extra draw in one shifts everything
        // placed after it.
        var rng = world.Random;
        var trees = new[] { new[] { SampleProps.Acacia(0), SampleProps.Acacia(0, far: true) }, new[] { SampleProps.Acacia(1), SampleProps.Acacia(1, far: true) }, new[] { SampleProps.Acacia(2), SampleProps.Acacia(2, far: true) } };
        Scatter(world, field, "Acacia", Trees, trees, new[] { 80f }, new Material("Acacia", Color.White), 0.8f, 1.3f, 22f, rng, lod);
        var rocks = new[] { new[] { SampleProps.Rock(0) }, new[] { SampleProps.Rock(1) }, new[] { SampleProps.Rock(2) } };
        // Rocks have a single mesh each, so they need no distances and no SampleLod.
        Scatter(world, field, "Rock", Rocks, rocks, Array.Empty<float>(), new Material("Rock", Color.White), 0.4f, 2.2f, 60f, rng, null);

        Vector3 cam = field.OnGround(CameraPosition.X, CameraPosition.Z);
        AddSolids(world, field, cam);
        AddHerds(world, field, cam, rng, lod);

        var camera = world.CreateObject("Main Camera", cam + new Vector3(0f, 9f, 0f));
        camera.Tag = "MainCamera";
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.NearClip = 0.3f;
        c.FarClip = 1000f;
        camera.Transform.LookAt(field.OnGround(cam.X + 12f, cam.Z + 70f) + new Vector3(0f, 1f, 0f));
        // The rig reads its yaw and pitch from the transform when it starts and then overwrites
        // the rotation at each update, so the camera has to be aimed before that.
        camera.AddComponent<SampleCameraRig>();

        // a map camera high over the player, drawing into a texture the interface can show
        var map = world.CreateObject("Minimap Camera", cam + new Vector3(0f, 120f, 0f));
        // Positive pitch turns the view down, so 90 degrees looks straight at the ground.
        map.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var mc = map.AddComponent<Camera>();
        mc.Orthographic = true;
        mc.OrthographicSize = 70f;
        mc.FarClip = 300f;
        mc.ClearColor = new Color(0.2f, 0.18f, 0.15f);
        mc.TargetTexture = new RenderTexture("Minimap", 256, 256);

        SampleUi.Build(world, field.OnGround(cam.X + 4.5f, cam.Z + 24f) + new Vector3(0f, 3.6f, 0f), mc.TargetTexture);
    }

    private static void Scatter(World world, HeightField field, string name, int count, Mesh[][] variants, float[] lodUntil, Material material,
        float minScale, float maxScale, float maxSlope, GameRandom rng, SampleLod? lod)
    {
        var parent = world.CreateObject(name + "s");
        int placed = 0, tries = 0;
        // Only a success advances placed, so a rejected point is retried in the same zone and the
        // split holds: of 1200 trees, 720 go in the middle circle and 480 in the wide square. The
        // cap on tries ends the loop if suitable ground is too rare.
        while (placed < count && tries++ < count * 20)
        {
            // most of them near the middle, where the camera looks, the rest anywhere
            Vector2 p = placed % 5 < 3 ? rng.InsideUnitCircle * 380f : new Vector2(rng.Range(-600f, 600f), rng.Range(-600f, 600f));
            // The disc's radius is 42 m, so this leaves an 8 m margin round the water. Here p.Y is
            // the world's Z.
            if (Vector2.Distance(p, SampleGround.WaterHole) < 50f) continue;
            if (field.SlopeAt(p.X, p.Y) > maxSlope) continue;
            // Sunk 10 cm so that the downhill side of the base does not hang in the air on a
            // slope.
            var go = world.CreateObject($"{name} {placed}", field.OnGround(p.X, p.Y) - new Vector3(0f, 0.1f, 0f), parent.Transform);
            go.Transform.Rotation = MathX.Euler(0f, rng.Range(0f, 360f), 0f);
            float s = rng.Range(minScale, maxScale);
            go.Transform.LocalScale = new Vector3(s);
            var mr = go.AddComponent<MeshRenderer>();
            // Variants take turns by number instead of by a random draw, so their counts differ by
            // at most one.
            var levels = variants[placed % variants.Length];
            mr.Mesh = levels[0];
            mr.Material = material;
            mr.IsStatic = true;
            // This overload measures from the object's own position. The distance array is shared
            // by all entries, so it must not be changed afterwards.
            if (lod != null && levels.Length > 1) lod.Add(mr, levels, lodUntil);
            placed++;
        }
    }

    private static void AddSolids(World world, HeightField field, Vector3 cam)
    {
        var crates = new[] { SampleProps.Crate(1.2f), SampleProps.Crate(1.8f) };
        var wood = new Material("Crate", Color.White);
        var redBall = SampleProps.Ball(0.9f, new Color(0.85f, 0.25f, 0.2f), new Color(0.95f, 0.85f, 0.7f));
        var blueBall = SampleProps.Ball(1.4f, new Color(0.2f, 0.4f, 0.8f), new Color(0.9f, 0.9f, 0.95f));
        var paint = new Material("Ball", Color.White);
        // Offsets are from the camera's ground point, with positive dz ahead of its starting view.
        // The meshes have their base at or near y = 0, so the ground point serves as position
        // without a lift.
        void Put(string name, Mesh mesh, Material m, float dx, float dz, float yaw)
        {
            var go = world.CreateObject(name, field.OnGround(cam.X + dx, cam.Z + dz));
            go.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            var mr = go.AddComponent<MeshRenderer>();
            mr.Mesh = mesh;
            mr.Material = m;
        }
        Put("Crate A", crates[1], wood, 4f, 22f, 20f);
        Put("Crate B", crates[0], wood, 6.2f, 21f, 55f);
        Put("Crate C", crates[0], wood, 5f, 25.5f, 10f);
        Put("Red ball", redBall, paint, -3f, 18f, 0f);
        Put("Blue ball", blueBall, paint, 12f, 34f, 0f);
        Put("Crate D", crates[1], wood, -9f, 38f, 35f);

        var glow = world.CreateObject("Glow", field.OnGround(cam.X + 1.5f, cam.Z + 20f) + new Vector3(0f, 1.5f, 0f));
        var gr = glow.AddComponent<MeshRenderer>();
        gr.Mesh = SampleProps.Ball(0.35f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.95f, 0.7f));
        gr.Material = new Material("Glow", Color.White) { Emission = new Color(0.6f, 0.45f, 0.1f) };
        var fx = glow.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Sparkle;
        fx.Color = new Color(1f, 0.9f, 0.5f);
        fx.Count = 30;
        fx.Duration = 1.8f;
        glow.AddComponent<Sparkler>();
    }

    private static void AddHerds(World world, HeightField field, Vector3 cam, GameRandom rng, SampleLod lod)
    {
        // Finest first, the order SampleLod expects, so index 0 is also the mesh an animal starts
        // with.
        static Mesh[] Both(Color coat, Color belly, float scale, bool horns) =>
            new[] { SampleProps.Grazer(coat, belly, scale, horns), SampleProps.Grazer(coat, belly, scale, horns, far: true) };
        var kinds = new (Mesh[] Mesh, Material Material, float Speed)[]
        {
            (Both(new Color(0.78f, 0.55f, 0.32f), new Color(0.95f, 0.9f, 0.82f), 0.9f, true), new Material("Gazelle", Color.White), 3f),
            (Both(new Color(0.85f, 0.85f, 0.82f), new Color(0.2f, 0.2f, 0.2f), 1.15f, false), new Material("Zebra", Color.White), 2.2f),
            (Both(new Color(0.32f, 0.3f, 0.3f), new Color(0.45f, 0.42f, 0.4f), 1.25f, true), new Material("Wildebeest", Color.White), 2f),
        };
        var far = new[] { 60f };
        var parent = world.CreateObject("Herds");
        int herds = Animals / 15;
        int made = 0;
        // With the camera at X -8, Z -95, the first three homes are (-33, -40), (-8, -15) and (17,
        // 10). Kinds rotate by herd number, so those three show one of each.
        for (int h = 0; h < herds; h++)
        {
            // the first herds graze in front of the camera, the rest across the plain
            Vector2 home = h < 3
                ? new Vector2(cam.X + 25f * (h - 1), cam.Z + 55f + 25f * h)
                : rng.InsideUnitCircle * 420f;
            var kind = kinds[h % kinds.Length];
            for (int i = 0; i < 15 && made < Animals; i++, made++)
            {
                Vector2 p = home + rng.InsideUnitCircle * 14f;
                var go = world.CreateObject($"{kind.Material.Name} {made}", field.OnGround(p.X, p.Y), parent.Transform);
                go.Layer = GameLayers.Creature;
                go.Transform.Rotation = MathX.Euler(0f, rng.Range(0f, 360f), 0f);
                var mr = go.AddComponent<MeshRenderer>();
                mr.Mesh = kind.Mesh[0];
                mr.Material = kind.Material;
                // No footprint is given, so SampleLod reads the position afresh each time, which
                // the animals need because they move.
                lod.Add(mr, kind.Mesh, far);
                var w = go.AddComponent<Wanderer>();
                // The whole herd shares this home. Its members start within 14 m of it, well
                // inside the range of 22.
                w.Home = field.OnGround(home.X, home.Y);
                w.Range = 22f;
                w.Speed = kind.Speed * rng.Range(0.8f, 1.2f);
            }
        }
    }

    /// <summary>
    /// Returns the component so that setup can follow AddComponent in one expression. It works on
    /// reference types; a struct would reach the action as a copy and its changes would be lost.
    /// </summary>
    private static T Set<T>(this T c, Action<T> set) { set(c); return c; }
}
