using System.Diagnostics;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Bench;

/// <summary>
/// The engine alone: herds of animals, each a body with a trigger volume on a child, a navigation agent
/// chasing its own spot round the herd's moving goal, an animator with transitions and a footfall event,
/// a world-space health bar, and a behaviour of its own feeding them every frame. Herds are spread so that the density stays the
/// same whatever the number, so a frame should cost in proportion to the animals in it.
/// </summary>
internal static class EngineBench
{
    private const int HerdSize = 10;

    public static EngineResult Run(int animals, BenchSettings settings) => RunAll(new[] { animals }, settings)[0];

    /// <summary>Every size built and warmed, then timed side by side, a batch of each in turn.</summary>
    public static List<EngineResult> RunAll(IReadOnlyList<int> sizes, BenchSettings settings)
    {
        var scenes = new List<Scene>();
        foreach (int n in sizes) scenes.Add(Prepare(n));
        var inputs = new List<(World, PhaseClock?, Action?)>();
        foreach (var sc in scenes) inputs.Add((sc.World, sc.Clock, sc.ReadCounters));
        var measured = FrameMeter.RunInterleaved(inputs, settings);
        var results = new List<EngineResult>();
        for (int i = 0; i < scenes.Count; i++) results.Add(scenes[i].Finish(measured[i]));
        return results;
    }

    /// <summary>A herd scene alone, for comparisons that need only its frames.</summary>
    internal static World PrepareWorld(int animals) => Prepare(animals).World;

    /// <summary>
    /// A herd scene with the clock its probes split frames by (call its FrameStart and FrameEnd round each
    /// step); <paramref name="layout"/> 0 is the bench's own scene, others spread the herds and rocks afresh.
    /// </summary>
    internal static (World World, PhaseClock Clock) PrepareTimed(int animals, int layout = 0)
    {
        var scene = Prepare(animals, layout);
        return (scene.World, scene.Clock);
    }

    private static Scene Prepare(int animals, int layout = 0)
    {
        var world = new World(seed: 7);
        var clock = new PhaseClock();
        // made first and last so they run first and last in every per-frame list
        var first = world.CreateObject("Probe (first)").AddComponent<PhaseProbe>();
        first.Clock = clock;
        first.Leading = true;
        var herd = BuildScene(world, animals, layout);
        world.CreateObject("Probe (last)").AddComponent<PhaseProbe>().Clock = clock;
        return new Scene(animals, world, clock, herd);
    }

    /// <summary>One size's world with the counters read when its warm-up ends.</summary>
    private sealed class Scene(int animals, World world, PhaseClock clock, Herd herd)
    {
        private int enters0, footfalls0, searches0;

        public World World => world;
        public PhaseClock Clock => clock;

        public void ReadCounters()
        {
            enters0 = SumEnters(herd.Senses);
            footfalls0 = SumFootfalls(herd.Chasers);
            searches0 = world.Navigation.SearchCount;
        }

        public EngineResult Finish(Measurement m)
        {
            int components = 0;
            for (int i = 0; i < world.Objects.Count; i++) components += world.Objects[i].Components.Count;
            int objects = world.Objects.Count, contacts = world.Physics.ContactCount;
            double enters = (double)(SumEnters(herd.Senses) - enters0) / m.Frames;
            double searches = (double)(world.Navigation.SearchCount - searches0) / m.Frames;
            double footfalls = (double)(SumFootfalls(herd.Chasers) - footfalls0) / m.Frames;

            world.Scenes.Add("Empty", (World _) => { });
            long t0 = Stopwatch.GetTimestamp();
            world.Scenes.LoadNow("Empty");
            double unload = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            return new EngineResult
            {
                Animals = animals,
                Objects = objects,
                Components = components,
                Frame = m,
                TriggerEntersPerFrame = enters,
                StandingContacts = contacts,
                SearchesPerFrame = searches,
                FootfallsPerFrame = footfalls,
                UnloadMillis = unload,
            };
        }
    }

    private sealed record Herd(List<Sense> Senses, List<Chaser> Chasers);

    private static Herd BuildScene(World world, int animals, int layout)
    {
        const int res = 129;
        const float size = 640f;
        var heights = new float[res * res];
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
                heights[z * res + x] = 4f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f);
        var field = new HeightField(res, size, Vector3.Zero, heights);
        var ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.AddComponent<Terrain>().Field = field;

        var rng = new GameRandom(3 + layout);
        var rocks = new List<(Vector3, float)>();
        for (int i = 0; i < 300; i++) rocks.Add((new Vector3(rng.Range(20f, 620f), 0f, rng.Range(20f, 620f)), rng.Range(1f, 3f)));
        world.Navigation.Build(field, float.NaN, rocks);

