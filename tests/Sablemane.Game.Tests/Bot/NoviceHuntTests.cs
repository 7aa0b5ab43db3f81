using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Missions;
using Sablemane.Game.Bot;

namespace Sablemane.Game.Tests.Bot;

/// <summary>The first hunt as a newcomer at the keyboard plays it: late, rough, by the keys alone.</summary>
public class NoviceHuntTests
{
    [Theory]
    [InlineData("--game-novice manual", 0)]
    [InlineData("--game-novice", 1)]
    public void A_newcomers_bot_wins_the_first_gazelle_hunt_well_inside_its_time(string flags, int autoAttack)
    {
        var world = new World(5);
        // the consent screen's first-run values, as a new player's first start writes them
        world.Prefs.SetInt("autoattackingame", autoAttack);
        var args = new Dictionary<string, string>
        {
            ["bot"] = "true", ["seed"] = "3", ["mission"] = "1", ["argv"] = string.Join('\n', flags.Split(' ')),
        };
        var boot = new BotEntry(new Sablemane.Game.Boot());
        boot.Configure(world, args);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        var career = CareerRecord.Of(world);
        for (int i = 0; i < 60 * 150 && career.CompletedCount == 0; i++) world.Step(1f / 60f);

        Assert.Equal(1, career.CompletedCount);
        Assert.Equal(0, career.FailedCount);
        Assert.Equal(0, world.Log.ErrorCount);
        var report = new Dictionary<string, object?>();
        boot.Report(world, report);
        Assert.Equal("novice", report["botProfile"]);
    }
}
