/*
 * Runs the savanna for two seconds under a given entry and reads who played from the keys of its
 * report. Played sets up the world, the arguments and the scene for both tests, so the outcomes
 * differ by the entry and the flags alone. A botProfile key means a bot was at the controls, and
 * screensPassed means it also played through the menus.
 */
using Sablemane.Engine;
using Sablemane.Game.Bot;
using Sablemane.Game.Content.Scenes;

namespace Sablemane.Game.Tests.Bot;

/// <summary>The bot comes from its own entry on top of the game's; the game alone never plays by itself.</summary>
public class BotEntryTests
{
    private static Dictionary<string, object?> Played(IGameEntry entry, string bot, string argv, string? mission = null)
    {
        var world = new World(7);
        // The argument line goes in with one argument to a line, so "--game-novice manual" becomes
        // two entries.
        var args = new Dictionary<string, string> { ["bot"] = bot, ["seed"] = "7", ["argv"] = argv.Replace(' ', '\n') };
        if (mission != null) args["mission"] = mission;
        entry.Configure(world, args);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        var report = new Dictionary<string, object?>();
        entry.Report(world, report);
        return report;
    }

    [Theory]
    [InlineData("true", "", null, "standard", true)]
    [InlineData("true", "--game-novice", null, "novice", true)]
    [InlineData("true", "--game-novice manual", "1", "novice", false)]
    [InlineData("false", "--game-novice", null, null, false)]
    public void The_bot_entry_puts_the_asked_profile_at_the_controls_over_the_games_own_report(string bot, string argv, string? mission, string? profile, bool menus)
    {
        var report = Played(new BotEntry(new Sablemane.Game.Boot()), bot, argv, mission);

        // A missing key reads as null here, which is what the row with the bot turned off expects.
        Assert.Equal(profile, report.GetValueOrDefault("botProfile"));
        Assert.Equal(menus, report.ContainsKey("screensPassed"));
        // the game's figures come first, whoever played
        Assert.True(report.ContainsKey("kills") && report.ContainsKey("coins") && report.ContainsKey("level"));
    }

    [Fact]
    public void The_game_alone_leaves_the_controls_to_a_person_even_when_the_host_asks_for_a_bot()
    {
        var report = Played(new Sablemane.Game.Boot(), "true", "--game-novice");

        Assert.False(report.ContainsKey("botProfile"));
        Assert.False(report.ContainsKey("screensPassed"));
        Assert.True(report.ContainsKey("kills"));
    }
}
