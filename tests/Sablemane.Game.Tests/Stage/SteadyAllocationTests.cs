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

    [Fact]
    public void A_second_melee_with_every_splat_out_at_once_shows_them_from_the_pool_without_growing_a_list()
    {
        var world = Stage();
        world.Run(2f);
        var population = world.FindComponent<Sablemane.Game.Creatures.DeathManager>()!;
        var at = GameObject.FindWithTag(Sablemane.Game.Core.Tags.Player)!.Transform.Position;
        void Melee()
        {
            for (int i = 0; i < population.splats.Count; i++) population.SendBloodSplat(at + new System.Numerics.Vector3(i, 0f, 0f));
        }
        // the first melee meets the splats' calls and sounds for the first time, and the engine's
        // lists of running components reach the size of a melee
        Melee();
        world.Run(5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Melee();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(24, population.splats.Count);
        Assert.True(population.splats.TrueForAll(s => s.ActiveInHierarchy));
        Assert.Equal(0, spent);
    }
}
