/*
 * Checks the ways of looking up objects and components: by name or tag across the scene, down
 * through children, up through parents, and by sending a message to an object. Each test builds a
 * small hierarchy in a fresh World and varies active flags, destruction or component placement to
 * see which result wins. Marker carries only an Id, so an assertion can say which of several equal
 * components was returned.
 */
namespace Sablemane.Engine.Tests.Core;

public class FindingTests
{
    private sealed class Marker : Component { public string Id = ""; }

    [Fact]
    public void Find_by_name_and_by_tag_sees_only_objects_active_in_the_scene()
    {
        var world = new World();
        var hidden = world.CreateObject("Lion");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        var offParent = world.CreateObject("holder");
        offParent.SetActive(false);
        // This object's own flag stays on and only its parent is off, so a search that checked the
        // object's flag alone would wrongly find it.
        var underOff = world.CreateObject("Zebra", parent: offParent.Transform);
        underOff.Tag = "Companion";
        var template = world.CreateTemplate("Zebra");
        template.Tag = "Companion";

        Assert.Null(GameObject.Find("Lion"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Zebra"));
        Assert.Empty(GameObject.FindAllWithTag("Companion"));

        var shown = world.CreateObject("Lion");
        shown.Tag = "Player";
        var c1 = world.CreateObject("Zebra");
        c1.Tag = "Companion";
        // Switching the parent on makes underOff findable without touching it. The template with
        // the same name and tag must still be missing from the results.
        offParent.SetActive(true);
        Assert.Same(shown, GameObject.Find("Lion"));
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("player")); // tags and names match exactly
        Assert.Equal(new[] { underOff, c1 }, GameObject.FindAllWithTag("Companion"));
    }

    [Fact]
    public void A_destroyed_object_is_not_found_once_the_frame_has_ended()
    {
        var world = new World();
        var go = world.CreateObject("GameController");
        go.Tag = "GameController";
        GameObject.Destroy(go);
        // Destroy only takes effect at the end of a frame, so a step is needed before the
        // searches.
        world.Step(0.02f);
        Assert.Null(GameObject.Find("GameController"));
        Assert.Null(GameObject.FindWithTag("GameController"));
    }

    [Fact]
    public void Looking_in_children_skips_inactive_branches_unless_asked_and_looks_at_the_object_itself_first()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var off = world.CreateObject("off", parent: root.Transform);
        // The component sits two levels down under the inactive object, so the search has to skip
        // the whole branch and not just the object that is off.
        var deep = world.CreateObject("deep", parent: off.Transform);
        deep.AddComponent<Marker>().Id = "deep";
        off.SetActive(false);
        var on = world.CreateObject("on", parent: root.Transform);
        var onDeep = world.CreateObject("onDeep", parent: on.Transform);

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Equal("deep", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        Assert.Empty(root.GetComponentsInChildren<Marker>());

        onDeep.AddComponent<Marker>().Id = "onDeep";
        Assert.Equal("onDeep", root.GetComponentInChildren<Marker>()!.Id);
        // Results follow sibling order, so the marker under "off" comes before the one under "on",
        // which was added later as a child.
        Assert.Equal(new[] { "deep", "onDeep" }, root.GetComponentsInChildren<Marker>(includeInactive: true).ConvertAll(m => m.Id));

        // The root's marker is added last and still comes first, so the result depends on position
        // in the hierarchy and not on age.
        root.AddComponent<Marker>().Id = "root";
        Assert.Equal("root", root.GetComponentInChildren<Marker>()!.Id);
    }

    [Fact]
    public void Looking_in_parents_starts_at_the_object_and_climbs_to_the_root()
    {
        var world = new World();
        var top = world.CreateObject("top");
        top.AddComponent<Marker>().Id = "top";
        var mid = world.CreateObject("mid", parent: top.Transform);
        var leaf = world.CreateObject("leaf", parent: mid.Transform);
        // Markers are added from the top down, so each new one is nearer to the leaf and has to
        // replace the previous answer.
        Assert.Equal("top", leaf.GetComponentInParent<Marker>()!.Id);
        mid.AddComponent<Marker>().Id = "mid";
        Assert.Equal("mid", leaf.GetComponentInParent<Marker>()!.Id);
        leaf.AddComponent<Marker>().Id = "leaf";
        Assert.Equal("leaf", leaf.GetComponentInParent<Marker>()!.Id);
        Assert.Null(world.CreateObject("loner").GetComponentInParent<Marker>());
    }

    [Fact]
    public void A_component_being_destroyed_is_no_longer_returned_after_the_frame()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var first = go.AddComponent<Marker>();
        first.Id = "first";
        go.AddComponent<Marker>().Id = "second";
        GameObject.Destroy(first);
        world.Step(0.02f);
        Assert.Equal("second", go.GetComponent<Marker>()!.Id);
        // One entry remains after the removal, so Components does not list the object's Transform.
        Assert.Single(go.Components);
    }

    [Fact]
    public void Messages_reach_every_component_of_the_object_that_has_the_operation()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        Probe.On(go, "x", journal);
        // Marker has no Ping, and it sits between the two probes to show that delivery passes over
        // it and carries on.
        go.AddComponent<Marker>();
        Probe.On(go, "y", journal);
        go.SendMessage(nameof(Probe.Ping));
        // An unknown operation name must be ignored without throwing.
        go.SendMessage("NoSuchOperation");
        // The journal also holds the create and enable entries of both probes, so they are
        // filtered out first.
        Assert.Equal(new[] { "x.ping", "y.ping" }, journal.FindAll(e => e.EndsWith(".ping")));
    }
}
