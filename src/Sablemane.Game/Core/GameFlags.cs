namespace Sablemane.Game.Core;

/// <summary>
/// The game's own command-line flags, as the host hands them over: every word of the command line, one a
/// line, under "argv". Scripted runs and pictures read their flags here rather than each splitting it again.
/// </summary>
public static class GameFlags
{
    /// <summary>The word after the last <paramref name="flag"/>, or null when the flag is absent or ends the line.</summary>
    public static string? Value(IReadOnlyDictionary<string, string> args, string flag)
    {
        var words = Words(args);
        for (int i = words.Length - 2; i >= 0; i--)
            if (words[i].Trim() == flag) return words[i + 1].Trim();
        return null;
    }

    /// <summary>Whether <paramref name="flag"/> is on the command line, with or without a value.</summary>
    public static bool Has(IReadOnlyDictionary<string, string> args, string flag)
    {
        foreach (var word in Words(args))
            if (word.Trim() == flag) return true;
        return false;
    }

    private static string[] Words(IReadOnlyDictionary<string, string> args) =>
        args.TryGetValue("argv", out var argv) ? argv.Split('\n') : Array.Empty<string>();
}
