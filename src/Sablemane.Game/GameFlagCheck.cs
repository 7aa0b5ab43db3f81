using System.Globalization;
using Sablemane.Game.Core;

namespace Sablemane.Game;

/// <summary>
/// Says which of the game's own flags carry a value the game does not know. Each flag's reader simply
/// leaves out what it does not know, so a misspelt screen or shot gave a plain run with no word of why.
/// </summary>
public static class GameFlagCheck
{
    /// <summary>The menu's screens that "--game-screen" opens on.</summary>
    public static readonly string[] Screens = { "Home", "Mode Selection", "Missions", "Character", "Settings", "Controls", "Display" };

    /// <summary>The moments "--game-shot" stages: the savanna's, the stats panel's and the mission panels'.</summary>
    public static readonly string[] Shots =
    {
        "fight", "nose", "paused", "fallen", "touch", "herd",
        "stats", "map", "levelup",
        "complete", "failed", "pause",
    };

    /// <summary>One line for each value that will be left out; none when all is well.</summary>
    public static List<string> Problems(IReadOnlyDictionary<string, string> args)
    {
        var problems = new List<string>();
        if (GameFlags.Value(args, "--game-screen") is { } screen && Array.IndexOf(Screens, screen) < 0)
            problems.Add($"--game-screen: no screen '{screen}' (known: {string.Join(", ", Screens)}); the menu opens on its home screen");
        if (GameFlags.Value(args, "--game-shot") is { } shot && Array.IndexOf(Shots, shot) < 0)
            problems.Add($"--game-shot: no shot '{shot}' (known: {string.Join(", ", Shots)}); nothing is staged");
        if (GameFlags.Value(args, "--game-browse") is { } browse && !int.TryParse(browse, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            problems.Add($"--game-browse: '{browse}' is not a whole number; the skin browser is not stepped");
        if (GameFlags.Value(args, Missions.CareerLaunch.TimeLimitFlag) is { } limit &&
            !(float.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds > 0f))
            problems.Add($"{Missions.CareerLaunch.TimeLimitFlag}: '{limit}' is not a number of seconds above 0; missions keep their full time");
        if (GameFlags.Value(args, Settings.InterfaceScale.Flag) is { } scale && Settings.InterfaceScale.ForcedPercent(args) == null)
            problems.Add($"{Settings.InterfaceScale.Flag}: '{scale}' is not one of the steps ({string.Join(", ", Settings.InterfaceScale.Steps)}); the stored interface scale stays");
        return problems;
    }
}
