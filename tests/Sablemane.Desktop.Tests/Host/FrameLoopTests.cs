using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The one frame loop, driven with an output, an input and an observer that write down what they are asked to do.</summary>
public sealed class FrameLoopTests
{
    private sealed class Journal : IFrameOutput, IFrameInput, IFrameObserver
    {
        public readonly List<string> Entries = new();
        public int CloseAfterPresents = -1;
        private int presents;

        public bool CloseRequested => CloseAfterPresents >= 0 && presents >= CloseAfterPresents;
        public void FrameStarting(World world) => Entries.Add("starting");
        public void Prepare(World world) => Entries.Add("prepare");
        public void DrawScene(World world, long frame) => Entries.Add($"draw {frame}");
        public void DrawAhead(World world, long nextFrame) => Entries.Add($"ahead {nextFrame}");
        public void FinishFrame(World world, long frame) => Entries.Add($"finish {frame}");
        public void Settle(World world, FrameStamps stamps) => Entries.Add("settle");
        public void Present(long frame) { Entries.Add($"present {frame}"); presents++; }
        public void Dispose() { }
        public void Sample(World world) => Entries.Add("input");
        public void FrameStarted(FrameLoop loop) => Entries.Add($"started {loop.Frame}");
        public void FrameDrawn(FrameLoop loop) => Entries.Add($"drawn {loop.Frame}{(loop.AtFrameLimit ? " at the limit" : "")}");
        public void FrameEnded(FrameLoop loop) => Entries.Add($"ended {loop.Frame}");
        public void RunEnded(FrameLoop loop) => Entries.Add("run ended");
    }

    /// <summary>Writes its steps in the journal, quits in the step asked for, and sets the game's own quality each step.</summary>
    private sealed class Stepper : Component
    {
        public Journal? Journal;
        public int QuitInStep;
        public int Steps;

        protected override void OnUpdate()
        {
            Steps++;
            Journal?.Entries.Add("step");
            World.Render.QualityLevel = 1;
            if (Steps == QuitInStep) World.Quit();
        }
    }

    private static (FrameLoop Loop, Stepper Stepper, Journal Journal) Make(long limit, int quitInStep = 0, int closeAfterPresents = -1, RenderOverrides? overrides = null)
    {
        var world = new World();
        var journal = new Journal { CloseAfterPresents = closeAfterPresents };
        Stepper? stepper = null;
        world.Scenes.Add("S", w => stepper = w.CreateObject("stepper").AddComponent<Stepper>());
        world.Scenes.LoadNow("S");
        stepper!.Journal = journal;
        stepper.QuitInStep = quitInStep;
        var loop = new FrameLoop(world, journal, new FixedFrameClock(0.25f), journal, overrides ?? new RenderOverrides(), limit, new FaultLog(), TextWriter.Null);
        loop.Watch(journal);
        return (loop, stepper, journal);
    }

    [Fact]
    public void Each_frame_is_drawn_after_its_step_and_the_next_step_runs_while_it_is_with_the_rasteriser()
    {
        var (loop, _, journal) = Make(limit: 3);
        loop.Run();

        Assert.Equal(new[]
        {
            "starting", "input", "step", "prepare", "started 0", "draw 0",
            "input", "step", "prepare", "ahead 1", "finish 0", "drawn 0", "settle", "present 0", "ended 0",
            "starting", "started 1", "draw 1",
            "input", "step", "prepare", "ahead 2", "finish 1", "drawn 1", "settle", "present 1", "ended 1",
            // the last frame steps nothing ahead: there is no next frame to show it
            "starting", "started 2", "draw 2", "finish 2", "drawn 2 at the limit", "settle", "present 2", "ended 2",
            "run ended",
        }, journal.Entries);
        Assert.Equal(0.75, loop.World.Clock.TimeAsDouble, 6);
    }

    [Theory]
    [InlineData(4, 0, -1, 4, 4, true)]   // the frame limit: one step for each frame shown
    [InlineData(0, 3, -1, 3, 3, false)]  // the game quits in its third step: that frame is still shown, as a headless run counts it
    [InlineData(10, 1, -1, 1, 1, false)]
    [InlineData(0, 0, 2, 2, 3, false)]   // the window is closed after the second frame: nothing more is drawn
    public void A_run_ends_at_its_limit_at_the_games_quit_or_when_the_window_closes(long limit, int quitInStep, int closeAfter, long frames, int steps, bool endedAtLimit)
    {
        var (loop, stepper, journal) = Make(limit, quitInStep, closeAfter);
        loop.Run();

        Assert.Equal(frames, loop.Frames);
        Assert.Equal(steps, stepper.Steps);
        Assert.Equal(endedAtLimit, journal.Entries.Contains($"drawn {frames - 1} at the limit"));
        Assert.Equal("run ended", journal.Entries[^1]);
    }

