using System.Globalization;
using System.Reflection;
using Sablemane.Engine;
using Sablemane.Desktop.Sample;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The game's way in. Before the first frame the host hands the fresh world to the game's boot, which
/// registers its scenes (<c>world.Scenes.Add</c>) and whatever else it sets up once per run; the host
/// then loads the scene named by <c>--scene</c>, else build index 0. With no scenes registered, or with
/// <c>--sample</c>, the host's own sample scene runs instead.
/// <para>The game does not reference the host, so its boot speaks only engine and BCL types. The host
/// looks for this in the game assembly when <see cref="Configure"/> was not set by hand:</para>
/// <code>
/// namespace Sablemane.Game;
/// public static class Boot
/// {
///     // args: "scene" (when asked for), "seed", "bot", "headless", "screenshot" ("true"/"false"),
///     //       "dataDir", and "argv" (every argument, one per line, for the game's own --game-* flags)
///     public static void Configure(World world, IReadOnlyDictionary&lt;string, string&gt; args);
///
///     // optional: adds the game's own figures to the headless or screenshot report
///     public static void Report(World world, IDictionary&lt;string, object?&gt; report);
/// }
/// </code>
/// </summary>
public static class GameEntry
{
    public const string BootTypeName = "Sablemane.Game.Boot";
    public const string SampleSceneName = "Sablemane Sample";

    /// <summary>Registers the game's scenes on a fresh world; null when the game has no boot yet.</summary>
    public static Action<World, IReadOnlyDictionary<string, string>>? Configure { get; set; }

    /// <summary>Fills the game's part of a run report.</summary>
    public static Action<World, IDictionary<string, object?>>? Report { get; set; }

    private static bool searched;

    /// <summary>Binds <see cref="Configure"/> and <see cref="Report"/> to the game's boot, once, if they are unset.</summary>
    public static void FindGameBoot()
    {
        if (searched) return;
        searched = true;
        if (Configure != null) return;
        Type? boot;
        try { boot = Assembly.Load("Sablemane.Game").GetType(BootTypeName); }
        catch (Exception) { return; }
        if (boot == null) return;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var configure = boot.GetMethod("Configure", flags, new[] { typeof(World), typeof(IReadOnlyDictionary<string, string>) });
        var report = boot.GetMethod("Report", flags, new[] { typeof(World), typeof(IDictionary<string, object?>) });
        if (configure != null) Configure = configure.CreateDelegate<Action<World, IReadOnlyDictionary<string, string>>>();
        if (report != null) Report ??= report.CreateDelegate<Action<World, IDictionary<string, object?>>>();
    }

    public static IReadOnlyDictionary<string, string> ArgumentsFor(HostOptions o, string dataDir)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["seed"] = o.Seed.ToString(CultureInfo.InvariantCulture),
            ["bot"] = o.Bot ? "true" : "false",
            ["headless"] = o.Headless ? "true" : "false",
            ["screenshot"] = o.ScreenshotPath != null ? "true" : "false",
            ["dataDir"] = dataDir,
            ["argv"] = string.Join('\n', o.Arguments),
        };
        if (o.Scene != null) d["scene"] = o.Scene;
        if (o.Mission is int mission) d["mission"] = mission.ToString(CultureInfo.InvariantCulture);
        return d;
    }

    /// <summary>Lets the game configure the world and loads the first scene; an error message when that cannot be done.</summary>
    public static string? Start(World world, HostOptions options, string dataDir)
    {
        FindGameBoot();
        Configure?.Invoke(world, ArgumentsFor(options, dataDir));
        var list = world.Scenes.BuildList;
        if (options.Sample || list.Count == 0)
        {
            if (world.Scenes.IndexOf(SampleSceneName) < 0) world.Scenes.Add(SampleSceneName, SampleScene.Build);
            world.Scenes.LoadNow(SampleSceneName);
            return null;
        }
        string first = options.Scene ?? list[0];
        if (world.Scenes.IndexOf(first) < 0)
            return $"no scene named '{first}'; the build list has: {string.Join(", ", list)}";
        world.Scenes.LoadNow(first);
        return null;
    }
}
