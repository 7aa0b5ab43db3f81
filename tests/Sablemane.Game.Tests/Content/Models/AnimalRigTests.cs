/*
 * Drives an animal's rig through real world steps and reads back hip rotations, the body's
 * position and up direction, and the Gallop, GroundSpeed and IsDead values. Each test builds its
 * own Fixture, which creates the animal, gives its rig an Animator with a hand-made controller and
 * steps the world once. A test then moves the root, switches it off and on, or sets an animator
 * parameter or state, and the world's steps carry that change to the rig. Nothing is written into
 * the rig directly, so the world has to be stepped between a change and the check that depends on
 * it.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content;

public class AnimalRigTests
{
    private const float Frame = 1f / 60f;

    /// <summary>An animal on flat ground with an animator built the way the creatures' are: "State" and named strike and death states.</summary>
    private sealed class Fixture
    {
        public readonly World World = new(1);
        public readonly GameObject Root;
        public readonly AnimalRig Rig;
        public readonly Animator Animator;
        public readonly AnimalKind Kind;

        /// <summary>
        /// Builds the rig before the animator, because the animator is added to the rig's own
        /// object. Without death states the controller has nothing to enter when "State" becomes 3
        /// or 4, so the rig must answer to the parameter alone. The closing step gives every test a
        /// rig that has been through one frame.
        /// </summary>
        public Fixture(AnimalKind kind, bool deathStates = true)
        {
            Kind = kind;
            Root = World.CreateObject(kind.Name, new Vector3(100f, 0f, 100f));
            Rig = AnimalModel.Build(World, kind, Root.Transform);
            var c = new AnimatorController(kind.Name);
            c.AddInt("State");
            c.AddInt("Death");
            var idle = c.AddState("Idle", 2f, loop: true);
            c.AddState("Attack1", 1f, loop: false);
            c.AddState("Attack2", 1f, loop: false);
            var recover = c.AddState("Recover", 0.4f, loop: true);
            // Attack1 passes to Recover once its full second has played, while Attack2 has no way
            // out, so a strike must settle both with and without a change of state.
            c.AddTransition(c.FindState("Attack1"), recover, hasExitTime: true, exitTime: 1f);
            if (deathStates)
            {
                c.AddTransition(AnimatorController.AnyState, c.AddState("Death1", 1f, loop: false), Condition.IsEqual("State", 3));
                c.AddTransition(AnimatorController.AnyState, c.AddState("Death2", 1f, loop: false), Condition.IsEqual("State", 4));
            }
            Animator = Rig.GameObject.AddComponent<Animator>();
            Animator.Controller = c;
            World.Step(Frame);
        }

        /// <summary>Moves the animal forward at <paramref name="speed"/> for <paramref name="seconds"/>, giving back the widest hip swing seen.</summary>
        public float Move(float speed, float seconds)
        {
            float widest = 0f;
            for (float t = 0f; t < seconds; t += Frame)
            {
                // The speed is never handed over; it shows only in how far the root shifts between
                // steps. At 4 units a second that is about 0.067 units a frame, and at 0 this just
                // lets time pass.
                Root.Transform.Position += Root.Transform.Forward * speed * Frame;
                World.Step(Frame);
                // The angle from identity has no sign, so a swing forward and one backward count
                // alike.
                for (int leg = 0; leg < 4; leg++) widest = MathF.Max(widest, MathX.Angle(Rig.Hip(leg)!.LocalRotation, Quaternion.Identity));
            }
            return widest;
        }
    }

    [Fact]
    public void Legs_keep_still_at_rest_swing_at_a_walk_and_gallop_at_running_speed()
    {
        var f = new Fixture(AnimalKinds.Zebra);
        Assert.InRange(f.Move(0f, 1.5f), 0f, 2f);

        float walk = f.Move(f.Kind.Stats.WalkSpeed, 2f);
        Assert.InRange(walk, 12f, 30f);
        Assert.True(f.Rig.Gallop < 0.2f);

        float run = f.Move(f.Kind.Stats.RunSpeed, 2f);
        Assert.True(run > walk + 8f, $"run {run:0}° against walk {walk:0}°");
        Assert.True(f.Rig.Gallop > 0.8f);
        Assert.InRange(f.Rig.GroundSpeed, f.Kind.Stats.RunSpeed * 0.9f, f.Kind.Stats.RunSpeed * 1.1f);

        // at a gallop the hind legs land nearly together, at a walk they are half a stride apart
        var hindLeft = f.Rig.Hip(2)!.LocalRotation;
        var hindRight = f.Rig.Hip(3)!.LocalRotation;
        // The run stops at an arbitrary moment of the stride, so only an upper limit is checked;
        // legs swinging in full opposition could stand up to twice the widest swing apart.
        Assert.True(MathX.Angle(hindLeft, hindRight) < run * 0.9f);
    }

    [Fact]
    public void A_jump_back_to_the_spawn_point_is_not_taken_for_running()
    {
        var f = new Fixture(AnimalKinds.Gazelle);
        f.Move(0f, 0.5f);
        // 80 units within one frame would read as 4800 units a second if taken for movement.
        // Move(0f, 1f) then adds no distance of its own, so any swing or speed comes from the
        // jump.
        f.Root.Transform.Position += new Vector3(80f, 0f, 0f);
        Assert.InRange(f.Move(0f, 1f), 0f, 2f);
        Assert.True(f.Rig.GroundSpeed < 0.5f);
    }

    [Theory]
    [InlineData(true, 3, 1f)]
    [InlineData(true, 4, -1f)]
    [InlineData(false, 3, 1f)]
    [InlineData(false, 4, -1f)]
    public void A_death_rolls_the_animal_onto_its_side_in_six_tenths_of_a_second_and_it_stays_there(bool deathStates, int state, float side)
    {
        var f = new Fixture(AnimalKinds.Buffalo, deathStates);
        f.Animator.SetInteger("State", state);
        // Halfway through the six tenths the body must be tilting but not yet down; an even roll
        // would be at 45°, where Up.Y is about 0.71.
        f.World.Run(0.3f, Frame);
        var body = f.Rig.Body!;
        Assert.InRange(body.Up.Y, 0.2f, 0.95f);

        f.World.Run(3f, Frame);
        Assert.True(f.Rig.IsDead);
        Assert.InRange(MathF.Abs(body.Up.Y), 0f, 0.1f);
        // The factor turns one check into two: state 3 must end with Up.X below -0.9, state 4 with
        // Up.X above 0.9.
        Assert.True(body.Up.X * side < -0.9f, $"rolled to the wrong side: up {body.Up}");
        // Lying on its side, the animal has its body centre about half a body width above the
        // ground, neither sunk in nor floating.
        Assert.InRange(body.Position.Y - f.Root.Transform.Position.Y, f.Kind.Body.BodyWidth * 0.4f, f.Kind.Body.BodyWidth * 0.7f);
    }

    [Fact]
    public void The_players_death_parameter_and_death_states_lay_it_down_too()
    {
        var f = new Fixture(AnimalKinds.Lion, deathStates: false);
        // "Death" at 2 must lay the animal on the same side as "State" at 4, with Up.X positive.
        f.Animator.SetInteger("Death", 2);
        f.World.Run(1f, Frame);
        Assert.True(f.Rig.Body!.Up.X > 0.9f);
    }

    [Fact]
    public void An_animal_that_comes_back_stands_up_again()
    {
        var f = new Fixture(AnimalKinds.Hyena);
        f.Animator.SetInteger("State", 3);
        f.World.Run(2f, Frame);
        Assert.True(f.Rig.IsDead);

        // The step between switching off and on lets the world run a frame with the animal
        // inactive. The test never sets "State" back, so only this cycle can raise it.
        f.Root.SetActive(false);
        f.World.Step(Frame);
        f.Root.SetActive(true);
        f.World.Run(0.2f, Frame);
        Assert.False(f.Rig.IsDead);
        Assert.True(f.Rig.Body!.Up.Y > 0.98f);
    }

    [Theory]
    [InlineData("Attack1")]
    [InlineData("Attack2")]
    public void A_strike_lunges_the_body_forward_and_dips_the_head_then_settles(string state)
    {
        var f = new Fixture(AnimalKinds.Leopard);
        f.World.Run(0.5f, Frame);
        var body = f.Rig.Body!;
        // Rest values are taken after half a second of standing, so the lunge and dip are measured
        // from a settled pose.
        float restZ = body.LocalPosition.Z;
        float restHead = f.Rig.Head!.Position.Y;

        f.Animator.Play(state);
        float lunge = 0f, headLow = float.MaxValue;
        // Sixty frames make one second, the full length of either strike state, so the peak falls
        // inside the loop wherever it comes.
        for (int i = 0; i < 60; i++)
        {
            f.World.Step(Frame);
            lunge = MathF.Max(lunge, body.LocalPosition.Z - restZ);
            headLow = MathF.Min(headLow, f.Rig.Head!.Position.Y);
        }
        Assert.True(lunge > f.Kind.Body.BodyLength * 0.1f, $"lunged only {lunge:0.00}");
        if (state == "Attack1") Assert.True(headLow < restHead - 0.05f);

        f.World.Run(1f, Frame);
        Assert.InRange(body.LocalPosition.Z - restZ, -0.02f, 0.02f);
    }
}
