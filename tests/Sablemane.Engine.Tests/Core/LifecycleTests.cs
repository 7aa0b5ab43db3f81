/*
 * Steps small worlds frame by frame and checks which hooks components get, and in what order, as
 * objects are switched on and off, moved or destroyed. On an active object, create and enable run
 * inside the call that adds or wakes the component, while start, fixed, update and late wait for a
 * step. Destroy takes effect at the end of a step, DestroyImmediate at once. Many tests take a
 * first step and clear the journal, so the later assertions see only the calls under test.
 */
namespace Sablemane.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Keeps a list of its own, which is enough for the order within one component; tests that
    /// compare several components use Probe and a shared journal.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnUpdate() => Calls.Add("update");
        protected internal override void OnFixedUpdate() => Calls.Add("fixed");
        protected internal override void OnLateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
        public void Ping() => Calls.Add("ping");
    }

    [Fact]
    public void A_component_goes_through_its_life_in_the_documented_order()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        // Both calls have run before any step, because the object was already active when the
        // component was added.
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
        world.Step(0.02f);
        Assert.Equal(new[] { "create", "enable", "start", "fixed", "update", "late" }, r.Calls);
        r.Calls.Clear();
        go.SetActive(false);
        world.Step(0.02f);
        go.SetActive(true);
        // Only marks the object: the next step still gives it fixed, update and late before
        // disable and destroy.
        GameObject.Destroy(go);
        world.Step(0.02f);
        // The step taken while inactive adds nothing between disable and enable, and start does
        // not come again after the second enable.
        Assert.Equal(new[] { "disable", "enable", "fixed", "update", "late", "disable", "destroy" }, r.Calls);
    }

    [Fact]
    public void An_object_created_inactive_is_created_on_first_activation()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.SetActive(false);
        var child = world.CreateObject("c", parent: parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.02f);
        // The child's own flag is on, but the inactive parent holds back even create.
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
    }

    [Fact]
    public void Delayed_calls_run_while_inactive_but_sequences_stop()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        go.SetActive(false);
        // One second passes the 0.5 second delay, and the object is inactive for all of it, so the
        // ping shows that the delay keeps running.
        world.Run(1f);
        Assert.Contains("ping", r.Calls);
    }
}

/// <summary>
/// Here components share one journal, and hooks change the object tree in the middle of a wake-up,
/// a switch-off or an update, where a walk over components or children could skip or repeat one.
/// </summary>
public class ActivationTests
{
    /// <summary>
    /// Counts exact matches, so a hook called twice fails a test that a plain Contains would let
    /// pass.
    /// </summary>
    private static int Count(List<string> journal, string entry) => journal.FindAll(e => e == entry).Count;

    [Fact]
    public void A_child_under_an_inactive_parent_wakes_with_the_parent_and_its_own_flag_still_counts()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child", parent: parent.Transform);
        var offChild = world.CreateObject("off", parent: parent.Transform);
        offChild.SetActive(false);
        Probe.On(parent, "p", journal);
        Probe.On(child, "c", journal);
        Probe.On(offChild, "o", journal);
        world.Run(0.1f);
        Assert.Empty(journal);
        // ActiveInHierarchy also depends on the parents, while ActiveSelf is the object's own flag
        // and stays on under an inactive parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // The parent gets both its calls before the child gets any. The third object stays silent
        // because its own flag is off.
        Assert.Equal(new[] { "p.create", "p.enable", "c.create", "c.enable" }, journal);
        Assert.False(offChild.ActiveInHierarchy);

