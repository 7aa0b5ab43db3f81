namespace Sablemane.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    // a creature-like controller: "State" picks the locomotion, "Grounded" and "Forward" pick the air and run states
    private static AnimatorFixture Creature() => new(c =>
    {
        c.AddInt("State");
        c.AddBool("Grounded", true);
        c.AddFloat("Forward");
        var idle = c.AddState("Idle", 1f, loop: true);
        var walk = c.AddState("Walk", 1f, loop: true);
        var run = c.AddState("Run", 1f, loop: true);
        var fall = c.AddState("Fall", 1f, loop: true);
        var death = c.AddState("Death", 2f, loop: false);
        // The two any-state transitions come first and in this order. With State at 3 or more and
        // Grounded false both conditions hold, and the order decides between them.
        c.AddTransition(AnimatorController.AnyState, death, Condition.Greater("State", 2));
        c.AddTransition(AnimatorController.AnyState, fall, Condition.IfNot("Grounded"));
        c.AddTransition(idle, walk, Condition.IsEqual("State", 1));
        c.AddTransition(walk, idle, Condition.IsEqual("State", 0));
        // Run starts above 0.6 and ends below 0.5, so a value between the two keeps whichever
        // state is playing and does not flicker.
        c.AddTransition(walk, run, Condition.Greater("Forward", 0.6f));
        c.AddTransition(run, walk, Condition.Less("Forward", 0.5f));
        c.AddTransition(fall, idle, Condition.If("Grounded"));
    });

    public static TheoryData<string, string> Cases => new()
    {
        { "State=1", "Walk" },
        { "State=1 Forward=0.7", "Run" },
        { "State=1 Forward=0.7 | Forward=0.4", "Walk" },
        { "State=1 | State=0", "Idle" },
        { "State=2", "Idle" },          // no transition of Idle reads 2
        { "State=3", "Death" },
        { "State=1 | Grounded=0", "Fall" },
        { "Grounded=0 | Grounded=1", "Idle" },
        { "State=4 | Grounded=0", "Fall" }, // any-state transitions in order: Death first, then Fall from Death
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Transitions_follow_int_bool_and_float_conditions(string script, string expected)
    {
        var f = Creature();
        // Enters Idle with the default parameters before the script changes anything.
        f.Step();
        // A bar separates moments and a space separates values set together. "State=1 Forward=0.7
        // | Forward=0.4" goes from Idle through Walk to Run, then back to Walk because 0.4 is
        // below 0.5.
        foreach (var frame in script.Split(" | "))
        {
            foreach (var set in frame.Split(' '))
            {
                var (name, value) = (set.Split('=')[0], set.Split('=')[1]);
                // The declared kind selects the setter. A name the controller lacks has the id -1,
                // so a typing error in a script fails here.
                switch (f.Controller.Parameters[f.Animator.ParameterId(name)].Kind)
                {
                    case AnimatorParameterKind.Int: f.Animator.SetInteger(name, int.Parse(value)); break;
                    case AnimatorParameterKind.Bool: f.Animator.SetBool(name, value == "1"); break;
                    default: f.Animator.SetFloat(name, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            // one transition a frame; a few frames let chains settle
            for (int i = 0; i < 3; i++) f.Step();
        }
        Assert.Equal(expected, f.Animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_already_plays()
    {
        var f = Creature();
        f.Animator.SetInteger("State", 3);
        f.Run(1f);
        Assert.Equal("Death", f.Animator.CurrentStateName);
        // One second of a two-second state is at most 0.5. Restarting on each frame would hold the
        // time near 0, since State stays above 2.
        Assert.InRange(f.Animator.NormalizedTime, 0.45f, 0.5f);
    }

    [Fact]
    public void An_any_state_transition_may_restart_its_target_when_asked()
    {
        var f = new AnimatorFixture(c =>
        {
            c.AddBool("Hurt");
            c.AddState("Idle", 1f, loop: true);
            var hurt = c.AddState("Hurt", 1f, loop: false).AddEvent(0f, "Hit");
            // A null source stands for any state here. As Hurt may also follow itself, each of the
            // five frames enters it anew and fires its event at 0.
            c.AddTransition(null, hurt, Condition.If("Hurt")).CanTransitionToSelf = true;
        });
        f.Animator.SetBool("Hurt", true);
        for (int i = 0; i < 5; i++) f.Step();
        Assert.Equal(5, f.Probe.Count("Hit"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_state_to_reach_its_exit_time()
    {
        var f = new AnimatorFixture(c =>
        {
            c.AddInt("Attack");
            var idle = c.AddState("Idle", 1f, loop: true);
            var strike = c.AddState("Strike", 0.5f, loop: false);
            var recover = c.AddState("Recover", 0.3f, loop: false);
            c.AddTransition(idle, strike, Condition.IsEqual("Attack", 1));
            c.AddTransition(strike, recover, hasExitTime: true, exitTime: 1f);
            // exit time past the end of a non-looping state counts as its end
            c.AddTransition(recover, idle, hasExitTime: true, exitTime: 5f);
            // The exit time and the condition must both hold, so Idle is left alone until Attack
            // is 9.
            c.AddTransition(idle, idle, hasExitTime: true, exitTime: 2f, Condition.IsEqual("Attack", 9));
        });
        var a = f.Animator;
        f.Step();
        a.SetInteger("Attack", 1);
        f.Step();
        Assert.Equal("Strike", a.CurrentStateName);
        a.SetInteger("Attack", 0);
        // Brings Strike to about 0.45 / 0.5 = 0.9, just short of its exit time. The next 0.1
        // seconds carry it past the end.
        f.Run(0.45f);
        Assert.Equal("Strike", a.CurrentStateName);
        f.Run(0.1f);
        Assert.Equal("Recover", a.CurrentStateName);
        // Recover lasts 0.3 seconds and then holds at 1. If the exit time of 5 were taken
        // literally, the state could never be left.
        f.Run(0.35f);
        Assert.Equal("Idle", a.CurrentStateName);

        // on a looping state the exit time counts loops: 2 means after the second pass
        a.SetInteger("Attack", 9);
        // Idle is in its second pass after this, so its time must have run on past 1.4. Another
        // 0.6 seconds crosses 2 and starts it over.
        f.Run(1.5f);
        Assert.True(a.NormalizedTime > 1.4f);
        f.Run(0.6f);
        Assert.True(a.NormalizedTime < 0.5f, $"restarted Idle, at {a.NormalizedTime}");
    }

    [Fact]
    public void Parameters_set_in_an_update_are_seen_by_the_same_frame()
    {
        var f = Creature();
        f.Step();
        f.Object.AddComponent<Walker>();
        // OnUpdate has to run before the animator's part of the same step, otherwise Walk would
        // come a frame late.
        f.Step(); // the walker starts and updates in this frame
        Assert.Equal("Walk", f.Animator.CurrentStateName);
    }

    private sealed class Walker : Component
    {
        protected internal override void OnUpdate() => GetComponent<Animator>()!.SetInteger("State", 1);
    }

    [Fact]
    public void Play_enters_a_state_by_name_from_its_start_and_an_unknown_name_changes_nothing()
    {
        var f = Creature();
        var a = f.Animator;
        f.Run(0.5f);
        a.Play("Death");
        // Play takes effect without a step: the state, a time of 0 and a full blend weight can be
        // read straight away.
        Assert.Equal("Death", a.CurrentStateName);
        Assert.Equal(0f, a.NormalizedTime);
        Assert.Equal(1f, a.BlendWeight);
        f.Run(0.5f);

        a.Play("Attack3");
        Assert.Equal("Death", a.CurrentStateName);
        // Half a second of a two-second state is 0.25, so the failed Play neither restarted Death
        // nor stopped it.
        Assert.InRange(a.NormalizedTime, 0.24f, 0.26f);
        Assert.Equal(1, f.World.Log.WarningCount);
        Assert.True(a.HasState("Walk"));
        Assert.False(a.HasState("Attack3"));
    }

    [Fact]
    public void A_transition_leaves_the_old_state_for_the_host_to_blend_from()
    {
        var f = Creature();
        f.Run(0.5f);
        f.Animator.SetInteger("State", 1);
        f.Step();
        Assert.Equal("Walk", f.Animator.CurrentStateName);
        Assert.Equal("Idle", f.Animator.PreviousStateName);
        // One frame into the blend the new state has little weight. It has full weight once the
        // next 0.2 seconds are over.
        Assert.True(f.Animator.BlendWeight < 0.2f);
        f.Run(0.2f);
        Assert.Equal(1f, f.Animator.BlendWeight);
    }

    [Fact]
    public void Building_a_controller_rejects_mistakes()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle", 1f, true);
        // The first state added becomes the default.
        Assert.Same(idle, c.DefaultState);
        Assert.Throws<ArgumentException>(() => c.AddState("Idle", 1f, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddState("Zero", 0f, false));
        // A condition is checked when its transition is added, so parameters must be declared
        // before the transitions that read them.
        Assert.Throws<ArgumentException>(() => c.AddTransition(idle, idle, Condition.If("Missing")));
        Assert.Throws<ArgumentException>(() => c.AddTransition(idle, new AnimatorController().AddState("X", 1f, true)));
        Assert.Throws<ArgumentOutOfRangeException>(() => idle.AddEvent(1.5f, "Hit"));
        c.AddInt("State");
        // Names are unique across kinds: a float cannot share the name of an integer.
        Assert.Throws<ArgumentException>(() => c.AddFloat("State"));
    }
}
