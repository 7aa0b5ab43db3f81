/*
 * Tests how a strike made at running speed picks an animal ahead, turns the lion to it and lunges
 * into reach. RunningLion() brings the lion to its speed of 10, Beside() places an animal by
 * distance and angle from its facing, and Hold() keeps the stick forward while the strike plays.
 * The result is read from StrikeLunge.Prey, the lion's heading and speed, and the health of the
 * animals, where one blow takes 30. Animals are placed only once the lion is at speed, because
 * their position is worked out from where it then stands.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;
namespace Sablemane.Game.Tests.Player;

public class StrikeLungeTests
{
    /// <summary>
    /// With 60 health it survives one blow at 30, so a second blow or a miss would both show. Its
    /// sight of 0.5 is shorter than the distances it is placed at.
    /// </summary>
    private static readonly Kind Gazelle = new Kind("Gazelle", Creature.Type.Cowardly) { Health = 60f, Sight = 0.5f }.Rooted();

    /// <summary>A lion running flat out along +z, the camera behind it, with the key still held.</summary>
    private static Arena RunningLion()
    {
        var a = new Arena();
        var p = a.AddPlayer();
        a.AddCamera(new Vector3(0f, 8f, -8f), MathX.Euler(30f, 0f, 0f));
        a.AddGameController();
        a.Step(2);
        // The lion starts out walking, so one change makes it run; the 1.2 seconds after it bring
        // it up to full speed.
        p.Controller.ChangeWalk();
        Hold(a, 1.2f);
        return a;
    }

    /// <summary>
    /// The stick is set again before each step, so the lion keeps pressing forward throughout the
    /// strike.
    /// </summary>
    private static void Hold(Arena a, float seconds)
    {
        for (float t = 0f; t < seconds; t += Arena.Dt)
        {
            a.World.Input.Actions.SetMove(new Vector2(0f, 1f));
            a.Step();
        }
    }

    /// <summary>An animal <paramref name="distance"/> from the lion, <paramref name="degreesOff"/> to the right of its facing.</summary>
    private static CreatureRig Beside(Arena a, Kind kind, float distance, float degreesOff)
    {
        var me = a.Me.Transform;
        // Atan2(X, Z) gives 0 for a lion facing +z and grows to its right. Facing +z, a distance
        // of 5 at 24 degrees puts the animal about 2.0 to the right and 4.6 ahead.
        float yaw = MathF.Atan2(me.Forward.X, me.Forward.Z) + degreesOff * MathX.Deg2Rad;
        var at = me.Position + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * distance;
        return a.AddCreature(kind, at);
    }

    private static float FlatSpeed(PlayerRig p) => new Vector2(p.Body.Velocity.X, p.Body.Velocity.Z).Length();

    // cases a lion running past at 10 used to swipe the air beside: game a little off its line,
    // and game brushing its shoulder
    [Theory]
    [InlineData(5f, 24f)]
    [InlineData(5f, -24f)]
    [InlineData(1.3f, 80f)]
    [InlineData(2f, -85f)]
    public void A_strike_at_run_speed_turns_to_the_animal_ahead_and_lunges_into_reach(float distance, float degreesOff)
    {
        var a = RunningLion();
        Assert.Equal(10f, FlatSpeed(a.Me), 0.2f);
        var gazelle = Beside(a, Gazelle, distance, degreesOff);
        a.Step();
        a.World.Input.Actions.Tap(GameActions.Attack);
        Hold(a, 0.6f);
        Assert.Equal(30f, gazelle.Health.currentHealth);
        // and it came to a stop at the blow rather than running on through
        var toPrey = gazelle.Root.Transform.Position - a.Me.Transform.Position;
        toPrey.Y = 0f;
        // For the animal at 1.3, a lion that simply kept running at 10 for 0.6 seconds would end
        // up about 6 away, well outside this range.
        Assert.InRange(toPrey.Length(), 0.5f, 3.2f);
    }

    [Fact]
    public void A_fleeing_animal_just_ahead_is_caught_by_the_lunge()
    {
        var a = RunningLion();
        var quick = Gazelle with { RunSpeed = 12f, WalkSpeed = 12f, WalkRange = 200f };
        var gazelle = Beside(a, quick, 3.5f, 10f);
        var me = a.Me.Transform;
        var away = gazelle.Root.Transform.Position + me.Forward * 120f;
        // The flight is forced by hand rather than left to the animal noticing the lion, and it
        // heads straight along the lion's facing. At 12 it outruns the lion's 10, so plain running
        // could not close the gap.
        gazelle.Brain.state = Creature.State.Run;
        gazelle.Agent.Speed = 12f;
        gazelle.Agent.Acceleration = 500f; // bolting

        gazelle.Agent.SetDestination(away);
        a.Step(3);
        // Makes sure the animal is really at speed before the tap; catching one that still stood
        // would prove nothing about the lunge.
        Assert.True(gazelle.Agent.Velocity.Length() > 11f, $"the gazelle runs at {gazelle.Agent.Velocity.Length():0.0}");
        a.World.Input.Actions.Tap(GameActions.Attack);
        Hold(a, 0.6f);
        Assert.Equal(30f, gazelle.Health.currentHealth);
    }

    // outside the cone (or not game at all) the strike goes where it was pressed: no turn, no lunge
    [Theory]
    [InlineData("wide of the cone", 4f, 60f)]
    [InlineData("behind", 1.5f, 150f)]
    [InlineData("too far", 8f, 0f)]
    [InlineData("a companion", 3f, 25f)]
    public void Nothing_is_aimed_at_outside_the_narrow_cone_ahead(string what, float distance, float degreesOff)
    {
        var a = RunningLion();
        var kind = what == "a companion" ? Kind.Cub.Rooted() with { Notices = [] } : Gazelle;
        var other = Beside(a, kind, distance, degreesOff);
        // Taken before the press, as the later angle check needs the heading the lion had when
        // nothing was aimed at.
        var heading = a.Me.Transform.Forward;
        a.Step();
        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Step();
        var lunge = a.Me.Root.GetComponent<StrikeLunge>()!;
        Assert.Null(lunge.Prey);
        Hold(a, 0.4f);
        Assert.True(MathX.Angle(heading, a.Me.Transform.Forward) < 1f, $"{what}: the lion turned");
        // The speed is still that of the run, which a lunge or a stop at the blow would have
        // changed.
        Assert.Equal(10f, FlatSpeed(a.Me), 0.3f);
        Assert.Equal(other.Health.health, other.Health.currentHealth);
    }

    [Fact]
    public void The_lunge_goes_for_the_nearest_of_two_animals_in_the_cone_and_lets_go_when_it_falls()
    {
        var a = RunningLion();
        // The nearer animal is the one further off the heading, 20 degrees against 15, so the
        // choice is shown to go by distance and not by angle.
        var far = Beside(a, Gazelle, 5f, -15f);
        var near = Beside(a, Gazelle with { Health = 30f }, 3.5f, 20f);
        a.Step();
        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Step();
        var lunge = a.Me.Root.GetComponent<StrikeLunge>()!;
        Assert.Same(near.Brain, lunge.Prey);
        Hold(a, 0.6f);
        Assert.True(near.Brain.dead);
        // Its 30 health is gone with one blow, and the dead animal is let go without the lunge
        // passing on to the other, which keeps its 60.
        Assert.Null(lunge.Prey);
        Assert.Equal(60f, far.Health.currentHealth);
    }

    [Fact]
    public void Lunging_strikes_allocate_nothing_once_warmed()
    {
        var a = RunningLion();
        // Enough health to outlast all the strikes, so no death or change of prey enters the
        // measurement.
        var gazelle = Beside(a, Gazelle with { Health = 100000f }, 3f, 10f);
        int strikes = 0;
        void Strike()
        {
            a.World.Input.Actions.Tap(GameActions.Attack);
            a.Run(0.7f);
            strikes++;
        }
        // The first strike is left out of the measurement because it meets one-off allocations.
        Strike();
        long spent = AllocationProbe.Least(_ =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Strike();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, spent);
        // The probe decides how many strikes run, so they are counted; the total also proves that
        // no tap was refused and no lunge missed.
        Assert.Equal(100000f - 30f * strikes, gazelle.Health.currentHealth);
    }
}