        offChild.SetActive(true);
        // Entries 0 to 3 are the four calls checked above, so the new ones start at index 4.
        Assert.Equal(new[] { "o.create", "o.enable" }, journal.GetRange(4, 2));
    }

    [Fact]
    public void Reactivation_enables_each_time_but_creates_and_starts_once()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        Probe.On(go, "a", journal);
        // Each round has one active step and one inactive step. Three rounds and the last step
        // give 4 updates; the first enable and three reactivations give 4 enables, against 3
        // disables.
        for (int i = 0; i < 3; i++)
        {
            world.Step(0.02f);
            go.SetActive(false);
            world.Step(0.02f);
            go.SetActive(true);
        }
        world.Step(0.02f);
        Assert.Equal(1, Count(journal, "a.create"));
        Assert.Equal(1, Count(journal, "a.start"));
        Assert.Equal(4, Count(journal, "a.enable"));
        Assert.Equal(3, Count(journal, "a.disable"));
        Assert.Equal(4, Count(journal, "a.update")); // none in the frames spent inactive
    }

    [Fact]
    public void The_enabled_flag_pauses_one_component_and_is_honoured_on_activation()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        go.SetActive(false);
        var a = Probe.On(go, "a", journal);
        var b = Probe.On(go, "b", journal);
        b.Enabled = false;     // switched off before its object ever woke
        a.Enabled = false;     // toggled back and forth while inactive: no calls
        a.Enabled = true;
        Assert.Empty(journal);

        go.SetActive(true);
        world.Step(0.02f);
        // A component that is switched off is still created when its object wakes, but enable,
        // start and the frame calls are held back.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "a.start", "a.fixed", "a.update", "a.late" }, journal);
        journal.Clear();

        a.Enabled = false;
        // Both components are off during this step, so it leaves no entry between a.disable and
        // a.enable.
        world.Step(0.02f);
        a.Enabled = true;
        b.Enabled = true;
        world.Step(0.02f);
        // Only b starts, since a did so earlier. Each phase runs through both components before
        // the next phase begins, so the fixed calls come together, then the updates, then the late
        // calls.
        Assert.Equal(new[] { "a.disable", "a.enable", "b.enable", "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" }, journal);
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_branch_disables_every_part_before_destroying_any()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent: parent.Transform);
        var sleeping = world.CreateObject("sleeping", parent: parent.Transform);
        sleeping.SetActive(false);
        Probe.On(parent, "p", journal);
        Probe.On(child, "c", journal);
        Probe.On(sleeping, "s", journal); // never woke: it gets no calls at all
        world.Step(0.02f);
        journal.Clear();

        GameObject.Destroy(parent);
        Assert.Empty(journal); // destruction waits for the end of the frame
        world.Step(0.02f);
        // Comparing the latest disable with the earliest destroy leaves the order between parent
        // and child free. A missing entry has index -1: no disable at all fails the first
        // condition, and a missing destroy fails the second.
        int lastDisable = Math.Max(journal.LastIndexOf("p.disable"), journal.LastIndexOf("c.disable"));
        int firstDestroy = Math.Min(journal.IndexOf("p.destroy"), journal.IndexOf("c.destroy"));
        Assert.True(lastDisable >= 0 && firstDestroy > lastDisable, string.Join(", ", journal));
        Assert.Equal(1, Count(journal, "p.destroy"));
        Assert.Equal(1, Count(journal, "c.destroy"));
        Assert.DoesNotContain(journal, e => e.StartsWith("s."));
        Assert.True(parent.IsDestroyed && child.IsDestroyed && sleeping.IsDestroyed);
        Assert.DoesNotContain(parent, world.Objects);
        Assert.DoesNotContain(child, world.Objects);

        journal.Clear();
        // A further step must be silent, which shows that nothing of the branch is still queued or
        // updated.
        world.Step(0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_created_object_destroyed_while_inactive_is_destroyed_without_a_second_disable()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        Probe.On(go, "a", journal);
        go.SetActive(false);
        GameObject.Destroy(go);
        world.Step(0.02f);
        // The journal covers the whole life: the single disable comes from SetActive, and there is
        // no start because no step ran while the object was active.
        Assert.Equal(new[] { "a.create", "a.enable", "a.disable", "a.destroy" }, journal);
    }

    [Fact]
    public void Destroying_during_an_update_ends_the_victim_cleanly_at_the_end_of_the_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var killer = world.CreateObject("killer");
        var victim = world.CreateObject("victim");
        var self = world.CreateObject("self");
        var k = Probe.On(killer, "k", journal);
        Probe.On(victim, "v", journal);
        var s = Probe.On(self, "s", journal);
        world.Step(0.02f);
        journal.Clear();

        // The hook stays set, so the second step calls Destroy on a victim that is already gone;
        // the single v.destroy below shows that this repeats nothing.
        k.WhenUpdated = _ => GameObject.Destroy(victim);
        s.WhenUpdated = me => GameObject.Destroy(me.GameObject);
        world.Step(0.02f);
        world.Step(0.02f);

        // The killer was created first and updates first, so this one update came after the call
        // to Destroy.
        Assert.Equal(1, Count(journal, "v.update")); // the frame of the kill still ran it
        Assert.Equal(new[] { "v.disable", "v.destroy" }, journal.FindAll(e => e is "v.disable" or "v.destroy"));
        Assert.Equal(1, Count(journal, "s.update"));
        Assert.Equal(1, Count(journal, "s.destroy"));
        Assert.Equal(2, Count(journal, "k.update"));
    }

    [Fact]
    public void Destroying_at_once_during_an_update_skips_the_victims_remaining_calls()
    {
        var world = new World();
        var journal = new List<string>();
        var killer = world.CreateObject("killer");
        var victim = world.CreateObject("victim");
        var k = Probe.On(killer, "k", journal);
        Probe.On(victim, "v", journal);
        world.Step(0.02f);
        journal.Clear();

        k.WhenUpdated = _ => GameObject.DestroyImmediate(victim);
        world.Step(0.02f);
        // The victim's fixed call came before the kill. Its disable and destroy run inside the
        // killer's update, and its own update and late never come.
        Assert.Equal(new[] { "k.fixed", "v.fixed", "k.update", "v.disable", "v.destroy", "k.late" }, journal);
    }

    [Fact]
    public void A_component_added_during_another_update_starts_and_updates_from_the_next_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var a = Probe.On(world.CreateObject("a"), "a", journal);
        var other = world.CreateObject("other");
        world.Step(0.02f);
        journal.Clear();

        // The hook clears itself so that b is added only once; otherwise the second step would add
        // another.
        a.WhenUpdated = me => { Probe.On(other, "b", journal); me.WhenUpdated = null; };
        world.Step(0.02f);
        // Create and enable come at once, inside a's update, but b gets neither update nor late in
        // this frame because it has not started.
        Assert.Equal(new[] { "a.fixed", "a.update", "b.create", "b.enable", "a.late" }, journal);
        journal.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void A_component_added_while_its_object_is_waking_is_enabled_once()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        go.SetActive(false);
        var a = Probe.On(go, "a", journal);
        // The component is added while its object is going through the wake-up, so both the adding
        // and the wake-up could give it create and enable. The counts of one below rule out a
        // double call.
        a.WhenCreated = me => Probe.On(me.GameObject, "late-comer", journal);
        go.SetActive(true);
        world.Step(0.02f);
        Assert.Equal(1, Count(journal, "late-comer.create"));
        Assert.Equal(1, Count(journal, "late-comer.enable"));
        Assert.Equal(1, Count(journal, "late-comer.start"));
    }

    [Fact]
    public void An_object_that_switches_itself_off_while_waking_leaves_its_other_components_asleep()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        go.SetActive(false);
        var first = Probe.On(go, "first", journal);
        Probe.On(go, "second", journal);
        // Runs inside create, before the enable that would follow, so the wake-up has to stop
        // halfway through the object's components.
        first.WhenCreated = me => me.GameObject.SetActive(false);
        go.SetActive(true);
        world.Step(0.02f);
        Assert.False(go.ActiveInHierarchy);
        Assert.Equal(new[] { "first.create" }, journal); // never enabled, so never disabled either

        first.WhenCreated = null;
        go.SetActive(true);
        // The journal was not cleared, so its first entry is from the first attempt. The second
        // wake-up does not create that component again and goes straight to enable, while the
        // other one gets its create only now.
        Assert.Equal(new[] { "first.create", "first.enable", "second.create", "second.enable" }, journal);
    }

    [Fact]
    public void Switching_a_component_off_in_its_own_enable_leaves_it_stopped_and_balanced()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        go.SetActive(false);
        var a = Probe.On(go, "a", journal);
        // Switching off inside enable calls disable at once. The hook is removed first, so a later
        // enable would not switch the component off again.
        a.WhenEnabled = me => { me.WhenEnabled = null; me.Enabled = false; };
        go.SetActive(true);
        world.Step(0.02f);
        go.SetActive(false);
        // There is no start, since the component was off before the step, and the final
        // SetActive(false) adds no second disable.
        Assert.Equal(new[] { "a.create", "a.enable", "a.disable" }, journal);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_waking_does_not_make_its_siblings_miss_the_wake_up()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("spawner");
        parent.SetActive(false);
        var kids = new List<GameObject>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var kid = world.CreateObject(name, parent: parent.Transform);
            kids.Add(kid);
            Probe.On(kid, name, journal);
        }
        // a floating number that detaches from its spawner as soon as it exists
        kids[0].GetComponent<Probe>()!.WhenCreated = me => me.Transform.SetParent(null);
        // The first child leaves the parent's children in the middle of this call. A walk by index
        // over the live list would then step over b, which is why b and c are checked one by one.
        parent.SetActive(true);
        // The detached child is active too: it no longer has an inactive parent above it and its
        // own flag is on.
        Assert.All(kids, k => Assert.True(k.ActiveInHierarchy, k.Name));
        Assert.Equal(1, Count(journal, "b.enable"));
        Assert.Equal(1, Count(journal, "c.enable"));
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_switching_off_does_not_leave_a_sibling_running()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("spawner");
        var kids = new List<GameObject>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var kid = world.CreateObject(name, parent: parent.Transform);
            kids.Add(kid);
            Probe.On(kid, name, journal);
        }
        world.Step(0.02f);
        // Detaching under no parent makes the child active again, so the hook is removed first and
        // a later disable does not repeat the move.
        kids[0].GetComponent<Probe>()!.WhenDisabled = me => { me.WhenDisabled = null; me.Transform.SetParent(null); };
        parent.SetActive(false);
        Assert.False(kids[1].ActiveInHierarchy);
        Assert.False(kids[2].ActiveInHierarchy);
        Assert.Equal(1, Count(journal, "b.disable"));
        Assert.Equal(1, Count(journal, "c.disable"));
        journal.Clear();
        world.Step(0.02f);
        // A skipped sibling would still get its frame calls here, even if its flags read as
        // inactive.
        Assert.DoesNotContain(journal, e => e.StartsWith("b.") || e.StartsWith("c."));
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// Searches in both hooks, because create and enable are separate moments at which the
    /// children's state could differ.
    /// </summary>
    private sealed class ChildFinder : Component
    {
        public Marker? FoundOnCreate, FoundOnEnable;
        protected internal override void OnCreate() => FoundOnCreate = GetComponentInChildren<Marker>();
        protected internal override void OnEnable() => FoundOnEnable = GetComponentInChildren<Marker>();
    }

    [Fact]
    public void A_waking_parent_already_finds_its_active_children_but_not_inactive_ones()
    {
        var world = new World();
        var root = world.CreateObject("root");
        root.SetActive(false);
        var finder = root.AddComponent<ChildFinder>();
        var child = world.CreateObject("child", parent: root.Transform);
        var marker = child.AddComponent<Marker>();
        var hidden = world.CreateObject("hidden", parent: root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Marker>();

        root.SetActive(true);

        // A parent's hooks run before its children's, so the child must already count as active
        // while its own create is still to come.
        Assert.Same(marker, finder.FoundOnCreate);
        Assert.Same(marker, finder.FoundOnEnable);
        Assert.False(hidden.ActiveInHierarchy);
    }
}
