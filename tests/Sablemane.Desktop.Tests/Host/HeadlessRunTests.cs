/*
 * Drives GameHost.Run inside the test process with tiny scenes and checks its exit code, its error
 * text and the JSON report it leaves. A test puts an Entry, which wraps plain delegates, into the
 * static GameEntry.Game, then starts the host directly or through the Run helper, which adds the
 * headless flags and parses the report back. GameEntry.Game is shared by the whole process, so it
 * must be set before the host starts and is cleared again in Dispose. Frame counts can be exact
 * because a headless run has sixty frames to each second asked for.
 */
using System.Text.Json;
using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>
/// GameEntry.Game is one static slot, so two tests setting it at once would start each other's
/// game. A further test class that sets it has to join this collection.
/// </summary>
[CollectionDefinition(nameof(GameEntryUsers), DisableParallelization = true)]
public sealed class GameEntryUsers { }

/// <summary>Headless runs driven through the game's way in, with small boots standing in for the game.</summary>
[Collection(nameof(GameEntryUsers))]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each one its own
    /// preferences and reports.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sablemane-headless-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new(), errors = new();

    public HeadlessRunTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        GameEntry.Game = null;
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing a test that has passed; other exceptions still surface.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Saves its count as a preference in each frame, so one run can show both that the report can
    /// read the value and that it reaches prefs.json.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Frames;
        protected override void OnUpdate()
        {
            Frames++;
            Prefs.SetInt("Frames", Frames);
        }
    }

    private sealed class Faulty : Component
    {
        protected override void OnUpdate()
        {
            // Throws in the third frame and in each one after it, so a run of 60 frames throws 60
            // - 2 = 58 times.
            if (World.FrameCount >= 3) throw new InvalidOperationException("the lion tripped");
        }
    }

    private sealed class Quitter : Component
    {
        /// <summary>
        /// The frame that quits is still counted, so the run ends with 10 frames and not 9.
        /// </summary>
        protected override void OnUpdate() { if (World.FrameCount == 10) World.Quit(); }
    }

    /// <summary>
    /// Has the shape of Entry's configure delegate, so Boot&lt;Counter&gt; can be passed as it
    /// stands. Start is added first and is the scene that runs when the command line names none;
    /// the component under test is only in Start.
    /// </summary>
    private static void Boot<T>(World world, IReadOnlyDictionary<string, string> args) where T : Component, new()
    {
        world.Scenes.Add("Start", w => w.CreateObject("Thing").AddComponent<T>());
        world.Scenes.Add("Other", w => w.CreateObject("Other"));
    }

    private sealed class Entry(Action<World, IReadOnlyDictionary<string, string>> configure, Action<World, IDictionary<string, object?>>? report = null) : IGameEntry
    {
        public void Configure(World world, IReadOnlyDictionary<string, string> args) => configure(world, args);
        public void Report(World world, IDictionary<string, object?> r) => report?.Invoke(world, r);
    }

    /// <summary>
    /// Runs the host on this test's folder and reads the report if there is one. After a bad start
    /// the element may be the default, on which GetProperty throws, so those tests look at the code
    /// and the error text only. Clone makes the element independent of its JsonDocument.
    /// </summary>
    private (int Code, JsonElement Report) Run(params string[] extra)
    {
        string report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--headless", "--data-dir", dir, "--report", report };
        args.AddRange(extra);
        int code = GameHost.Run(args.ToArray(), output, errors);
        var json = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : default;
        return (code, json);
    }

    /// <summary>Puts a folder where the report is to go, once the run is under way.</summary>
    private sealed class ReportBlocker : Component
    {
        /// <summary>
        /// Static because AddComponent creates the component and the test has no instance to hand
        /// the path to. Frame 5 comes after the check of the path at the start and well before the
        /// 60th and last frame.
        /// </summary>
        public static string Path = "";
        protected override void OnUpdate() { if (World.FrameCount == 5) Directory.CreateDirectory(Path); }
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    public void A_report_path_that_cannot_be_written_is_a_bad_start_before_anything_runs(string kind)
    {
        // Stays false only if the boot is never called, which shows the path is checked before the
        // game is configured.
        bool started = false;
        GameEntry.Game = new Entry((world, args) => { started = true; Boot<Counter>(world, args); });
        string blocker = Path.Combine(dir, "taken");
        if (kind == "a folder") Directory.CreateDirectory(blocker);
        else File.WriteAllText(blocker, "not a folder");
        // Two ways to fail: the report path is itself a folder, or its parent is a plain file, so
        // no folder can be made there.
        string report = kind == "a folder" ? blocker : Path.Combine(blocker, "report.json");

        int code = GameHost.Run(new[] { "--headless", "--data-dir", dir, "--seconds", "1", "--report", report }, output, errors);

        Assert.Equal(2, code);
        Assert.False(started);
        Assert.Contains($"cannot write the report to '{report}'", errors.ToString());
        // The check must leave what it found: a folder is still a folder, and a file has not been
        // replaced by one.
        Assert.Equal(kind == "a folder", Directory.Exists(blocker));
    }

    [Fact]
    public void A_report_that_cannot_be_saved_at_the_end_goes_to_standard_output_with_the_reason()
    {
        string report = Path.Combine(dir, "late.json");
        ReportBlocker.Path = report;
        GameEntry.Game = new Entry(Boot<ReportBlocker>);

        int code = GameHost.Run(new[] { "--headless", "--data-dir", dir, "--seconds", "1", "--report", report }, output, errors);

        // A report lost at the end does not turn a good run into a failed one; the figures are
        // printed instead.
        Assert.Equal(0, code);
        Assert.Contains($"could not write the report to '{report}'", errors.ToString());
        string printed = output.ToString();
        // Other lines may come before the report, so parsing starts at the first brace followed by
        // a newline. It runs to the end of the output, so any text after the report would make the
        // parse fail.
        var json = JsonDocument.Parse(printed[printed.IndexOf("{\n", StringComparison.Ordinal)..]).RootElement;
        Assert.Equal(60, json.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_clean_run_reports_its_frames_and_game_figures_and_keeps_the_preferences()
    {
        GameEntry.Game = new Entry(Boot<Counter>, (world, report) => report["frames counted"] = world.Prefs.GetInt("Frames"));

        var (code, r) = Run("--seconds", "2", "--seed", "5");

        Assert.Equal(0, code);
        // 2 seconds at 60 frames each give 120, and Counter, updated once a frame, must arrive at
        // the same number.
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, r.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.True(r.GetProperty("framesPerWallSecond").GetDouble() > 0);
        Assert.Equal(0, r.GetProperty("exceptions").GetProperty("count").GetInt32());
        Assert.Equal(120, r.GetProperty("game").GetProperty("frames counted").GetInt32());
        Assert.Equal("Start", r.GetProperty("scene").GetString());
        Assert.Contains("\"Frames\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void Something_thrown_in_a_frame_is_counted_and_the_run_goes_on_but_exits_non_zero()
    {
        GameEntry.Game = new Entry(Boot<Faulty>);

        var (code, r) = Run("--seconds", "1");

        Assert.Equal(1, code);
        Assert.Equal(60, r.GetProperty("frames").GetInt32());
        var ex = r.GetProperty("exceptions");
        // Frames 3 to 60 throw, which makes 58. The count covers them all, while the list of
        // messages stops at FaultLog.Kept.
        Assert.Equal(58, ex.GetProperty("count").GetInt32());
        Assert.Equal(FaultLog.Kept, ex.GetProperty("first").GetArrayLength());
        Assert.Contains("the lion tripped", ex.GetProperty("first")[0].GetString());
    }

    [Fact]
    public void The_scene_named_on_the_command_line_is_the_one_that_starts()
    {
        GameEntry.Game = new Entry(Boot<Counter>);
        var (code, r) = Run("--seconds", "0.1", "--scene", "Other");
        Assert.Equal(0, code);
        Assert.Equal("Other", r.GetProperty("scene").GetString());
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_start_that_names_the_scenes_there_are()
    {
        GameEntry.Game = new Entry(Boot<Counter>);
        var (code, _) = Run("--scene", "Nowhere");
        Assert.Equal(2, code);
        // The names are listed in the order Boot added them.
        Assert.Contains("Start, Other", errors.ToString());
    }

    [Fact]
    public void The_game_can_end_a_run_early_by_quitting()
    {
        GameEntry.Game = new Entry(Boot<Quitter>);
        var (code, r) = Run("--seconds", "60");
        Assert.Equal(0, code);
        // Sixty seconds would be 3600 frames, so 10 can only come from the quit.
        Assert.Equal(10, r.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_boot_hears_what_the_command_line_asked_of_the_game()
    {
        IReadOnlyDictionary<string, string>? heard = null;
        GameEntry.Game = new Entry((world, args) => { heard = args; Boot<Counter>(world, args); });
        Run("--seconds", "0.1", "--bot", "--seed", "9", "--game-difficulty", "hard");
        Assert.NotNull(heard);
        // A flag without a value is heard as "true", and the data folder as a full path. The raw
        // arguments come as one string with a newline between them, hence the split, and a flag
        // meant for the game alone is found there.
        Assert.Equal("true", heard!["bot"]);
        Assert.Equal("true", heard["headless"]);
        Assert.Equal("9", heard["seed"]);
        Assert.Equal(Path.GetFullPath(dir), heard["dataDir"]);
        Assert.Contains("--game-difficulty", heard["argv"].Split('\n'));
    }

    [Fact]
    public void The_sample_runs_only_when_asked_for_and_a_game_without_scenes_is_a_bad_start()
    {
        // A game with scenes of its own is set, so the sample scene in the report shows that the
        // flag wins over it.
        GameEntry.Game = new Entry(Boot<Counter>);
        var (code, r) = Run("--seconds", "1", "--sample");
        Assert.Equal(0, code);
        Assert.Equal(GameEntry.SampleSceneName, r.GetProperty("scene").GetString());

        GameEntry.Game = new Entry((_, _) => { });
        Assert.Equal(2, Run("--seconds", "1").Code);
        Assert.Contains("no scenes", errors.ToString());
    }

    /// <summary>The game's own settings, applied every frame as its settings screen would.</summary>
    private sealed class OwnSettings : Component
    {
        protected override void OnUpdate()
        {
            // Set again in each frame, so a choice from the command line only lasts to the end of
            // the run if it is forced over the game's own.
            World.Render.QualityLevel = 1;
            World.Render.RenderScale = 1f;
        }
    }

    /// <summary>
    /// Without flags the run starts at quality 3 and the game's settings bring it to 1. A quality
    /// flag holds at both ends. A large window changes only the starting quality, which the game
    /// may then lower to 1, unless a quality flag is given as well.
    /// </summary>
    [Theory]
    [InlineData("", 3, 1, 1.0)]
    [InlineData("--quality 5 --render-scale 0.5", 5, 5, 0.5)]
    [InlineData("--width 1920 --height 1080", RenderOverrides.LargeWindowQuality, 1, 1.0)]
    [InlineData("--width 1920 --height 1080 --quality 6", 6, 6, 1.0)]
    public void A_headless_run_starts_and_forces_the_rendering_choices_as_a_window_does_and_opens_links_the_same_way(
        string flags, int qualityAtStart, int qualityAtEnd, double scaleAtEnd)
    {
        int seenAtStart = -1;
        // Read while the game is configured, before OwnSettings has had a frame to change it.
        GameEntry.Game = new Entry((world, args) => { seenAtStart = world.Render.QualityLevel; Boot<OwnSettings>(world, args); },
            (world, report) =>
            {
                report["quality"] = world.Render.QualityLevel;
                report["renderScale"] = world.Render.RenderScale;
                report["opener"] = world.LinkOpener?.GetType().Name;
            });

        // Dropping empty entries makes the row without flags add no argument at all, rather than
        // one empty argument.
        var (code, r) = Run(new[] { "--seconds", "0.5" }.Concat(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray());

        Assert.Equal(0, code);
        Assert.Equal(qualityAtStart, seenAtStart);
        var game = r.GetProperty("game");
        Assert.Equal(qualityAtEnd, game.GetProperty("quality").GetInt32());
        Assert.Equal(scaleAtEnd, game.GetProperty("renderScale").GetDouble(), 3);
        Assert.Equal(nameof(Sablemane.Desktop.Platform.SystemLinkOpener), game.GetProperty("opener").GetString());
    }

    /// <summary>
    /// The frames are seconds times 60: 5 gives 300, and a sixtieth gives 1 despite float rounding.
    /// 900,000 seconds give 54,000,000, beyond 16,777,216, above which a float cannot hold every
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData(5f, 300L)]
    [InlineData(1f / 60f, 1L)]
    [InlineData(7200f, 432_000L)]
    [InlineData(900_000f, 54_000_000L)]
    public void A_run_of_so_many_seconds_has_sixty_frames_to_each_however_long(float seconds, long frames)
        => Assert.Equal(frames, HeadlessRunner.FramesFor(seconds));
}
