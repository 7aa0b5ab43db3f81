/*
 * Loads the whole game scene into a fresh world and judges it by outcome: what stands in it after
 * one frame, what two minutes of bot play leave behind, and what a confirm press does once the
 * player is dead. Each test gets its own world from Boot, which configures it before loading the
 * scene, then advances time with Step or Run before reading objects, the log or the sounds counted
 * by the headless audio backend.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Bot;

namespace Sablemane.Game.Tests.Stage;

/// <summary>The whole game scene, played by the bot through the controls, as a headless run does it.</summary>
public class StageRunTests
{
    /// <summary>
    /// The same seed goes to the world and, as text, into the start arguments. A scene that fails
    /// to load ends the test here, not at a later lookup.
    /// </summary>
    private static World Boot(bool bot, int seed = 7)
    {
        var world = new World(seed);
        new BotEntry(new Sablemane.Game.Boot()).Configure(world, new Dictionary<string, string> { ["bot"] = bot ? "true" : "false", ["seed"] = seed.ToString() });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        return world;
    }

    [Fact]
    public void The_stage_holds_what_the_fight_needs()
    {
        var world = Boot(bot: false);
        world.Step(1f / 60f);
        Assert.NotNull(GameObject.FindWithTag(Tags.Player));
        Assert.Equal(2, GameObject.FindAllWithTag(Tags.Companion).Count);
        Assert.NotNull(GameObject.FindWithTag(Tags.MainCamera));
        var population = GameObject.FindWithTag(Tags.GameController)!.GetComponent<DeathManager>()!;
        Assert.InRange(population.creatures.Count, 100, 160);
        // Creatures share names, so the set counts kinds: 100 to 160 animals must give at least 8
        // distinct names.
        var kinds = new HashSet<string>();
        foreach (var c in population.creatures)
        {
            kinds.Add(c.Name);
            // each creature was handed its own bar when built
            var health = c.GetComponent<CreatureHealther>()!;
            Assert.NotNull(health.bar?.fill);
            // A transform has one parent, so a bar shared by two creatures would fail here for one
            // of them.
            Assert.Same(c.Transform, health.bar!.Transform.Parent);
        }
        Assert.True(kinds.Count >= 8);
        var items = new HashSet<string>();
        foreach (var item in GameObject.FindAllWithTag(Tags.Collect)) items.Add(item.Name);
        // The first set is the required subset; further item names in the scene do not fail the
        // test.
        Assert.Superset(new HashSet<string> { "Diamond", "Heart", "Skull", "Star", "Treasure Chest" }, items);
        Assert.NotNull(world.Navigation.Grid);
    }

    [Fact]
    public void Two_minutes_of_the_bot_make_kills_without_a_fault_and_keep_the_splat_pool_small()
    {
        var world = Boot(bot: true);
        world.Run(120f);
        var stats = RunStats.Of(world);
        Assert.True(stats.TotalKills > 0, "the bot should have killed something");
        Assert.Equal(0, world.Log.ErrorCount);
        var population = world.FindComponent<DeathManager>()!;
        Assert.InRange(population.splats.Count, 1, 60);
        // blows are heard where their splats land, and the lion's strikes have their voice
        var heard = (HeadlessAudioBackend)world.Audio.Backend;
        // Summed over the clips, since no single one is certain to be played.
        int hits = 0;
        foreach (var clip in SoundBank.Shared.Hits) hits += heard.CountOf(clip.Name);
        Assert.True(hits > 0, "hits should be heard");
        int roars = 0;
        foreach (var clip in SoundBank.Shared.PlayerAttacks) roars += heard.CountOf(clip.Name);
        Assert.True(roars > 0, "the player's attacks should be heard");
    }

    [Fact]
    public void When_the_lion_falls_the_confirm_action_on_the_death_panel_tries_again()
    {
        var world = Boot(bot: false);
        world.Run(0.5f);
        var player = GameObject.FindWithTag(Tags.Player)!;
        // A new player has 100 health, so this one blow of 10000 is fatal.
        player.GetComponent<Sablemane.Game.Player.PlayerHealther>()!.TakeBlow(new Blow(null, 10000f, player.Transform.Position));
        world.Run(3f);
        var panel = GameObject.Find("Death Panel")!;
        Assert.True(panel.ActiveInHierarchy);
        // Confirm names no button, so the focus must already rest on Restart before the tap.
        Assert.Equal("Restart", world.Ui.FocusedButton?.Name);

        world.Input.Actions.Tap(ActionId.Confirm);
        world.Run(0.5f);
        var again = GameObject.FindWithTag(Tags.Player)!;
        // A different object shows the player was built anew, not revived in place.
        Assert.NotSame(player, again);
        Assert.True(again.GetComponent<Sablemane.Game.Player.PlayerHealther>()!.IsAlive);
    }
}
