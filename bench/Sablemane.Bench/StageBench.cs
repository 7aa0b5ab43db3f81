using System.Collections;
using System.Diagnostics;
using System.Reflection;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// A frame of the whole Stage scene, headless. The bench is built before the game's scene code exists,
/// so the scene is looked for at run time: first through the game's boot (which registers its scenes the
/// way the desktop host asks it to), then a scene builder type of its own. Absent, it is skipped.
/// </summary>
internal static class StageBench
{
    private const string BootType = "Sablemane.Game.Boot";
    private const string StageType = "Sablemane.Game.Content.Scenes.StageScene";
    private const string StageName = "Stage";

    /// <summary>
    /// The Stage with its herds built each of <paramref name="herds"/> times over, loaded side by side and
    /// timed a batch of each in turn, so the ratios between them come from the same spell of the machine.
    /// With <paramref name="traceAllocations"/>, each then runs longer with the runtime's allocation sampling on.
    /// </summary>
    public static List<StageResult> RunSideBySide(BenchSettings settings, bool bot, IReadOnlyList<int> herds, bool traceAllocations)
    {
        Assembly game;
        try { game = Assembly.Load("Sablemane.Game"); }
        catch (Exception e) { return new() { Skip("none", $"the game assembly did not load: {e.Message}") }; }

        var loaded = new List<Loaded>();
        foreach (int h in herds)
        {
            var one = Load(game, bot, h, out var skipped);
            if (one == null) return new() { skipped! };
            loaded.Add(one);
        }

        string source = loaded[0].Source;
        try
        {
            var inputs = new List<(World, PhaseClock?, Action?)>();
            foreach (var l in loaded) inputs.Add((l.World, null, l.ReadCounters));
            var measured = FrameMeter.RunInterleaved(inputs, settings);
            var results = new List<StageResult>();
            for (int i = 0; i < loaded.Count; i++)
            {
                if (traceAllocations)
                {
                    using var trace = new AllocationTrace();
                    // the runtime samples one allocation in about 100 KB: a few bytes a frame need many frames to show
                    trace.Record(loaded[i].World, 30000);
                    Console.WriteLine($"  {Label(bot, loaded[i].Herds)}:");
                    trace.Print();
                }
                results.Add(loaded[i].Finish(measured[i]));
            }
            return results;
        }
        catch (Exception e)
        {
            return new() { Skip(source, $"the Stage scene failed while running: {Inner(e).GetType().Name}: {Inner(e).Message}") };
        }
    }

    private static Loaded? Load(Assembly game, bool bot, int herds, out StageResult? skipped)
    {
        skipped = null;
        var world = new World(seed: 7);
        world.Shared<Sablemane.Game.Creatures.StageTuning>().HerdMultiplier = herds;
        string source;
        try
        {
            source = Register(game, world, bot);
        }
        catch (Exception e)
        {
            skipped = Skip("none", $"setting up the game failed: {Inner(e).Message}");
            return null;
        }
        if (source.Length == 0) { skipped = Skip("none", $"neither {BootType} nor {StageType} is in the game yet"); return null; }
        if (world.Scenes.IndexOf(StageName) < 0) { skipped = Skip(source, $"the game registers no scene \"{StageName}\""); return null; }
        try
        {
            long l0 = Stopwatch.GetTimestamp();
            if (!world.Scenes.LoadNow(StageName)) { skipped = Skip(source, "the Stage scene did not load"); return null; }
            return new Loaded(world, source, bot, herds, Stopwatch.GetElapsedTime(l0).TotalMilliseconds);
        }
        catch (Exception e)
        {
            skipped = Skip(source, $"the Stage scene failed to build: {Inner(e).GetType().Name}: {Inner(e).Message}");
            return null;
        }
    }

    /// <summary>One loaded Stage, with the log's counts read when its warm-up ends.</summary>
    private sealed class Loaded(World world, string source, bool bot, int herds, double loadMillis)
    {
        private int warnings, errors;

