/*
 * Drives the scene loader through its three routes: LoadNow swaps at once, Load swaps at the end
 * of the next frame, and LoadAsync builds over several frames while the old scene runs on. The
 * nested Game registers three scenes whose objects carry probes, and these write each lifecycle
 * event to one shared Journal. Tests clear the Journal just before the part they care about and
 * then compare the entries and their order. GameObject.Find serves as the check for which objects
 * are awake.
 */
using Sablemane.Engine.Tests.Core;

namespace Sablemane.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>A world with the game's three scenes; each builds one object named after it, with a probe.</summary>
    private sealed class Game
    {
        public readonly World World = new();
        public readonly List<string> Journal = new();
        /// <summary>
        /// Counted inside the iterator body, so it goes up when a build really begins and not when
        /// the builder is merely called.
        /// </summary>
        public int StageBuilds;

        public Game()
        {
            // The order of registration sets the build index: Start is 0, Main 1 and Stage 2.
            World.Scenes.Add("Start", w => Probe.On(w.CreateObject("start-object"), "start", Journal));
            World.Scenes.Add("Main", w => Probe.On(w.CreateObject("main-object"), "main", Journal));
            World.Scenes.Add("Stage", BuildStage);
        }

        // the game scene builds in steps, so a background load has something to report
        private IEnumerable<float> BuildStage(World w)
        {
            StageBuilds++;
            for (int i = 1; i <= 4; i++)
            {
                Probe.On(w.CreateObject($"stage-object-{i}"), $"stage{i}", Journal);
                // Reports 0.25, 0.5, 0.75 and 1, each after its object has been made.
                yield return i / 4f;
            }
        }
    }

    [Fact]
    public void The_build_list_knows_each_scene_by_name_and_by_index()
    {
        var g = new Game();
        Assert.Equal(new[] { "Start", "Main", "Stage" }, g.World.Scenes.BuildList);
        Assert.Equal(1, g.World.Scenes.IndexOf("Main"));
        // Names are matched by case, and an unknown one gives -1.
        Assert.Equal(-1, g.World.Scenes.IndexOf("main"));

        // True means only that the request was accepted; the active scene changes during the Step
        // below.
        Assert.True(g.World.Scenes.Load(1));
        g.World.Step(0.02f);
        Assert.Equal("Main", g.World.Scenes.Active.Name);
        Assert.Equal(1, g.World.Scenes.Active.BuildIndex);

        Assert.True(g.World.Scenes.Load("Stage"));
        g.World.Step(0.02f);
        Assert.Equal(2, g.World.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_ending_the_old_scene_before_the_new_one_wakes()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Start");
        var old = GameObject.Find("start-object")!;
        var loaded = new List<string>();
        g.World.Scenes.Loaded += s => loaded.Add(s.Name);
        // Gets the old scene's first frame out of the way, so the Journal below holds one ordinary
        // frame and the load.
        g.World.Step(0.02f);
        g.Journal.Clear();

        g.World.Scenes.Load("Main");
        Assert.Same(old, GameObject.Find("start-object")); // nothing changes until the frame ends
        g.World.Step(0.02f);
        // The old scene runs its whole frame and is then disabled and destroyed before the new one
        // is created. There is no main.start yet, because that waits for the next frame.
        Assert.Equal(new[] { "start.fixed", "start.update", "start.late", "start.disable", "start.destroy", "main.create", "main.enable" }, g.Journal);
        Assert.Equal(new[] { "Main" }, loaded);
        Assert.True(old.IsDestroyed);
        Assert.Null(GameObject.Find("start-object"));
        Assert.NotNull(GameObject.Find("main-object"));
        Assert.DoesNotContain(g.World.Objects, o => o.Scene != g.World.Scenes.Active);

        g.Journal.Clear();
        g.World.Step(0.02f);
        Assert.Equal("main.start", g.Journal[0]);
    }

    [Fact]
    public void Loading_the_active_scene_again_builds_it_afresh()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Stage");
        var first = GameObject.Find("stage-object-1")!;
        g.World.Scenes.Load("Stage");
        g.World.Step(0.02f);
        var second = GameObject.Find("stage-object-1")!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, g.StageBuilds);
        // Stage builds four objects, so a count of four shows that the first build's objects are
        // gone from the world.
        Assert.Equal(4, g.World.Objects.Count);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_keep_running()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Main");
        var manager = g.World.CreateObject("menu-manager");
        var child = g.World.CreateObject("panel", parent: manager.Transform);
        Probe.On(manager, "kept", g.Journal);
        Probe.On(child, "kept-child", g.Journal);
        g.World.KeepAcrossLoads(child); // keeping any part keeps the whole object
        g.World.Step(0.02f);

        g.World.Scenes.Load("Stage");
        g.World.Step(0.02f);
        g.World.Scenes.Load("Main");
        g.World.Step(0.02f);
        // Cleared after both loads, so the updates found below can only come from objects that
        // outlived them.
        g.Journal.Clear();
        g.World.Step(0.02f);

        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, GameObject.Find("menu-manager"));
        Assert.Same(child, GameObject.Find("panel"));
        Assert.Contains("kept.update", g.Journal);
        Assert.Contains("kept-child.update", g.Journal);
        // A kept object does not pass to the newly loaded scene; it stays in one that is not the
        // active scene.
        Assert.NotSame(g.World.Scenes.Active, manager.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_kept_by_a_scene_builder_wakes_with_that_scene_and_stays(bool inBackground)
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Add("Main", w =>
        {
            Probe.On(w.CreateObject("menu-panel"), "panel", journal);
            var manager = w.CreateObject("menu-manager");
            Probe.On(manager, "kept", journal);
            w.KeepAcrossLoads(manager);
        });
        world.Scenes.Add("Stage", w => w.CreateObject("stage"));
        if (inBackground)
        {
            var load = world.Scenes.LoadAsync("Main")!;
            world.Step(0.02f);
            Assert.False(load.IsDone);
            Assert.Empty(journal); // built, but nothing wakes before the swap
            while (!load.IsDone) world.Step(0.02f);
        }
        else
        {
            world.Scenes.Load("Main");
            world.Step(0.02f);
        }
        // Both routes must wake the objects in the order they were made, each created and enabled
        // before the next, whether or not the object is kept.
        Assert.Equal(new[] { "panel.create", "panel.enable", "kept.create", "kept.enable" }, journal);

        world.Scenes.Load("Stage");
        world.Step(0.02f);
        // A further frame after the swap, to show that the kept object goes on updating under the
        // new scene.
        world.Step(0.02f);
        Assert.NotNull(GameObject.Find("menu-manager"));
        Assert.Null(GameObject.Find("menu-panel"));
        Assert.Contains("kept.update", journal);
        Assert.DoesNotContain("kept.disable", journal);
    }

    [Fact]
    public void A_background_load_reports_rising_progress_while_the_old_scene_runs_on_until_the_swap()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Main");
        g.World.Step(0.02f);
        g.Journal.Clear();

        var load = g.World.Scenes.LoadAsync("Stage")!;
        Assert.Equal("Stage", load.SceneName);
        var progress = new List<float>();
        int frames = 0;
        // The limit turns a load that never ends into a failed assertion below instead of a
        // hanging test.
        while (!load.IsDone && frames < 100)
        {
            Assert.Equal("Main", g.World.Scenes.Active.Name);
            Assert.NotNull(GameObject.Find("main-object"));
            Assert.Null(GameObject.Find("stage-object-1")); // built, but not awake before the swap
            g.World.Step(0.02f);
            progress.Add(load.Progress);
            frames++;
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, progress[^1]);
        // The builder yields four times, so the load should be spread over at least four frames.
        Assert.True(progress.Count >= 4, string.Join(", ", progress));
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1], string.Join(", ", progress));
        // The builder itself reports 1 with its last object, yet the load may show 1 only in the
        // frame that swaps the scene in.
        Assert.True(progress[^2] < 1f);
        // The old scene updates once in every frame of the load, the frame of the swap included.
        Assert.Equal(frames, g.Journal.FindAll(e => e == "main.update").Count);
        Assert.DoesNotContain(g.Journal, e => e.StartsWith("stage") && g.Journal.IndexOf(e) < g.Journal.IndexOf("main.destroy"));
        Assert.Equal("Stage", g.World.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("stage-object-4"));
    }

    [Fact]
    public void Asking_for_a_scene_that_is_not_there_logs_an_error_and_changes_nothing()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Main");
        var before = g.World.Scenes.Active;
        int loads = g.World.Scenes.LoadCount;

        Assert.False(g.World.Scenes.Load("Level1"));
        // Indexes run from 0 to 2, so 3 is the first one past the end.
        Assert.False(g.World.Scenes.Load(3));
        Assert.False(g.World.Scenes.Load(-1));
        Assert.Null(g.World.Scenes.LoadAsync("Level1"));
        Assert.Null(g.World.Scenes.LoadAsync(7));
        Assert.False(g.World.Scenes.LoadNow("Level1"));
        // Gives a wrongly queued request several frames in which to show itself.
        g.World.Run(0.1f);

        // One error for each of the six refused requests above.
        Assert.Equal(6, g.World.Log.ErrorCount);
        Assert.Same(before, g.World.Scenes.Active);
        Assert.Equal(loads, g.World.Scenes.LoadCount);
        Assert.NotNull(GameObject.Find("main-object"));
        Assert.DoesNotContain("main.destroy", g.Journal);
    }

    [Fact]
    public void A_bad_request_does_not_cancel_a_good_one_made_earlier_in_the_frame()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Main");
        g.World.Scenes.Load("Stage");
        // The refused name must leave the Stage request standing for the end of the frame.
        g.World.Scenes.Load("Nowhere");
        g.World.Step(0.02f);
        Assert.Equal("Stage", g.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_load_at_once_during_a_background_load_wins_and_the_half_built_scene_never_wakes()
    {
        var g = new Game();
        g.World.Scenes.LoadNow("Start");
        var load = g.World.Scenes.LoadAsync("Stage")!;
        g.World.Step(0.02f);
        // Two frames leave the build unfinished, since its four steps are spread over at least
        // four.
        g.World.Step(0.02f);
        g.World.Scenes.Load("Main");
        g.World.Run(0.2f);

        Assert.Equal("Main", g.World.Scenes.Active.Name);
        Assert.False(load.IsDone);
        Assert.DoesNotContain(g.Journal, e => e.StartsWith("stage"));
        // The objects already built are removed from the world, not just left asleep in it.
        Assert.DoesNotContain(g.World.Objects, o => o.Name.StartsWith("stage-object"));
    }
}