    [Fact]
    public void A_game_that_quit_before_the_first_frame_is_neither_stepped_nor_drawn()
    {
        var (loop, stepper, journal) = Make(limit: 5);
        loop.World.Quit();
        loop.Run();
        Assert.Equal((0L, 0), (loop.Frames, stepper.Steps));
        Assert.Equal(new[] { "run ended" }, journal.Entries);
    }

    /// <summary>Writes down the quality the output is asked to plan each frame with.</summary>
    private sealed class QualitySeen : IFrameObserver
    {
        public readonly List<int> Levels = new();
        public void FrameStarted(FrameLoop loop) => Levels.Add(loop.World.Render.QualityLevel);
    }

    [Fact]
    public void The_forced_quality_wins_over_what_the_game_sets_in_every_step()
    {
        var forced = HostOptions.Parse(new[] { "--quality", "5" }).Overrides;
        var (loop, _, _) = Make(limit: 4, overrides: forced);
        var seen = new QualitySeen();
        loop.Watch(seen);
        loop.Run();
        Assert.Equal(new[] { 5, 5, 5, 5 }, seen.Levels);
    }

    /// <summary>The bytes the loop's thread allocated between two frames of the run.</summary>
    private sealed class AllocationProbe(long from, long to) : IFrameObserver
    {
        private long start;
        public long Bytes = -1;

        public void FrameEnded(FrameLoop loop)
        {
            if (loop.Frame == from) start = GC.GetAllocatedBytesForCurrentThread();
            else if (loop.Frame == to) Bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        }
    }

    [Fact]
    public void Steady_frames_of_the_loop_and_its_figures_allocate_nothing()
    {
        var world = new World();
        world.Scenes.Add("S", w => w.CreateObject("stepper").AddComponent<Stepper>());
        world.Scenes.LoadNow("S");
        var loop = new FrameLoop(world, new NoOutput(), new FixedFrameClock(1f / 60), new NoInput(), new RenderOverrides(), 1400, new FaultLog(), TextWriter.Null);
        // from frame 200 to 1300: the summary's first block of figures closes inside the stretch
        var probe = new AllocationProbe(200, 1300);
        loop.Watch(new WindowSummary(new FrameTimings(settleFrames: 300), new Sablemane.Desktop.Rendering.DrawStats(), null, plainBlocks: false, TextWriter.Null), probe);
        loop.Run();
        Assert.Equal(0, probe.Bytes);
    }
    /// <summary>A window-like output on a fake clock: each scene costs <see cref="WorkMs"/>, and each frame is held to 60 a second.</summary>
    private sealed class PacedOutput(FakePaceClock clock) : IFrameOutput, IFrameObserver
    {
        public const double WorkMs = 4;
        private readonly FramePacer pacer = new(clock);
        public readonly List<double> SettledOn = new(), Frames = new();

        public bool CloseRequested => false;
        public void FrameStarting(World world) { }
        public void Prepare(World world) { }
        public void DrawScene(World world, long frame) => clock.NowMs += WorkMs;
        public void DrawAhead(World world, long nextFrame) { }
        public void FinishFrame(World world, long frame) { }
        public void Settle(World world, FrameStamps stamps) => SettledOn.Add(stamps.WorkMs);
        public void Hold(World world) => pacer.Hold(60);
        public void Present(long frame) { }
        public void Dispose() { }
        public void FrameEnded(FrameLoop loop) => Frames.Add(loop.Stamps.FrameMs);
    }

    [Fact]
    public void What_a_frame_cost_leaves_its_hold_out_and_the_frame_time_the_game_steps_by_keeps_it_in()
    {
        var clock = new FakePaceClock();
        var output = new PacedOutput(clock);
        var world = new World();
        world.Scenes.Add("S", w => w.CreateObject("stepper").AddComponent<Stepper>());
        world.Scenes.LoadNow("S");
        var stamps = new FrameStamps(clock);
        var loop = new FrameLoop(world, output, new WindowFrameClock(stamps), new NoInput(), new RenderOverrides(), 10, new FaultLog(), TextWriter.Null, stamps);
        loop.Watch(output);
        loop.Run();

        // the first frame goes at once and starts the schedule; every later one is held to 60 a second
        Assert.All(output.Frames.Skip(1), ms => Assert.Equal(1000.0 / 60, ms, 0.05));
        // what the dynamic resolution judges by: the scene's cost alone, never the wait for the cap
        Assert.All(output.SettledOn, ms => Assert.Equal(PacedOutput.WorkMs, ms, 1e-6));
        Assert.Equal(1f / 60, world.Clock.DeltaTime, 0.0005f);
    }
}
