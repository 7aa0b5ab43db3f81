/*
 * Drives the lion through its input actions and reads the outcome from the animator's parameters,
 * the body's velocity, the sounds counted and the HUD. Savanna() returns a settled arena with its
 * player, and the tests then set the stick or tap an action and step the world, since input takes
 * effect in a step. Attack variants are the exception, tested by calling Attack() directly. Speeds
 * are 4 walking and 10 running, and the player starts out walking.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Controls;
namespace Sablemane.Game.Tests.Player;

public class ControllerTests
{
    /// <summary>
    /// The camera's pitch and yaw are open to the caller because the stick is read relative to the
    /// camera; the two steps let everything start before a test acts.
    /// </summary>
    private static (Arena, PlayerRig) Savanna(float cameraPitch = 45f, float cameraYaw = 0f)
    {
        var a = new Arena();
        var p = a.AddPlayer();
        a.AddCamera(new Vector3(0f, 8f, -8f), MathX.Euler(cameraPitch, cameraYaw, 0f));
        a.AddGameController();
        a.Step(2);
        return (a, p);
    }

    /// <summary>
    /// An attack may sound either clip, so only their sum tells how many attacks were accepted.
    /// </summary>
    private static int Roars(Arena a) => a.Audio.CountOf("roar 1") + a.Audio.CountOf("roar 2");

    /// <summary>
    /// The vertical part is dropped so that falling or settling on the ground doesn't count as
    /// speed.
    /// </summary>
    private static float FlatSpeed(PlayerRig p) => new Vector2(p.Body.Velocity.X, p.Body.Velocity.Z).Length();

    [Fact]
    public void An_attack_is_refused_while_one_plays_and_accepted_once_it_has_finished()
    {
        var (a, p) = Savanna();
        // the lion picks between its two strikes; with one, the parameter says which is playing
        p.Controller.attack = 1;

        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Step();
        Assert.Equal(1, p.AttackParam);
        Assert.Equal(1, Roars(a));

        // Five steps in, the first strike is still playing. The parameter would read 1 even if the
        // second tap were accepted, so the unchanged roar count is what proves the refusal.
        a.Step(5);
        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Step();
        Assert.Equal(1, p.AttackParam);
        Assert.Equal(1, Roars(a));

        Assert.True(a.RunUntil(() => p.AttackParam == 0, 2f), "the finishing state never reset the attack");
        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Step();
        Assert.Equal(1, p.AttackParam);
        Assert.Equal(2, Roars(a));
    }

    /// <summary>
    /// The variant runs from 1 up to one less than the count, but not below 1: a count of 3 gives 1
    /// or 2, and counts of 2 and 1 both give 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 1, 2 })]
    public void An_attack_picks_its_variant_below_the_attack_count(int attack, int[] variants)
    {
        var (a, p) = Savanna();
        p.Controller.attack = attack;
        var seen = new SortedSet<int>();
        for (int i = 0; i < 60; i++)
        {
            p.Controller.Attack();
            seen.Add(p.AttackParam);
            // Cleared by hand because no step runs here to finish the strike, and an attack is
            // refused while one is playing.
            p.Anim.SetInteger("Attack", 0);
        }
        Assert.Equal(variants, seen);
    }

    [Fact]
    public void The_run_walk_button_switches_speed_and_picture_and_a_second_press_walks_again()
    {
        var (a, p) = Savanna();
        var input = a.World.Input;
        // Until the first press the button keeps the picture the scene gave it; the walking
        // picture appears only on the way back from running.
        Assert.Same(Arena.SceneSprite, p.RunWalkButton.Picture);
        input.Actions.SetMove(new Vector2(0f, 1f));
        a.Run(3f);
        Assert.Equal(4f, FlatSpeed(p), 0.05f);

        input.Actions.Tap(GameActions.RunWalk);
        a.Step();
        Assert.False(p.Controller.walk);
        Assert.Same(Arena.RunSprite, p.RunWalkButton.Picture);
        a.Run(2f);
        Assert.Equal(10f, FlatSpeed(p), 0.05f);

        input.Actions.Tap(GameActions.RunWalk);
        a.Step();
        Assert.True(p.Controller.walk);
        Assert.Same(Arena.WalkSprite, p.RunWalkButton.Picture);
        // The target drops to 4 at once, but the body needs time to slow down, hence the further
        // run before its speed is measured.
        Assert.Equal(4f, p.Controller.GetTargetSpeed());
        a.Run(2f);
        Assert.Equal(4f, FlatSpeed(p), 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_stick_moves_along_the_ground_relative_to_a_camera_looking_down(float yaw)
    {
        var (a, p) = Savanna(cameraPitch: 45f, cameraYaw: yaw);
        var input = a.World.Input;
        float rad = yaw * MathX.Deg2Rad;

        input.Actions.SetMove(new Vector2(0f, 1f));
        a.Step();
        Vector3 up = p.Controller.MoveDirection;
        // A camera pitched 45 degrees down has a forward of flat length about 0.71, so a length of
        // 1 with no height shows the direction is flattened and brought back to full length. With
        // yaw 90 the expected direction is (1, 0, 0).
        Assert.Equal(0f, up.Y, 1e-5f);
        Assert.Equal(1f, up.Length(), 1e-4f);
        Assert.Equal(MathF.Sin(rad), up.X, 1e-4f);
        Assert.Equal(MathF.Cos(rad), up.Z, 1e-4f);

        // full diagonal: still no faster than straight ahead
        input.Actions.SetMove(new Vector2(1f, 1f));
        a.Step();
        Vector3 diagonal = p.Controller.MoveDirection;
        // The raw stick has length 1.41 here; it is cut to 1 while its direction stays 45 degrees
        // from straight ahead.
        Assert.Equal(1f, diagonal.Length(), 1e-4f);
        Assert.Equal(45f, MathX.Angle(up, diagonal), 0.01f);
    }

    /// <summary>
    /// Walking gives 4 / 10 = 0.4 and running 10 / 10 = 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 1f)]
    public void Forward_is_the_speed_as_a_share_of_running_speed(bool walking, float forward)
    {
        var (a, p) = Savanna();
        if (!walking) p.Controller.ChangeWalk();
        a.World.Input.Actions.SetMove(new Vector2(0f, 1f));
        a.Run(3f);
        Assert.Equal(forward, p.Anim.GetFloat("Forward"), 0.01f);
    }

    [Fact]
    public void Holding_jump_jumps_once_with_its_sound_and_the_animator_sees_the_lion_leave_the_ground()
    {
        var (a, p) = Savanna();
        Assert.True(p.Anim.GetBool("Grounded"));
        // The action stays down for all 150 steps, long enough to take off and land again; a jump
        // triggered by the held state would sound a second time.
        a.World.Input.Actions.Set(GameActions.Jump, true);
        bool airborne = false;
        for (int i = 0; i < 150; i++)
        {
            a.Step();
            airborne |= !p.Anim.GetBool("Grounded");
        }
        Assert.True(airborne);
        Assert.True(p.Anim.GetBool("Grounded"));
        Assert.Equal(1, a.Audio.CountOf("jump"));

        // The release has to last a step to be noticed, otherwise the next press would look like
        // the same hold.
        a.World.Input.Actions.Set(GameActions.Jump, false);
        a.Step();
        a.World.Input.Actions.Set(GameActions.Jump, true);
        a.Run(0.5f);
        Assert.Equal(2, a.Audio.CountOf("jump"));
    }

    [Fact]
    public void After_death_the_stick_does_nothing_and_the_panel_and_lose_sound_come_once_two_seconds_later()
    {
        var (a, p) = Savanna();
        p.Health.TakeBlow(new Blow(null, 1000f, Vector3.Zero));
        float died = a.Now;
        Assert.False(p.Controller.Enabled);
        // Either of the two death animations may be picked.
        Assert.Contains(p.Anim.GetInteger("Death"), new[] { 1, 2 });
        Assert.Equal(1, a.Audio.CountOf("lion death"));

        Vector3 at = p.Transform.Position;
        a.World.Input.Actions.SetMove(new Vector2(0f, 1f));
        a.World.Input.Actions.Tap(GameActions.Attack);
        Assert.True(a.RunUntil(() => p.DeathPanel.ActiveSelf, 3f));
        // The panel is looked for once a step, so it may be seen up to one step after the two
        // seconds; the small slack below is for float rounding.
        Assert.InRange(a.Now - died, 2f - 1e-4f, 2f + Arena.Dt);
        Assert.Equal(1, a.Audio.CountOf("lose"));

        a.Run(5f);
        Assert.Equal(1, a.Audio.CountOf("lose"));
        // The tap made after death was ignored as well, since no attack ever roared.
        Assert.Equal(0, Roars(a));
        Assert.True(Vector3.Distance(at, p.Transform.Position) < 1e-3f, "the dead lion walked");
    }

    [Fact]
    public void Running_into_an_item_collects_it_once_and_an_untagged_object_is_left_alone()
    {
        var (a, p) = Savanna();
        // The rock is a trigger on the same path and is reached before the diamond, so the tag is
        // what keeps it from being collected.
        var rock = a.World.CreateObject("Rock", new Vector3(0f, 0f, 2f));
        var rockShape = rock.AddComponent<SphereCollider>();
        rockShape.IsTrigger = true;
        var diamond = a.World.CreateObject("Diamond", new Vector3(0f, 0f, 4f));
        diamond.Tag = Tags.Collect;
        var shape = diamond.AddComponent<SphereCollider>();
        shape.IsTrigger = true;
        shape.Center = new Vector3(0f, 1f, 0f);
        var gem = a.World.CreateObject("Gem", new Vector3(0f, 1.5f, 4f), diamond.Transform);
        gem.AddComponent<Animator>().Controller = Sablemane.Game.Creatures.AnimationControllers.Ambient("Gem");

        // A count of 5 keeps the quest open after one diamond, so its progress can be read as 1.
        a.Quests!.quests.Add(new Sablemane.Game.QuestChain.Quests { progressName = "Diamond", count = 5 });
        a.World.Input.Actions.SetMove(new Vector2(0f, 1f));
        a.Run(3f);

        Assert.False(diamond.ActiveSelf);
        Assert.True(rock.ActiveSelf);
        Assert.Equal(1, a.Audio.CountOf("collect"));
        Assert.Equal(1, a.Quests.activeProgress);
        var sparkle = p.Controller.collect!;
        Assert.Equal(1, sparkle.PlayCount);
        // The sparkle plays at the height of the gem, 1.5 up, and not at the diamond's own
        // position on the ground.
        Assert.Equal(new Vector3(0f, 1.5f, 4f), sparkle.Transform.Position);
    }
}
