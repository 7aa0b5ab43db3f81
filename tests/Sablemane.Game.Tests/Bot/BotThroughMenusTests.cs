/*
 * Plays the game from its first scene with the bot at the controls, then starts it again in a new
 * world. The preference store is the one thing the two launches share, so what the second start
 * shows can only have come through it. The stored values are checked after each launch.
 */
using Sablemane.Engine;
using Sablemane.Game.Bot;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Bot;

/// <summary>The bot plays the way a new player does, through the same screens and pointer, on one store across two starts.</summary>
public class BotThroughMenusTests
{
    private static (World World, MenuPlay Bot) Launch(IPreferenceStore store)
    {
        var world = new World(3, store);
        world.MakeCurrent();
        new BotEntry(new Game.Boot()).Configure(world, new Dictionary<string, string> { ["bot"] = "true", ["seed"] = "3" });
        Assert.True(world.Scenes.LoadNow(world.Scenes.BuildList[0]));
        return (world, world.Shared<BotMenus>().Play!);
    }

    [Fact]
    public void From_the_notice_to_a_won_first_mission_a_bought_skin_and_a_new_language_and_a_second_start_keeps_it_all()
    {
        var store = new MemoryPreferenceStore();
        var (world, bot) = Launch(store);
        // The limit is 36,000 frames, ten minutes of game time. The loop leaves early once free
        // mode has begun and the stage is the active scene; running out of frames shows up in the
        // checks below.
        for (int i = 0; i < 60 * 600 && !(bot.FreeModeStarted && world.Scenes.Active.Name == "Stage"); i++) world.Step(1f / 60f);

        Assert.Equal(new[] { "Privacy Notice", "Loading", "Home", "Mode Selection", "Missions", "Stage", "Character", "Settings" }, bot.ScreensPassed.Take(8));
        Assert.Equal(1, bot.MissionsCompleted);
        Assert.Equal(1, store.GetInt(PrefKeys.UnlockStatus));
        Assert.Equal(1, store.GetInt(PrefKeys.LionSkins[1]));
        Assert.Equal(1, store.GetInt(PrefKeys.LionSkinSelected));
        Assert.Equal(0, store.GetInt(PrefKeys.TotalCash));
        Assert.Equal(Languages.German, store.GetInt(PrefKeys.Language));
        // Read before the second launch, which writes to the same store.
        int level = store.GetInt(PrefKeys.Level);

        var (again, second) = Launch(store);
        again.Run(3f);
        Assert.Equal("Title Screen", second.ScreensPassed[0]);
        Assert.DoesNotContain("Privacy Notice", second.ScreensPassed);
        Assert.Equal(Languages.German, store.GetInt(PrefKeys.Language));
        Assert.Equal(1, store.GetInt(PrefKeys.LionSkins[1]));
        Assert.Equal(1, store.GetInt(PrefKeys.LionSkinSelected));
        Assert.Equal(level, store.GetInt(PrefKeys.Level));
    }
}
