using System.Globalization;
using Sablemane.Engine;
using Sablemane.Desktop.Sample;

namespace Sablemane.Desktop.Host;

/// <summary>
/// How the host starts the game: the program hands it the game's <see cref="IGameEntry"/>, which
/// registers its scenes on the fresh world; the host then loads the scene named by <c>--scene</c>, else
/// build index 0. The renderer's own sample scene runs only when <c>--sample</c> asks for it.
/// </summary>
public static class GameEntry
{
    public const string SampleSceneName = "Sablemane Sample";

    /// <summary>The game this process runs; set once by the program (tests set their own).</summary>
    public static IGameEntry? Game { get; set; }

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
        if (options.Sample)
        {
            if (world.Scenes.IndexOf(SampleSceneName) < 0) world.Scenes.Add(SampleSceneName, SampleScene.Build);
            world.Scenes.LoadNow(SampleSceneName);
            return null;
        }
        if (Game == null) return "no game to start (the renderer's sample runs with --sample)";
        Game.Configure(world, ArgumentsFor(options, dataDir));
        var list = world.Scenes.BuildList;
        if (list.Count == 0) return "the game registered no scenes (the renderer's sample runs with --sample)";
        string first = options.Scene ?? list[0];
        if (world.Scenes.IndexOf(first) < 0)
            return $"no scene named '{first}'; the build list has: {string.Join(", ", list)}";
        world.Scenes.LoadNow(first);
        return null;
    }
}
