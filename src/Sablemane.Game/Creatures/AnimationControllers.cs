using Sablemane.Engine;
using Sablemane.Game.Player;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The animation controllers of the player and of the creatures: their parameters, states, the strike
/// events that deal the blows, and the callbacks that end an attack. One controller serves every animal
/// of its role; the states' lengths come from the kind (a big animal strikes slower).
/// </summary>
public static class AnimationControllers
{
    /// <summary>The player's: locomotion blended by "Forward", two attacks and two deaths.</summary>
    public static AnimatorController Player(float strikeAt = 0.45f)
    {
        var c = new AnimatorController("Lion");
        c.AddFloat("Forward");
        c.AddBool("Grounded", true);
        c.AddInt("Attack");
        c.AddInt("Death");
        var move = c.AddState("Locomotion", 1f, loop: true).AddCallback<PlayerAttackFinisher>();
        var attack1 = c.AddState("Attack1", 0.55f, loop: false).AddEvent(strikeAt, nameof(PlayerAttacker.NewEvent));
        var attack2 = c.AddState("Attack2", 0.65f, loop: false).AddEvent(strikeAt, nameof(PlayerAttacker.NewEvent));
        var death1 = c.AddState("Death1", 1.2f, loop: false);
        var death2 = c.AddState("Death2", 1.2f, loop: false);
        // death wins over everything, and nothing leaves it
        c.AddTransition(AnimatorController.AnyState, death1, Condition.IsEqual("Death", 1));
        c.AddTransition(AnimatorController.AnyState, death2, Condition.IsEqual("Death", 2));
        c.AddTransition(move, attack1, Condition.IsEqual("Attack", 1), Condition.IsEqual("Death", 0));
        c.AddTransition(move, attack2, Condition.IsEqual("Attack", 2), Condition.IsEqual("Death", 0));
        // the attack plays out, then locomotion (carrying the finisher) takes over again
        c.AddTransition(attack1, move, hasExitTime: true, exitTime: 1f);
        c.AddTransition(attack2, move, hasExitTime: true, exitTime: 1f);
        return c;
    }

    /// <summary>A creature's: "State" picks idle, walk, run or a death; strikes are played by name.</summary>
    public static AnimatorController Creature(string name, float strikeLength = 0.8f, float strikeAt = 0.5f)
    {
        var c = new AnimatorController(name);
        c.AddInt("State");
        c.AddInt("RandomIdle");
        // A change of plan mid-strike (its prey slipped out of sight, the lion died) sends the animal
        // straight to a gait and the strike never reaches its recovery; the gaits end the strike too,
        // or the creature would wait for that recovery for ever.
        var idle = c.AddState("Idle", 2.5f, loop: true).AddCallback<RandomNumber>().AddCallback<CreatureAttackFinisher>();
        var walk = c.AddState("Walk", 1f, loop: true).AddCallback<CreatureAttackFinisher>();
        var run = c.AddState("Run", 0.6f, loop: true).AddCallback<CreatureAttackFinisher>();
        var attack1 = c.AddState("Attack1", strikeLength, loop: false).AddEvent(strikeAt, nameof(CreatureDamager.NewEvent));
        var attack2 = c.AddState("Attack2", strikeLength * 1.15f, loop: false).AddEvent(strikeAt, nameof(CreatureDamager.NewEvent));
        // after a strike the animal stands ready; entering this state frees it to think again
        var recover = c.AddState("Recover", 0.4f, loop: true).AddCallback<CreatureAttackFinisher>();
        var death1 = c.AddState("Death1", 1f, loop: false);
        var death2 = c.AddState("Death2", 1f, loop: false);
        c.AddTransition(AnimatorController.AnyState, death1, Condition.IsEqual("State", 3));
        c.AddTransition(AnimatorController.AnyState, death2, Condition.IsEqual("State", 4));
        c.AddTransition(AnimatorController.AnyState, idle, Condition.IsEqual("State", 0));
        c.AddTransition(AnimatorController.AnyState, walk, Condition.IsEqual("State", 1));
        c.AddTransition(AnimatorController.AnyState, run, Condition.IsEqual("State", 2));
        c.AddTransition(attack1, recover, hasExitTime: true, exitTime: 1f);
        c.AddTransition(attack2, recover, hasExitTime: true, exitTime: 1f);
        return c;
    }

    /// <summary>An ambient animal's: "Speed" blends its gait.</summary>
    public static AnimatorController Ambient(string name)
    {
        var c = new AnimatorController(name);
        c.AddFloat("Speed");
        c.AddState("Locomotion", 1f, loop: true);
        return c;
    }
}
