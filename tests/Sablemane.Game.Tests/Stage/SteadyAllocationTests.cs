using Sablemane.Engine;
using Sablemane.Game.Bot;
using Sablemane.Game.Content.Scenes;

namespace Sablemane.Game.Tests.Stage;

/// <summary>
/// What the game scene's own parts allocate once it has warmed up: nothing, frame after frame, or the
/// collector would stall play every few seconds.
/// </summary>
public class SteadyAllocationTests
{
    private static World Stage(int seed = 7)
    {
        var world = new World(seed);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = seed.ToString() });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        return world;
    }

    [Fact]
    public void The_bot_deciding_its_moves_allocates_nothing_once_it_has_found_the_scene()
    {
        var world = Stage();
        var bot = new PlayerBot(world, seed: 7);
        // past its first visit to the stats panel, which lays the panel out for the first time
        for (int i = 0; i < 1500; i++)
        {
            bot.BeforeFrame();
            world.Step(1f / 60f);
        }
        long spent = 0;
        // long enough for its item lists to be looked over again many times, and a second visit
        for (int i = 0; i < 1500; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame();
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Step(1f / 60f);
        }
        Assert.Equal(0, spent);
    }
}
