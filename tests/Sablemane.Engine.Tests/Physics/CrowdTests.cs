using System.Numerics;
using static Sablemane.Engine.Tests.Physics.PhysicsFixture;

namespace Sablemane.Engine.Tests.Physics;

/// <summary>Scenes of many colliders: the grid must find exactly the pairs a check of every pair finds.</summary>
public class CrowdTests
{
    private sealed record Ballpark(SphereCollider Collider, float Radius);

    private static List<Ballpark> Scatter(World w, int count, int seed)
    {
        var rng = new Random(seed);
        var balls = new List<Ballpark>();
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(rng.NextSingle() * 200f - 100f, rng.NextSingle() * 6f, rng.NextSingle() * 200f - 100f);
            // mostly animals, some detection volumes, a few that span many columns
            float r = i % 97 == 0 ? 60f : i % 5 == 0 ? 2f + rng.NextSingle() * 8f : 0.3f + rng.NextSingle();
            balls.Add(new Ballpark(Ball(w, $"b{i}", at, r, trigger: i % 5 == 0), r));
        }
        return balls;
    }

    /// <summary>Contacts counted the slow way: every trigger against every other collider.</summary>
    private static int AllPairs(List<Ballpark> balls, Func<Collider, Collider, bool>? meet = null)
    {
        int n = 0;
        foreach (var a in balls)
        {
            if (!a.Collider.IsTrigger || !a.Collider.IsRunning) continue;
            foreach (var b in balls)
            {
                if (ReferenceEquals(a, b) || !b.Collider.IsRunning) continue;
                if (meet != null && !meet(a.Collider, b.Collider)) continue;
                float reach = a.Radius + b.Radius;
                if (Vector3.DistanceSquared(a.Collider.Transform.Position, b.Collider.Transform.Position) <= reach * reach) n++;
            }
        }
        return n;
    }

    [Fact]
    public void A_thousand_colliders_give_exactly_the_contacts_of_all_pairs_as_they_move()
    {
        var w = new World();
        w.Physics.CellSize = 4f;
        var balls = Scatter(w, 1000, seed: 3);
        var rng = new Random(5);
        var heard = new List<Counter>();
        foreach (var b in balls)
            if (b.Collider.IsTrigger)
                heard.Add(b.Collider.GameObject.AddComponent<Counter>());

        for (int step = 0; step < 30; step++)
        {
            w.Step(Step);
            Assert.Equal(AllPairs(balls), w.Physics.ContactCount);
            Assert.Equal(w.Physics.ContactCount, heard.Sum(c => c.Inside.Count));
            foreach (var b in balls)
                b.Collider.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 3f;
        }
    }

    [Fact]
    public void Stepping_a_settled_scene_allocates_nothing()
    {
        var w = new World();
        var balls = Scatter(w, 300, seed: 11);
        Ground(w);
        var hits = new List<Collider>();
        // an animal running back and forth through the crowd, shoved aside by the solid ones (on the
        // ground, away from its edge, where it would be held still)
        var lion = w.CreateObject("lion", new Vector3(20, 0, 20));
        var body = lion.AddComponent<CharacterMovement>();
        var driver = lion.AddComponent<Movement.TestController>();
        driver.WantedSpeed = 10f;
        void Frame(int i)
        {
            driver.MoveDirection = new Vector3(i % 30 < 15 ? 1f : -1f, 0, 0.2f);
            // everything drifts back and forth so contacts begin and end every step
            float dx = (i % 20 < 10 ? 1f : -1f) * 0.4f;
            foreach (var b in balls) b.Collider.Transform.Position += new Vector3(dx, 0, 0);
            w.Physics.Step(Step);
            w.Physics.Raycast(new Vector3(0, 30, 0), new Vector3(0.3f, -1f, 0.2f), 100f, Layers.All, out _);
            w.Physics.OverlapSphere(new Vector3(5, 0, 5), 10f, Layers.All, hits);
        }
        for (int i = 0; i < 60; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 60; i < 120; i++) Frame(i);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.True(w.Physics.ContactCount > 0);
        Assert.True(body.Velocity.LengthSquared() > 1f);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void A_herd_reaching_fresh_ground_and_bunching_up_allocates_nothing_even_the_first_time()
    {
        // one step files the herd; from then on it walks onto columns it has never stood in, packs
        // into a single one and spreads over many, with a line test and a ball test each frame, as a
        // camera and a lion make them
        var w = new World();
        Ground(w, size: 400f);
        var herd = new List<SphereCollider>();
        for (int i = 0; i < 120; i++) herd.Add(Ball(w, $"h{i}", new Vector3(20f + i % 10, 0, 20f + i / 10), 0.6f, layer: TestLayers.Creature));
        var hits = new List<Collider>();
        w.Physics.Step(Step);
        w.Physics.Raycast(new Vector3(0, 5, 0), new Vector3(1, -0.01f, 1), 500f, Layers.All, out _);
        w.Physics.OverlapSphere(new Vector3(20, 0, 20), 10f, Layers.All, hits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 90; f++)
        {
            var centre = new Vector3(30f + f * 3.5f, 0, 30f + f * 3f);
            for (int i = 0; i < herd.Count; i++)
            {
                // packed into one column every third frame, spread wide otherwise
                float spread = f % 3 == 0 ? 0.05f : 2.5f;
                herd[i].Transform.Position = centre + new Vector3(i % 10 * spread, 0, i / 10 * spread);
            }
            w.Physics.Step(Step);
            w.Physics.Raycast(centre + new Vector3(-30, 5, -30), new Vector3(1, -0.05f, 1), 200f, Layers.All, out _);
            w.Physics.OverlapSphere(centre, 8f, Layers.All, hits);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(hits);
    }

    [Fact]
    public void Herds_that_pack_into_one_column_by_turns_keep_exact_contacts_and_stop_allocating()
    {
        // three herds, each larger than the room every bucket gets, gather one after another on spots
        // far apart and scatter again, so the columns they pack keep changing hands
        var w = new World();
        var herds = new List<List<Ballpark>>();
        for (int h = 0; h < 3; h++)
        {
            var herd = new List<Ballpark>();
            for (int i = 0; i < 90; i++) herd.Add(new Ballpark(Ball(w, $"h{h}-{i}", new Vector3(h * 100f, 0, i * 3f), 0.4f, trigger: i % 3 == 0), 0.4f));
            herds.Add(herd);
        }
        var all = herds.SelectMany(h => h).ToList();
        void Frame(int i)
        {
            int packed = i / 10 % 3;
            for (int h = 0; h < herds.Count; h++)
                for (int k = 0; k < herds[h].Count; k++)
                {
                    var spot = h == packed
                        ? new Vector3(h * 100f + 200f * (i / 30 % 2) + (k % 9) * 0.5f, 0, (k / 9) * 0.5f)
                        : new Vector3(h * 100f, 0, k * 3f);
                    herds[h][k].Collider.Transform.Position = spot;
                }
            w.Physics.Step(Step);
        }
        for (int i = 0; i < 120; i++)
        {
            Frame(i);
            if (i % 10 == 0) Assert.Equal(AllPairs(all), w.Physics.ContactCount);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 240; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(AllPairs(all), w.Physics.ContactCount);
    }

    [Fact]
    public void Colliders_on_many_layers_give_the_contacts_the_layer_matrix_allows_even_as_they_change_layer()
    {
        var w = new World();
        w.Physics.CellSize = 4f;
        int[] layers = { Layers.Default, TestLayers.Creature, TestLayers.Trigger, TestLayers.Player };
        foreach (int a in layers)
            foreach (int b in layers)
                w.Physics.SetLayerCollision(a, b, false);
        w.Physics.SetLayerCollision(TestLayers.Trigger, TestLayers.Creature, true);
        w.Physics.SetLayerCollision(TestLayers.Trigger, TestLayers.Player, true);
        w.Physics.SetLayerCollision(TestLayers.Player, TestLayers.Player, true);
        var balls = Scatter(w, 600, seed: 8);
        var rng = new Random(9);
        foreach (var b in balls) b.Collider.GameObject.Layer = layers[rng.Next(layers.Length)];
        var heard = balls.Where(b => b.Collider.IsTrigger).Select(b => b.Collider.GameObject.AddComponent<Counter>()).ToList();

        for (int step = 0; step < 30; step++)
        {
            w.Step(Step);
            Assert.Equal(AllPairs(balls, (a, b) => w.Physics.LayersInteract(a.Layer, b.Layer)), w.Physics.ContactCount);
            Assert.Equal(w.Physics.ContactCount, heard.Sum(c => c.Inside.Count));
            foreach (var b in balls)
            {
                b.Collider.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 3f;
                if (rng.Next(10) == 0) b.Collider.GameObject.Layer = layers[rng.Next(layers.Length)];
            }
        }
    }

    [Fact]
    public void Volumes_in_a_packed_herd_look_only_at_the_layers_they_can_meet()
    {
        var w = new World();
        w.Physics.SetLayerCollision(TestLayers.Trigger, TestLayers.Trigger, false);
        w.Physics.SetLayerCollision(TestLayers.Trigger, Layers.Default, false);
        const int herd = 200;
        for (int i = 0; i < herd; i++)
        {
            var at = new Vector3(i % 14 * 0.5f, 0f, i / 14 * 0.5f);
            Ball(w, $"sense{i}", at, 6f, trigger: true, layer: TestLayers.Trigger);
            Ball(w, $"rock{i}", at + new Vector3(0.5f, 0f, 0.5f), 0.4f, layer: Layers.Default);
        }
        var lion = Ball(w, "lion", new Vector3(3.5f, 0f, 3.5f), 0.6f, layer: TestLayers.Creature);
        w.Step(Step);

        long before = w.Physics.CandidatesConsidered;
        w.Step(Step);
        // each sense sees the lion and nothing else: a herd's cost grows with its size, not its square
        Assert.Equal(herd, w.Physics.CandidatesConsidered - before);
        Assert.Equal(herd, w.Physics.ContactCount);
        _ = lion;
    }

    /// <summary>Keeps the set of colliders its volume has been told are inside; a second enter or a stray exit fails.</summary>
    private sealed class Counter : Component
    {
        public readonly HashSet<Collider> Inside = new();
        protected internal override void OnTriggerEnter(Collider other) => Assert.True(Inside.Add(other), $"{other.Name} entered {Name} twice");
        protected internal override void OnTriggerExit(Collider other) => Assert.True(Inside.Remove(other), $"{other.Name} left {Name} unseen");
    }
}
