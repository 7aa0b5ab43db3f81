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

        Assert.Equal(32, population.splats.Count);
        Assert.True(population.splats.TrueForAll(s => s.ActiveInHierarchy));
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Level_ups_past_the_first_build_no_text_for_the_new_level_its_stats_points_or_banner()
    {
        var world = Stage();
        world.Run(2f);
        var progress = world.FindComponent<Sablemane.Game.Progression.PrefsManager>()!;
        var banner = world.FindComponent<Sablemane.Game.Progression.LevelUpBanner>(includeInactive: true)!;
        void LevelUp()
        {
            progress.GetExp(progress.experience - progress.currentExperience);
            // long enough for the banner to show and hide again
            world.Run(4f);
        }
        // the first one meets the sound, the glow and the banner for the first time
        LevelUp();
        int from = progress.level;

        long spent = 0;
        for (int i = 0; i < 5; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            LevelUp();
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(from + 5, progress.level);
        Assert.Equal(progress.level.ToString(System.Globalization.CultureInfo.InvariantCulture), progress.levelText!.Text);
        Assert.EndsWith(" " + progress.level, banner.title!.Text);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void The_first_melee_of_a_visit_pays_its_overlapping_rewards_and_shows_their_texts_without_making_anything()
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "7" });
        // far from the next level, so the melee levels nothing up
        world.Prefs.SetInt(Sablemane.Game.Core.PrefKeys.Level, 40);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Run(3f);
        var lion = GameObject.FindWithTag(Sablemane.Game.Core.Tags.Player)!.Transform;
        var population = world.FindComponent<Sablemane.Game.Creatures.DeathManager>()!;
        var herd = population.creatures.FindAll(c => c.GameObject.Name == population.creatures[0].GameObject.Name).GetRange(0, 9)
            .ConvertAll(c => c.GetComponent<Sablemane.Game.Creatures.CreatureHealther>()!);
        // two of its kind fall first, one after the other: the kind's first deaths meet their calls and sounds
        for (int i = 0; i < 2; i++)
        {
            herd[i].TakeBlow(Sablemane.Game.Core.Blow.From(lion, 100000f));
            world.Run(8f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // the rest fall together: their rewards, texts and heals all run at once, and are done before
        // the fallen start to sink
        for (int i = 2; i < herd.Count; i++) herd[i].TakeBlow(Sablemane.Game.Core.Blow.From(lion, 100000f));
        world.Run(4.5f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(herd, h => Assert.False(h.IsAlive));
        Assert.Equal(2 * herd.Count, world.FindComponent<Sablemane.Game.FloatingTexts.DamageManager>()!.SentCount);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_crowd_of_twenty_gathering_round_an_animal_finds_room_in_its_senses()
    {
        var world = Stage();
        world.Run(1f);
        var population = world.FindComponent<Sablemane.Game.Creatures.DeathManager>()!;
        var animal = population.creatures.Find(c => c.type == Sablemane.Game.Creatures.Creature.Type.Cowardly)!;
        var crowd = population.creatures.FindAll(c => c != animal).GetRange(0, 20).ConvertAll(c => c.Transform);
        // the first one in starts the flight and its sounds
        animal.TargetEnter(crowd[0]);
        world.Step(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < crowd.Count; i++) animal.TargetEnter(crowd[i]);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(animal.targets.Count >= crowd.Count);
        Assert.Equal(0, spent);
    }
}
