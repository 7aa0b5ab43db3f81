using System.Numerics;

namespace Sablemane.Engine.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// Covers the shapes of reference a copy has to handle: a component, an object and a transform,
    /// each alone or inside a list or array. References into the branch must be redirected to the
    /// copy, and others must be kept as they are.
    /// </summary>
    private sealed class Wiring : Component
    {
        public Wiring? Peer;               // another component in the same branch
        public GameObject? Part;           // a child object in the branch
        public Transform? Anchor;          // a transform in the branch
        public GameObject? Outside;        // something that is not copied
        public List<GameObject> Parts = new();
        public Wiring?[] Peers = Array.Empty<Wiring?>();
        public int[] Numbers = Array.Empty<int>();
        public List<int> Counts = new();
        public string Label = "";
        public float Speed;
        public Vector3 PositionAtCreate;
        public int CreatedCount;

        protected internal override void OnCreate()
        {
            // OnCreate stores what it sees at that moment, so a test can tell a copy placed before
            // waking from one moved afterwards.
            CreatedCount++;
            PositionAtCreate = Transform.Position;
        }
    }

    private sealed class Build
    {
        public required GameObject Template, Head, Tail, Outside;
        public required Wiring Body, HeadWiring;
    }

    /// <summary>A template "animal" with a head and a tail, whose components point at each other and at one outside object.</summary>
    private static Build MakeAnimal(World world)
    {
        var outside = world.CreateObject("waterhole");
        var template = world.CreateTemplate("animal");
        template.Tag = "Companion";
        template.Layer = TestLayers.Creature;
        var head = world.CreateObject("head", new Vector3(0, 1, 1), template.Transform);
        var tail = world.CreateObject("tail", new Vector3(0, 1, -1), template.Transform);
        tail.SetActive(false);
        var body = template.AddComponent<Wiring>();
        var headWiring = head.AddComponent<Wiring>();
        body.Peer = headWiring;
        body.Part = tail;
        body.Anchor = head.Transform;
        body.Outside = outside;
        body.Parts = new List<GameObject> { head, tail, outside };
        body.Peers = new Wiring?[] { headWiring, null, body };
        body.Numbers = new[] { 1, 2, 3 };
        body.Counts = new List<int> { 4, 5 };
        body.Label = "lion";
        body.Speed = 3.5f;
        headWiring.Peer = body;
        return new Build { Template = template, Head = head, Tail = tail, Outside = outside, Body = body, HeadWiring = headWiring };
    }

    [Fact]
    public void A_copy_is_deep_and_its_inner_references_point_into_the_copy()
    {
        var world = new World();
        var t = MakeAnimal(world);
        var copy = world.Instantiate(t.Template);

        Assert.Equal("animal", copy.Name);
        Assert.Equal("Companion", copy.Tag);
        Assert.Equal(TestLayers.Creature, copy.Layer);
        var head = copy.Transform.Find("head")!.GameObject;
        var tail = copy.Transform.Find("tail")!.GameObject;
        Assert.NotSame(t.Head, head);
        Assert.False(tail.ActiveSelf);
        Assert.True(head.ActiveInHierarchy);

        var body = copy.GetComponent<Wiring>()!;
        var headWiring = head.GetComponent<Wiring>()!;
        Assert.NotSame(t.Body, body);
        Assert.Same(headWiring, body.Peer);
        Assert.Same(body, headWiring.Peer);
        Assert.Same(tail, body.Part);
        Assert.Same(head.Transform, body.Anchor);
        Assert.Same(t.Outside, body.Outside);
        Assert.Equal(new[] { head, tail, t.Outside }, body.Parts);
        Assert.Equal(new Wiring?[] { headWiring, null, body }, body.Peers);
        Assert.Equal("lion", body.Label);
        Assert.Equal(3.5f, body.Speed);

        // the template itself is untouched
        Assert.Same(t.HeadWiring, t.Body.Peer);
        Assert.Equal(new[] { t.Head, t.Tail, t.Outside }, t.Body.Parts);
    }

    [Fact]
    public void Copies_never_share_a_list_or_an_array()
    {
        var world = new World();
        var t = MakeAnimal(world);
        var a = world.Instantiate(t.Template).GetComponent<Wiring>()!;
        var b = world.Instantiate(t.Template).GetComponent<Wiring>()!;
        // Only copy a is changed. Checking both b and the template afterwards catches sharing
        // between two copies as well as sharing with the source.
        a.Parts.Clear();
        a.Numbers[0] = 99;
        a.Counts.Add(6);
        // Slot 1 is null in the template, so finding it still null in b shows that the arrays are
        // separate.
        a.Peers[1] = a;
        Assert.Equal(3, b.Parts.Count);
        Assert.Equal(3, t.Body.Parts.Count);
        Assert.Equal(new[] { 1, 2, 3 }, b.Numbers);
        Assert.Equal(new[] { 1, 2, 3 }, t.Body.Numbers);
        Assert.Equal(new[] { 4, 5 }, b.Counts);
        Assert.Null(b.Peers[1]);
    }

    [Fact]
    public void A_copy_wakes_at_the_place_it_was_asked_for()
    {
        var world = new World();
        var t = MakeAnimal(world);
        // The template is moved far away so that a copy woken before being placed would report x =
        // 100 instead of 5.
        t.Template.Transform.Position = new Vector3(100, 0, 0);
        var at = new Vector3(5, 0, 7);
        var turn = MathX.Euler(new Vector3(0, 90, 0));
        var copy = world.Instantiate(t.Template, at, turn);
        var body = copy.GetComponent<Wiring>()!;
        var head = copy.Transform.Find("head")!.GameObject.GetComponent<Wiring>()!;

        // The template never runs OnCreate, so its count is still 0, and 1 means that the copy
        // woke exactly once.
        Assert.Equal(1, body.CreatedCount);
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(at, body.PositionAtCreate);
        // the head sits one unit ahead, and ahead is now +x
        Assert.True(Vector3.Distance(new Vector3(6, 1, 7), head.PositionAtCreate) < 1e-4f, head.PositionAtCreate.ToString());

        var holder = world.CreateObject("pen", new Vector3(0, 0, 50));
        var child = world.Instantiate(t.Template, new Vector3(1, 0, 50), Quaternion.Identity, holder.Transform);
        Assert.Same(holder.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 50), child.GetComponent<Wiring>()!.PositionAtCreate);
        // The position argument is in world space even with a parent, so the local position is (1,
        // 0, 50) minus (0, 0, 50).
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);

        var plain = world.Instantiate(t.Template, holder.Transform);
        // With a parent but no position, the template's own (100, 0, 0) is taken as local, which
        // puts the copy at (100, 0, 50).
        Assert.Equal(new Vector3(100, 0, 50), plain.GetComponent<Wiring>()!.PositionAtCreate);
    }

    [Fact]
    public void Copying_a_running_object_gives_the_copy_a_life_of_its_own()
    {
        var world = new World();
        var journal = new List<string>();
        var original = world.CreateObject("creature");
        Probe.On(original, "o", journal);
        // The original has to be past its start before copying; otherwise a copy that wrongly
        // inherited its running state would not be noticed.
        world.Step(0.02f);
        // The copy's list takes over the entries present at copy time, so clearing here leaves
        // only the copy's own calls in it.
        journal.Clear();

        var copy = world.Instantiate(original);
        var copied = copy.GetComponent<Probe>()!;
        world.Step(0.02f);
        // the journal is a list, so the copy writes into a list of its own
        Assert.NotSame(journal, copied.Journal);
        Assert.Equal(new[] { "o.create", "o.enable", "o.start", "o.fixed", "o.update", "o.late" }, copied.Journal);
        Assert.Equal(new[] { "o.fixed", "o.update", "o.late" }, journal);
        Assert.Same(world.Scenes.Active, copy.Scene);
        Assert.Contains(copy, world.Objects);
        Assert.DoesNotContain(world.Objects, o => o.Name == "(copying)");
    }

    [Fact]
    public void A_template_never_runs_and_is_not_part_of_the_scene()
    {
        var world = new World();
        var journal = new List<string>();
        var template = world.CreateTemplate("marker");
        Probe.On(template, "t", journal);
        world.Run(0.2f);
        Assert.Empty(journal);
        Assert.DoesNotContain(template, world.Objects);
        Assert.Null(GameObject.Find("marker"));
    }

    [Fact]
    public void The_parts_of_a_template_stay_outside_every_scene_and_outlive_a_load()
    {
        var world = new World();
        world.Scenes.Add("Stage", w => w.CreateObject("ground"));
        var t = MakeAnimal(world);
        Assert.DoesNotContain(t.Head, world.Objects);
        // Even a search that includes inactive objects must not see template parts, because they
        // belong to no scene.
        Assert.Null(world.FindComponent<Wiring>(includeInactive: true));
        Assert.NotNull(t.Template.GetComponentInChildren<Wiring>()); // a template can still be searched

        for (int i = 0; i < 3; i++)
        {
            world.Scenes.Load("Stage");
            world.Step(0.02f);
        }
        Assert.Single(world.Objects); // the ground, and no parts piling up load after load

        // Copying after the loads shows that the template's parts are still alive and still wired
        // to each other.
        var copy = world.Instantiate(t.Template);
        Assert.Equal(2, copy.Transform.ChildCount);
        Assert.Same(copy.Transform.Find("head")!.GameObject.GetComponent<Wiring>(), copy.GetComponent<Wiring>()!.Peer);
    }
}