        public World World => world;
        public string Source => source;
        public int Herds => herds;

        public void ReadCounters()
        {
            warnings = world.Log.WarningCount;
            errors = world.Log.ErrorCount;
        }

        public StageResult Finish(Measurement m)
        {
            int components = 0, objects = world.Objects.Count;
            for (int i = 0; i < world.Objects.Count; i++) components += world.Objects[i].Components.Count;
            int warned = world.Log.WarningCount - warnings, failed = world.Log.ErrorCount - errors;

            const string empty = "Bench (empty)";
            world.Scenes.Add(empty, (World _) => { });
            long u0 = Stopwatch.GetTimestamp();
            world.Scenes.LoadNow(empty);
            double unload = Stopwatch.GetElapsedTime(u0).TotalMilliseconds;
            return new StageResult
            {
                Source = source,
                Bot = bot,
                Herds = herds,
                Frame = m,
                Objects = objects,
                Components = components,
                WarningsLogged = warned,
                ErrorsLogged = failed,
                LoadMillis = loadMillis,
                UnloadMillis = unload,
            };
        }
    }

    /// <summary>Lets the game put its scenes on the build list; the name of what was used, or "" when nothing was found.</summary>
    private static string Register(Assembly game, World world, bool bot)
    {
        // the game's typed entry with the bot on top, as the desktop host starts it
        IGameEntry? configure = new Sablemane.Game.Bot.BotEntry(new Sablemane.Game.Boot());
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "sablemane-bench-" + Environment.ProcessId);
            Directory.CreateDirectory(dataDir);
            var args = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["scene"] = StageName,
                ["seed"] = "7",
                ["bot"] = bot ? "true" : "false",
                ["headless"] = "true",
                ["screenshot"] = "false",
                ["dataDir"] = dataDir,
                ["argv"] = "",
            };
            configure.Configure(world, args);
            if (world.Scenes.IndexOf(StageName) >= 0) return BootType + ".Configure";
        }

        var stage = game.GetType(StageType);
        var build = stage == null ? null : FindBuilder(stage);
        if (build == null) return configure != null ? BootType + ".Configure" : "";
        if (build.ReturnType == typeof(void))
            world.Scenes.Add(StageName, (World w) => { build.Invoke(null, Arguments(build, w)); });
        else
            world.Scenes.Add(StageName, w => Steps(build.Invoke(null, Arguments(build, w))));
        return $"{StageType}.{build.Name}";
    }

    /// <summary>A static operation taking the world first (anything else optional) that builds the scene, at once or in steps.</summary>
    private static MethodInfo? FindBuilder(Type stage)
    {
        MethodInfo? best = null;
        foreach (var m in stage.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 || ps[0].ParameterType != typeof(World)) continue;
            bool rest = true;
            for (int i = 1; i < ps.Length; i++) rest &= ps[i].IsOptional;
            if (!rest) continue;
            if (m.ReturnType != typeof(void) && !typeof(IEnumerable).IsAssignableFrom(m.ReturnType)) continue;
            if (best == null || m.Name == "Build") best = m;
        }
        return best;
    }

    private static object?[] Arguments(MethodInfo m, World w)
    {
        var ps = m.GetParameters();
        var args = new object?[ps.Length];
        args[0] = w;
        for (int i = 1; i < ps.Length; i++) args[i] = ps[i].DefaultValue;
        return args;
    }

    private static IEnumerable<float> Steps(object? built)
    {
        if (built is IEnumerable<float> steps)
        {
            foreach (var p in steps) yield return p;
            yield break;
        }
        if (built is IEnumerable any)
            foreach (var _ in any) yield return 0f;
        yield return 1f;
    }

    private static Exception Inner(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    private static StageResult Skip(string source, string why) => new() { Source = source, Skipped = why };

    public static string Label(StageResult r) => Label(r.Bot, r.Herds);

    private static string Label(bool bot, int herds)
        => (bot ? "Stage, bot playing" : "Stage, player idle") + (herds != 1 ? $", herds x{herds}" : "");
}
