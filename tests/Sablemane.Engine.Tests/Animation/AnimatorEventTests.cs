/*
 * Pins down when the events of an animator's states fire and what cuts them short. Each test
 * declares states, events and transitions in the callback given to AnimatorFixture, advances time,
 * and reads the calls noted by the Probe component. An event is placed at a fraction of its
 * state's length, so 0.5 on a state of 0.2 s is due at 0.1 s. Some events switch the object off or
 * change the state while the animator is still stepping, which shows what remains of that step.
 */
namespace Sablemane.Engine.Tests.Animation;

public class AnimatorEventTests
{
    [Fact]
    public void Events_fire_once_per_pass_and_again_on_every_loop()
    {
        var f = new AnimatorFixture(c =>
        {
            c.AddInt("State");
            var walk = c.AddState("Walk", 1f, loop: true).AddEvent(0f, "Step").AddEvent(0.5f, "Hit");
            // The second event sits at the very end, where a state that does not loop stays. It
            // must fire once on arrival and not again while the time holds at 1.
            var strike = c.AddState("Strike", 1f, loop: false).AddEvent(0.5f, "Hit").AddEvent(1f, "Hit");
            c.AddTransition(walk, strike, Condition.IsEqual("State", 5));
        });
        f.Run(3.2f);
        // entered at 0, then a loop each second: steps at 0, 1, 2, 3 and hits at 0.5, 1.5, 2.5
        Assert.Equal(4, f.Probe.Count("Step"));
        Assert.Equal(3, f.Probe.Count("Hit"));
        // Normalized time keeps counting whole loops and does not wrap to 0.2. The range leaves
        // room for the step size.
        Assert.InRange(f.Animator.NormalizedTime, 3.15f, 3.25f);

        f.Probe.Calls.Clear();
        f.Animator.SetInteger("State", 5);
        f.Run(3f);
        Assert.Equal(2, f.Probe.Count("Hit"));
        Assert.Equal(1f, f.Animator.NormalizedTime); // holds at its end
    }

    [Fact]
    public void Every_pass_covered_by_one_long_frame_fires_its_event()
    {
        // One step of 0.25 s spans two and a half loops of this state, so firing at most once per
        // frame would give 1 instead of 3.
        var f = new AnimatorFixture(c => c.AddState("Walk", 0.1f, loop: true).AddEvent(0.5f, "Hit"));
        f.World.Step(0.001f);
        f.World.Step(0.25f); // from 0.01 to 2.51 loops: passes 0.5, 1.5 and 2.5
        Assert.Equal(3, f.Probe.Count("Hit"));
    }

    [Fact]
    public void An_event_calls_a_public_or_private_operation_on_every_component_of_the_object()
    {
        var f = new AnimatorFixture(c => c.AddState("Roar", 1f, loop: false).AddEvent(0.2f, "Hit").AddEvent(0.4f, "Secret"));
        var second = f.Object.AddComponent<Probe>();
        var child = f.World.CreateObject("child", parent: f.Object.Transform).AddComponent<Probe>();
        f.Run(0.5f);
        Assert.Equal(new[] { "Hit", "Secret" }, f.Probe.Calls);
        Assert.Equal(new[] { "Hit", "Secret" }, second.Calls);
        Assert.Empty(child.Calls); // the animator's own object only
    }

    [Fact]
    public void An_event_that_deactivates_the_object_ends_that_animators_step()
    {
        var f = new AnimatorFixture(c =>
        {
            // Both events share one moment and run in the order added. Once the first has switched
            // the object off, neither "Hit" nor the transition may follow.
            var die = c.AddState("Die", 0.2f, loop: false).AddEvent(0.5f, "Vanish").AddEvent(0.5f, "Hit");
            var gone = c.AddState("Gone", 1f, loop: false);
            c.AddTransition(die, gone);
        });
        f.Step();
        // the first frame took the transition; play the dying state again to reach its event
        f.Animator.Play("Die");
        // 0.15 s is 0.75 of the state, past the events at 0.5.
        f.World.Step(0.15f);
        Assert.Equal(new[] { "Vanish" }, f.Probe.Calls);
        Assert.False(f.Object.ActiveInHierarchy);
        Assert.Equal("Die", f.Animator.CurrentStateName); // parked at its default state
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_states_events_and_transitions()
    {
        var f = new AnimatorFixture(c =>
        {
            var strike = c.AddState("Strike", 0.2f, loop: false).AddEvent(0.5f, "Hit").AddEvent(0.5f, "Step");
            c.AddState("Idle", 1f, loop: true);
            // This transition has no condition, so it would leave "Strike" unless the switch made
            // by the event ends the old state's step.
            c.AddTransition(strike, c.AddState("Recover", 1f, loop: false));
        });
        // Runs inside the event call, so Play takes effect in the middle of the step.
        f.Probe.OnHit = () => f.Animator.Play("Idle");
        f.World.Step(0.15f);
        Assert.Equal(new[] { "Hit" }, f.Probe.Calls);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void An_animator_on_an_inactive_object_stands_still_and_restarts_afresh_when_active_again()
    {
        var f = new AnimatorFixture(c =>
        {
            c.AddInt("State");
            var idle = c.AddState("Idle", 1f, loop: true).AddEvent(0f, "Step");
            var walk = c.AddState("Walk", 1f, loop: true).AddEvent(0.5f, "Hit");
            c.AddTransition(idle, walk, Condition.IsEqual("State", 1));
        });
        f.Animator.SetInteger("State", 1);
        // Long enough to move to "Walk" but too short to reach its event at 0.5.
        f.Run(0.3f);
        Assert.Equal("Walk", f.Animator.CurrentStateName);

        f.Object.SetActive(false);
        f.Probe.Calls.Clear();
        // Two seconds would bring several hits if "Walk" were still running.
        f.Run(2f);
        Assert.Empty(f.Probe.Calls);
        Assert.Equal(0f, f.Animator.NormalizedTime);

        f.Object.SetActive(true);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        // The parameter is reset along with the state. A leftover 1 would satisfy the transition
        // to "Walk" again.
        Assert.Equal(0, f.Animator.GetInteger("State"));
        f.Step();
        Assert.Equal(new[] { "Step" }, f.Probe.Calls); // the default state is entered again

        // Disabling only the component also stops transitions: the condition is met, yet the state
        // stays "Idle".
        f.Animator.Enabled = false;
        f.Animator.SetInteger("State", 1);
        f.Run(1f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }
}
