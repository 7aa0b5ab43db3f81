/*
 * Checks when trigger volumes report that something entered or left. A test builds a scene,
 * attaches journals to its triggers, and then alternates changes with world steps, since contacts
 * are worked out and reported during a step. Two rules run through the tests: a contact that ends
 * by moving apart gives an exit, while one that ends because a collider or its object was switched
 * off ends silently. A collider that comes back inside a volume counts as a new enter. The contact
 * and collider counts are checked beside the journals to show that nothing stale is kept.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Physics.PhysicsFixture;

namespace Sablemane.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_body_passing_through_a_volume_enters_once_and_exits_once()
    {
        var w = new World();
        var zone = Ball(w, "zone", new Vector3(0, 0, 0), 2f, trigger: true);
        var log = Listen(zone);
        var walker = Ball(w, "walker", new Vector3(-6, 0, 0), 0.5f);

        // 0.5 units per fixed step: outside, through the middle, out the far side
        for (int i = 0; i < 24; i++)
        {
            // The walker goes from x = -6 to x = 6, and contact reaches 2 + 0.5 = 2.5 from the
            // centre. It is therefore inside for many steps in a row, and an enter repeated on
            // each of them would show in the journal.
            walker.Transform.Position += new Vector3(0.5f, 0, 0);
            w.Step(Step);
        }

        Assert.Equal(new[] { "zone enter walker", "zone exit walker" }, log);
        Assert.Equal(0, w.Physics.ContactCount);
    }

    [Fact]
    public void Only_the_trigger_hears_of_a_body_but_two_triggers_each_hear_of_the_other()
    {
        var w = new World();
        var journal = new List<string>();
        var a = Ball(w, "a", Vector3.Zero, 1f, trigger: true);
        var b = Ball(w, "b", new Vector3(1.5f, 0, 0), 1f, trigger: true);
        var body = Ball(w, "body", new Vector3(-1.5f, 0, 0), 1f);
        Listen(a, journal);
        Listen(b, journal);
        Listen(body, journal); // a body's own object is never told

        w.Step(Step);

        // The body is 1.5 from a, within their joint reach of 2, but 3 from b, so b hears only of
        // a. The lines are sorted because the order between pairs is not part of what is checked.
        Assert.Equal(new[] { "a enter b", "a enter body", "b enter a" }, journal.OrderBy(s => s));
    }

    [Fact]
    public void Disabled_components_of_the_trigger_object_are_not_called()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 1f, trigger: true);
        var on = Listen(zone);
        // Disabled before it is added, on the same object as an enabled listener, so the two
        // differ only in that flag.
        var off = new ContactLog { Enabled = false };
        zone.GameObject.AddComponent(off);
        Ball(w, "body", Vector3.Zero);

        w.Step(Step);

        Assert.Single(on);
        Assert.Empty(off.Journal);
    }

    [Theory]
    [InlineData(TestLayers.Player, TestLayers.Creature, -1, -1, 1)]                       // everything meets by default
    [InlineData(TestLayers.Player, TestLayers.Creature, TestLayers.Player, TestLayers.Creature, 0)]
    [InlineData(TestLayers.Player, TestLayers.Creature, TestLayers.Creature, TestLayers.Player, 0)] // the matrix is symmetric
    [InlineData(TestLayers.Player, TestLayers.Creature, TestLayers.Player, TestLayers.Item, 1)]     // only the cut pair is cut
    [InlineData(TestLayers.Player, TestLayers.Player, TestLayers.Player, TestLayers.Player, 0)]
    public void The_layer_matrix_decides_which_pairs_meet(int zoneLayer, int otherLayer, int cutA, int cutB, int expected)
    {
        var w = new World();
        // A cut of -1 stands for leaving the layer matrix as it is in a new world.
        if (cutA >= 0) w.Physics.SetLayerCollision(cutA, cutB, false);
        var zone = Ball(w, "zone", Vector3.Zero, 1f, trigger: true, layer: zoneLayer);
        var log = Listen(zone);
        Ball(w, "other", Vector3.Zero, 1f, layer: otherLayer);

        w.Step(Step);

        Assert.Equal(expected, log.Count);
        // Asks with the layers in the opposite order to the zone and the other ball, so the answer
        // has to be the same both ways round.
        Assert.Equal(expected == 1, w.Physics.LayersInteract(otherLayer, zoneLayer));
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var w = new World();
        // 32 is the first number past the top and -1 the first below zero. Layers also serve as
        // bit positions in int masks, which have bits 0 to 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Physics.SetLayerCollision(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Physics.LayersInteract(0, -1));
    }

    /// <summary>
    /// Two ways of switching off, the collider alone or its whole object, for each side of the
    /// contact.
    /// </summary>
    public enum Leaving { DisableTrigger, DisableOther, DeactivateTriggerObject, DeactivateOtherObject }

    [Theory]
    [InlineData(Leaving.DisableTrigger)]
    [InlineData(Leaving.DisableOther)]
    [InlineData(Leaving.DeactivateTriggerObject)]
    [InlineData(Leaving.DeactivateOtherObject)]
    public void Leaving_by_switching_off_is_silent_and_coming_back_inside_is_a_new_enter(Leaving how)
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        var other = Ball(w, "other", Vector3.Zero, 0.5f);
        Listen(other, log); // the body's side must stay silent too
        w.Step(Step);
        Assert.Equal(new[] { "zone enter other" }, log);

        SetOn(how, zone, other, false);
        // Two steps while off: neither the one that drops the contact nor the one after it may
        // write an exit.
        w.Step(Step);
        w.Step(Step);
        Assert.Equal(new[] { "zone enter other" }, log);

        SetOn(how, zone, other, true);
        w.Step(Step);
        Assert.Equal(new[] { "zone enter other", "zone enter other" }, log);

        // and after coming back the contact ends normally
        other.Transform.Position = new Vector3(10, 0, 0);
        w.Step(Step);
        // Only the last line is checked. It shows that the contact made on coming back is tracked
        // like any other and ends with an exit.
        Assert.Equal("zone exit other", log[^1]);
    }

    [Fact]
    public void Switching_off_and_on_between_two_steps_still_counts_as_a_new_enter()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        var other = Ball(w, "other", Vector3.Zero);
        w.Step(Step);

        // No step ever sees the collider off, so comparing its state at the two steps would find
        // no change. The switch itself must end the old contact, silently, and let the next step
        // report a new one.
        other.Enabled = false;
        other.Enabled = true;
        w.Step(Step);

        Assert.Equal(new[] { "zone enter other", "zone enter other" }, log);
    }

    [Fact]
    public void A_collider_switched_off_and_on_many_times_between_steps_is_met_once_where_it_ends_up()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        var other = Ball(w, "other", new Vector3(20, 0, 0));
        Ball(w, "bystander", new Vector3(40, 0, 0));
        w.Step(Step);

        // far more switches than there are colliders, each after a move
        for (int i = 0; i < 500; i++)
        {
            // Even turns put it inside the volume and odd turns outside. The last turn is 499,
            // which leaves it at x = 20, so the step must not report any of the places it passed
            // through.
            other.Transform.Position = new Vector3(i % 2 == 0 ? 1f : 20f, 0, 0);
            other.Enabled = false;
            other.Enabled = true;
        }
        w.Step(Step);
        Assert.Empty(log);

        other.Transform.Position = new Vector3(1, 0, 0);
        other.Enabled = false;
        other.Enabled = true;
        w.Step(Step);
        Assert.Equal(new[] { "zone enter other" }, log);
    }

    [Fact]
    public void A_newcomer_taking_the_place_of_one_that_left_is_a_new_contact_and_the_old_one_goes_without_a_word()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        var first = Ball(w, "first", Vector3.Zero);
        w.Step(Step);

        // the same step: one leaves inside the volume, another joins inside it
        first.Enabled = false;
        // Joins inside the volume in the step in which the first one drops out, so a contact
        // remembered by a reused place rather than by collider would hide this enter.
        Ball(w, "second", new Vector3(0.5f, 0, 0));
        w.Step(Step);
        // Switched on again but moved far away before the step, so it is not met. Its old contact
        // already ended without a word, so no exit is due either.
        first.Enabled = true;
        first.Transform.Position = new Vector3(30, 0, 0);
        w.Step(Step);

        Assert.Equal(new[] { "zone enter first", "zone enter second" }, log);
        Assert.Equal(1, w.Physics.ContactCount);
    }

    /// <summary>
    /// Ways for a collider to come into contact without its own position being set. Each must be
    /// noticed by the next step.
    /// </summary>
    public enum Change { Radius, Centre, Layer, MadeTrigger, ParentMoved }

    [Theory]
    [InlineData(Change.Radius)]
    [InlineData(Change.Centre)]
    [InlineData(Change.Layer)]
    [InlineData(Change.MadeTrigger)]
    [InlineData(Change.ParentMoved)]
    public void A_collider_left_standing_is_seen_anew_the_step_after_it_is_changed_in_place(Change change)
    {
        var w = new World();
        // Cut so that in the layer case the thing can lie inside the zone unheard until its layer
        // changes.
        w.Physics.SetLayerCollision(TestLayers.Trigger, TestLayers.Item, false);
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true, layer: TestLayers.Trigger);
        var log = Listen(zone);
        var holder = w.CreateObject("holder", new Vector3(6, 0, 0));
        var thing = Ball(w, "thing", new Vector3(6, 0, 0), 0.5f, layer: change == Change.Layer ? TestLayers.Item : Layers.Default);
        thing.Transform.SetParent(holder.Transform);
        var thingLog = Listen(thing);
        // Several steps with nothing changing, so that the change below happens to a collider that
        // has been standing still.
        for (int i = 0; i < 3; i++) w.Step(Step);
        // Brought inside ahead of time, so the layer is the only thing still keeping the two
        // apart.
        if (change == Change.Layer) thing.Transform.Position = new Vector3(1, 0, 0);
        // a solid ball over the volume: the volume hears of it, the ball hears nothing until it is a volume itself
        if (change == Change.MadeTrigger) thing.Radius = 5f;
        w.Step(Step);
        // In the trigger case the enlarged ball already overlaps the zone, since 5 + 2 exceeds the
        // distance of 6, and the zone's journal is not empty. The ball's own journal is the one
        // that must be.
        Assert.Empty(change == Change.MadeTrigger ? thingLog : log);

        switch (change)
        {
            case Change.Radius: thing.Radius = 5f; break;
            // The offset is added to the object's position, which puts the sphere at 6 - 5 = 1,
            // inside the zone, while the object stays at x = 6.
            case Change.Centre: thing.Center = new Vector3(-5, 0, 0); break;
            case Change.Layer: thing.GameObject.Layer = Layers.Default; break;
            case Change.MadeTrigger: thing.IsTrigger = true; break;
            // The thing shares its holder's spot, so it is carried to x = 1 without its own
            // transform being touched.
            case Change.ParentMoved: holder.Transform.Position = new Vector3(1, 0, 0); break;
        }
        w.Step(Step);

        // The zone had entered the ball before the change, so here only the ball's new hearing is
        // checked: becoming a trigger must report a contact that already existed from the other
        // side.
        if (change == Change.MadeTrigger) Assert.Equal(new[] { "thing enter zone" }, thingLog);
        else Assert.Equal(new[] { "zone enter thing" }, log);
    }

    /// <summary>
    /// Called with false and later true, so both directions use the same switch and the test
    /// restores exactly what it turned off.
    /// </summary>
    private static void SetOn(Leaving how, Collider zone, Collider other, bool on)
    {
        switch (how)
        {
            case Leaving.DisableTrigger: zone.Enabled = on; break;
            case Leaving.DisableOther: other.Enabled = on; break;
            case Leaving.DeactivateTriggerObject: zone.GameObject.SetActive(on); break;
            case Leaving.DeactivateOtherObject: other.GameObject.SetActive(on); break;
        }
    }

    [Fact]
    public void A_volume_opened_over_bodies_already_inside_reports_each_of_them()
    {
        var w = new World();
        var player = w.CreateObject("player");
        var volume = player.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2, 2, 2);
        // Off before the first step, so the bodies are in place before the volume takes any part.
        volume.Enabled = false;
        var log = Listen(volume);
        Ball(w, "zebra", new Vector3(0.5f, 0, 0));
        Ball(w, "gnu", new Vector3(-0.5f, 0, 0.5f));
        w.Step(Step);
        Assert.Empty(log);

        volume.Enabled = true;
        w.Step(Step);
        // A second step with nothing moved shows that each body is reported once, not once per
        // step.
        w.Step(Step);

        Assert.Equal(new[] { "player enter gnu", "player enter zebra" }, log.OrderBy(s => s));
    }

    [Fact]
    public void Colliders_created_on_inactive_objects_take_no_part_until_activated()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        var parent = w.CreateObject("herd");
        parent.SetActive(false);
        var go = w.CreateObject("calf", Vector3.Zero, parent.Transform);
        go.AddComponent<SphereCollider>();
        w.Step(Step);
        Assert.Empty(log);
        // Only the zone counts: a collider whose parent is inactive is not registered, even though
        // its own object was never switched off.
        Assert.Equal(1, w.Physics.ColliderCount);

        // Activating the parent alone is enough to bring in the collider of its child.
        parent.SetActive(true);
        w.Step(Step);
        Assert.Equal(new[] { "zone enter calf" }, log);
    }

    [Fact]
    public void A_callback_that_switches_objects_off_does_not_upset_the_rest_of_the_dispatch()
    {
        var w = new World();
        var journal = new List<string>();
        var first = Ball(w, "first", Vector3.Zero, 1f, trigger: true);
        var second = Ball(w, "second", new Vector3(0.2f, 0, 0), 1f, trigger: true);
        var third = Ball(w, "third", new Vector3(40, 0, 0), 1f, trigger: true);
        Ball(w, "a", new Vector3(0, 0.1f, 0));
        Ball(w, "b", new Vector3(0, -0.1f, 0));
        var c = Ball(w, "c", new Vector3(40, 0, 0));
        foreach (var t in new[] { first, second, third }) Listen(t, journal);
        // whichever of the two neighbours hears something first switches both of them off, and body c
        void Shutdown(Collider _)
        {
            first.GameObject.SetActive(false);
            second.GameObject.SetActive(false);
            c.GameObject.SetActive(false);
        }
        first.GameObject.GetComponent<ContactLog>()!.WhenEntered = Shutdown;
        second.GameObject.GetComponent<ContactLog>()!.WhenEntered = Shutdown;

        w.Step(Step);
        w.Step(Step);

        // Once the first line is written, every other pending enter has a switched-off collider on
        // at least one side and must be dropped. This covers third as well, which stays on but
        // loses c.
        Assert.Single(journal);
        // Third and the bodies a and b remain. The last two are not triggers and third is far from
        // them, so no contact is left.
        Assert.Equal(3, w.Physics.ColliderCount);
        Assert.Equal(0, w.Physics.ContactCount);
    }

    [Fact]
    public void Colliders_on_one_object_never_touch_each_other()
    {
        var w = new World();
        var zone = Ball(w, "lion", Vector3.Zero, 2f, trigger: true);
        // Overlaps the sphere completely, so only their shared object can keep the two from
        // meeting.
        zone.GameObject.AddComponent<CapsuleCollider>();
        var log = Listen(zone);
        w.Step(Step);
        Assert.Empty(log);
    }

    [Fact]
    public void A_copy_of_a_volume_in_contact_has_contacts_of_its_own()
    {
        var w = new World();
        var zone = Ball(w, "zone", Vector3.Zero, 2f, trigger: true);
        var log = Listen(zone);
        Ball(w, "body", Vector3.Zero);
        w.Step(Step);

        var copy = w.Instantiate(zone.GameObject);
        // Renamed before the next step, because journal lines begin with the name of the
        // listener's object.
        copy.Name = "copy";
        var copyLog = copy.GetComponent<ContactLog>()!.Journal;
        copyLog.Clear(); // the copy starts with a copy of the original's journal
        w.Step(Step);
        // Ends the copy's contacts with the body and the zone in silence, on both sides. When the
        // zone moves away later, the body is the only thing it can still report leaving.
        copy.GetComponent<SphereCollider>()!.Enabled = false;
        w.Step(Step);
        zone.GameObject.Transform.Position = new Vector3(30, 0, 0);
        w.Step(Step);

        // the two volumes overlap each other too; the copy left silently
        Assert.Equal(new[] { "zone enter body", "zone enter copy", "zone exit body" }, log);
        Assert.Equal(new[] { "copy enter body", "copy enter zone" }, copyLog.OrderBy(x => x));
        // The zone and the body; the copy's collider stays disabled and is not counted.
        Assert.Equal(2, w.Physics.ColliderCount);
    }
}