        var controller = BuildController();

        // the same ground per herd at every size: the spread grows with the square root of the count
        float span = MathF.Min(MathF.Sqrt(animals) * 14f, 560f);
        var senses = new List<Sense>(animals);
        var chasers = new List<Chaser>(animals);
        Transform goal = null!;
        for (int i = 0; i < animals; i++)
        {
            if (i % HerdSize == 0)
            {
                var g = world.CreateObject("Goal");
                var c = g.AddComponent<Circler>();
                c.Centre = new Vector3(40f + rng.Range(0f, span), 0f, 40f + rng.Range(0f, span));
                c.Phase = rng.Range(0f, 6.28f);
                c.Speed = rng.Range(0.1f, 0.2f);
                c.MoveTo(0f);
                goal = g.Transform;
            }
            var start = goal.Position + new Vector3(rng.Range(-8f, 8f), 0f, rng.Range(-8f, 8f));
            var animal = world.CreateObject("Animal", start);
            animal.Layer = GameLayers.Creature;
            var body = animal.AddComponent<CapsuleCollider>();
            body.Radius = 0.6f;
            body.Height = 1.6f;
            body.Direction = 2;
            var agent = animal.AddComponent<NavAgent>();
            agent.Speed = rng.Range(3.5f, 4.5f);
            var chaser = animal.AddComponent<Chaser>();
            chaser.Goal = goal;
            chaser.Ring = rng.Range(2f, 9f);
            chaser.Spin = rng.Range(-0.6f, 0.6f);
            chaser.Phase = rng.Range(0f, 6.28f);
            chasers.Add(chaser);
            animal.AddComponent<Animator>().Controller = controller;

            // the position given to CreateObject is a world one: the volume sits on its animal, not at the origin
            var sense = world.CreateObject("Sense", start, animal.Transform);
            sense.Layer = GameLayers.Trigger;
            var sphere = sense.AddComponent<SphereCollider>();
            sphere.Radius = 6f;
            sphere.IsTrigger = true;
            senses.Add(sense.AddComponent<Sense>());

            chaser.Bar = BuildHealthBar(world, animal.Transform);
        }
        world.Physics.SetLayerCollision(GameLayers.Trigger, GameLayers.Trigger, false);
        return new Herd(senses, chasers);
    }

    /// <summary>A small world-space canvas over the animal with a background and a fill, as the game's creatures carry.</summary>
    private static UiImage BuildHealthBar(World world, Transform animal)
    {
        var bar = world.CreateObject("Health Bar", animal.Position, animal);
        bar.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        bar.Layer = GameLayers.UI;
        var canvas = bar.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 100f;
        canvas.ReferenceHeight = 12f;
        canvas.WorldSize = 0.012f;
        RectTransform.Of(bar).Stretch();
        UiImage fill = null!;
        foreach (var (name, inset) in new[] { ("Background", 0f), ("Fill", 1.5f) })
        {
            var part = world.CreateObject(name, animal.Position, bar.Transform);
            part.Transform.LocalPosition = Vector3.Zero;
            part.Layer = GameLayers.UI;
            var image = part.AddComponent<UiImage>();
            image.RaycastTarget = false;
            RectTransform.Of(part).Stretch().SizeDelta = new Vector2(-2f * inset, -2f * inset);
            fill = image;
        }
        fill.FillMethod = UiFillMethod.Horizontal;
        return fill;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Herd animal");
        controller.AddFloat("Speed");
        controller.AddBool("Moving");
        var idle = controller.AddState("Idle", 2f, loop: true);
        var walk = controller.AddState("Walk", 0.9f, loop: true);
        var trot = controller.AddState("Trot", 0.6f, loop: true);
        walk.AddEvent(0.25f, nameof(Chaser.Footfall)).AddEvent(0.75f, nameof(Chaser.Footfall));
        trot.AddEvent(0.5f, nameof(Chaser.Footfall));
        controller.AddTransition(idle, walk, Condition.If("Moving"));
        controller.AddTransition(walk, idle, Condition.IfNot("Moving"));
        controller.AddTransition(walk, trot, Condition.Greater("Speed", 3.2f));
        controller.AddTransition(trot, walk, Condition.Less("Speed", 2.8f));
        controller.AddTransition(trot, idle, Condition.IfNot("Moving"));
        return controller;
    }

    private static int SumEnters(List<Sense> senses)
    {
        int n = 0;
        for (int i = 0; i < senses.Count; i++) n += senses[i].Enters;
        return n;
    }

    private static int SumFootfalls(List<Chaser> chasers)
    {
        int n = 0;
        for (int i = 0; i < chasers.Count; i++) n += chasers[i].Footfalls;
        return n;
    }
}
