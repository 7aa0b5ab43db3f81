/*
 * Stages a fight through the launch arguments, with the playing bot turned off, and looks at the
 * world after the last frame. The same count goes into the --frames argument and the stepping
 * loop, because the fight is timed to the run's length and the two must agree.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;
using Sablemane.Game.Bot;

namespace Sablemane.Game.Tests.Bot;

/// <summary>The staged fight a screenshot run asks for ends on a fight still going, whatever the length of the run.</summary>
public class FightShotTests
{
    [Theory]
    [InlineData(240)]
    [InlineData(600)]
    public void A_fresh_lion_is_hurt_but_standing_against_a_live_foe_on_the_last_frame(int frames)
    {
        var world = new World(7);
        new BotEntry(new Sablemane.Game.Boot()).Configure(world, new Dictionary<string, string>
        {
            ["bot"] = "false",
            ["seed"] = "7",
            ["argv"] = $"--scene\nStage\n--game-shot\nfight\n--frames\n{frames}",
        });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);

        var lion = GameObject.FindWithTag(Tags.Player)!;
        var health = lion.GetComponent<PlayerHealther>()!;
        // At least one point lost and at least one left, so a lion that was never touched fails as
        // surely as a dead one.
        Assert.InRange(health.currentHealth, 1f, health.health - 1f);
        Creature? foe = null;
        // A foe counts only if it is alive, hostile and has the lion among its targets; a
        // bystander would not show a fight.
        foreach (var c in world.FindComponent<DeathManager>()!.creatures)
            if (c is { dead: false, type: Creature.Type.Hostile } && c.targets.Contains(lion.Transform)) foe = c;
        Assert.NotNull(foe);
        Assert.True(System.Numerics.Vector3.Distance(foe!.Transform.Position, lion.Transform.Position) < 8f, "the foe should be at the lion");
        Assert.Equal(0, world.Log.ErrorCount);
    }

}
