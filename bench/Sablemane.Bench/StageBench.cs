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
    private const string StageType = "Sablemane.Game.Content.StageScene";
    private const string StageName = "Stage";

    public static StageResult Run(BenchSettings settings, bool bot, int herds = 1, AllocationTrace? trace = null)
    {
        Assembly game;
        try { game = Assembly.Load("Sablemane.Game"); }
        catch (Exception e) { return Skip("none", $"the game assembly did not load: {e.Message}"); }

        var world = new World(seed: 7);
        world.Shared<Sablemane.Game.Content.Scenes.StageTuning>().HerdMultiplier = herds;
        string source;
        try
        {
            source = Register(game, world, bot);
        }
        catch (Exception e)
        {
            return Skip("none", $"setting up the game failed: {Inner(e).Message}");
        }
        if (source.Length == 0) return Skip("none", $"neither {BootType} nor {StageType} is in the game yet");
        if (world.Scenes.IndexOf(StageName) < 0) return Skip(source, $"the game registers no scene \"{StageName}\"");

        try
        {
            long l0 = Stopwatch.GetTimestamp();
            if (!world.Scenes.LoadNow(StageName)) return Skip(source, "the Stage scene did not load");
            double load = Stopwatch.GetElapsedTime(l0).TotalMilliseconds;
            int warnings = 0, errors = 0;
            var m = FrameMeter.Run(world, null, settings, () =>
            {
                warnings = world.Log.WarningCount;
                errors = world.Log.ErrorCount;
            });
            // the runtime samples one allocation in about 100 KB: a few bytes a frame need many frames to show
            if (trace != null) trace.Record(world, 30000);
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
                LoadMillis = load,
                UnloadMillis = unload,
            };
        }
        catch (Exception e)
        {
            return Skip(source, $"the Stage scene failed while running: {Inner(e).GetType().Name}: {Inner(e).Message}");
        }
    }

    /// <summary>Lets the game put its scenes on the build list; the name of what was used, or "" when nothing was found.</summary>
    private static string Register(Assembly game, World world, bool bot)
    {
        // the game's typed entry, as the desktop host starts it
        IGameEntry? configure = new Sablemane.Game.Boot();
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

    public static string Label(StageResult r)
        => (r.Bot ? "Stage, bot playing" : "Stage, player idle") + (r.Herds != 1 ? $", herds x{r.Herds}" : "");
}
