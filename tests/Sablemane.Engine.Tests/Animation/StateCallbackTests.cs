namespace Sablemane.Engine.Tests.Animation;

public class StateCallbackTests
{
    private sealed class Finisher : StateCallback
    {
        public static readonly List<string> Log = new();
        /// <summary>
        /// Kept per instance: an instance shared between animators would hold on to the probe of
        /// whichever object entered first.
        /// </summary>
        public Probe? Found;
        public int Enters;

        public override void OnStateEnter(Animator animator)
        {
            // found on first use and kept, as the game's callbacks do
            Found ??= animator.GetComponent<Probe>();
            Enters++;
            // Closes the condition that leads from Idle to Strike, so one attack does not start
            // the next on its return.
            animator.SetInteger("Attack", 0);
            Log.Add($"enter {State.Name} {animator.GameObject.Name}");
        }

        public override void OnStateExit(Animator animator) => Log.Add($"exit {State.Name} {animator.GameObject.Name}");
    }

    private static void Build(AnimatorController c)
    {
        c.AddInt("Attack");
        var idle = c.AddState("Idle", 1f, loop: true).AddCallback<Finisher>();
        var strike = c.AddState("Strike", 0.5f, loop: false);
        c.AddTransition(idle, strike, Condition.Greater("Attack", 0));
        c.AddTransition(strike, idle, hasExitTime: true, exitTime: 1f);
    }

    [Fact]
    public void Callbacks_run_on_entering_and_leaving_their_state_with_one_instance_per_animator()
    {
        Finisher.Log.Clear();
        var f = new AnimatorFixture(Build);
        var other = f.World.CreateObject("other");
        other.AddComponent<Probe>();
        var second = other.AddComponent<Animator>();
        second.Controller = f.Controller;
        f.Step();
        Assert.Equal(new[] { "enter Idle animal", "enter Idle other" }, Finisher.Log);

        f.Animator.SetInteger("Attack", 1);
        f.Step();
        Assert.Equal("Strike", f.Animator.CurrentStateName);
        // Outlasts the 0.5 seconds of Strike, whose exit time of 1 then leads back to Idle.
        f.Run(0.6f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0, f.Animator.GetInteger("Attack")); // the finisher opened the way for the next attack
        // Skips the two first entries. Strike has no callback and adds nothing, and the other
        // animator stays in Idle because its own Attack is still 0.
        Assert.Equal(new[] { "exit Idle animal", "enter Idle animal" }, Finisher.Log.Skip(2));

        var mine = f.Animator.GetStateCallback<Finisher>("Idle")!;
        var theirs = second.GetStateCallback<Finisher>("Idle")!;
        Assert.NotSame(mine, theirs);
        Assert.Equal(2, mine.Enters);
        Assert.Equal(1, theirs.Enters);
        Assert.Same(f.Probe, mine.Found);
        Assert.Same(other.GetComponent<Probe>(), theirs.Found);
    }

    [Fact]
    public void A_copied_animal_gets_callbacks_of_its_own()
    {
        Finisher.Log.Clear();
        var f = new AnimatorFixture(Build);
        f.Step();
        // The original has already found its probe by now, so the copy must look for its own and
        // not take over the kept one.
        var copy = f.World.Instantiate(f.Object);
        f.Step();
        var mine = f.Animator.GetStateCallback<Finisher>("Idle")!;
        var theirs = copy.GetComponent<Animator>()!.GetStateCallback<Finisher>("Idle")!;
        Assert.NotSame(mine, theirs);
        Assert.Same(copy.GetComponent<Probe>(), theirs.Found);
        Assert.Equal(1, mine.Enters);
    }

    [Fact]
    public void Play_runs_the_exit_and_enter_callbacks_in_the_next_animation_step()
    {
        Finisher.Log.Clear();
        var f = new AnimatorFixture(Build);
        f.Step();
        f.Animator.Play("Strike");
        // Play alone has run no callback yet: the log still holds only the first entry.
        Assert.Single(Finisher.Log);
        f.Step();
        f.Animator.Play("Idle");
        // Set while the entry to Idle is still pending. The callback puts it back to 0 before the
        // transition to Strike is tested, so the log shows no second exit.
        f.Animator.SetInteger("Attack", 3);
        f.Step();
        Assert.Equal(new[] { "enter Idle animal", "exit Idle animal", "enter Idle animal" }, Finisher.Log);
        Assert.Equal(0, f.Animator.GetInteger("Attack"));
    }
}
