using System.Text.RegularExpressions;

namespace Sablemane.Desktop.Audio;

/// <summary>
/// Tells whether the default sound output is ALSA's null device, as set up on machines without a sound
/// card (<c>pcm.!default { type null }</c>). That device takes any amount of sound at once, so the audio
/// library's device thread never waits for it and spins a whole core, which a software renderer then
/// lacks. Nothing played there is heard, so the game does not open it.
/// </summary>
public static partial class NullSinkCheck
{
    /// <summary>Whether the ALSA configuration the library would read sends the default output to the null device.</summary>
    public static bool DefaultOutputIsNull()
    {
        if (!OperatingSystem.IsLinux() || SoundServerRunning()) return false;
        bool isNull = false;
        foreach (string file in ConfigFiles())
        {
            string text;
            try
            {
                if (!File.Exists(file)) continue;
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            // a later file overrides an earlier one, as ALSA reads them in this order
            if (DefinesDefault(text)) isNull = IsNullDefault(text);
        }
        return isNull;
    }

    /// <summary>Whether this configuration text defines the default output at all.</summary>
    public static bool DefinesDefault(string config) => DefaultDefinition().IsMatch(StripComments(config));

    /// <summary>Whether the last definition of the default output in this text is the null device.</summary>
    public static bool IsNullDefault(string config)
    {
        var matches = DefaultDefinition().Matches(StripComments(config));
        if (matches.Count == 0) return false;
        var last = matches[^1];
        string body = last.Groups["body"].Success ? last.Groups["body"].Value : "";
        string alias = last.Groups["alias"].Success ? last.Groups["alias"].Value : "";
        // only the block's own type counts, not that of a device nested inside it
        return alias == "null" || NullType().IsMatch(Nested().Replace(body, ""));
    }

    private static string StripComments(string config) => Comment().Replace(config, "");

    private static IEnumerable<string> ConfigFiles()
    {
        yield return "/etc/asound.conf";
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, ".asoundrc");
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) && !string.IsNullOrEmpty(home)) config = Path.Combine(home, ".config");
        if (!string.IsNullOrEmpty(config)) yield return Path.Combine(config, "alsa", "asoundrc");
    }

    /// <summary>With a sound server the library talks to it rather than to ALSA's default device.</summary>
    private static bool SoundServerRunning()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "pulse", "native"));
    }

    [GeneratedRegex(@"#[^\n]*")]
    private static partial Regex Comment();

    // pcm.!default { ... }, pcm.default { ... }, pcm.!default null, pcm.!default "null"
    [GeneratedRegex(@"\bpcm\s*\.\s*!?default\s*(?:\{(?<body>[^{}]*(?:\{[^{}]*\}[^{}]*)*)\}|""?(?<alias>[\w-]+)""?)")]
    private static partial Regex DefaultDefinition();

    [GeneratedRegex(@"\btype\s+""?null""?(?![\w-])")]
    private static partial Regex NullType();

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Nested();
}
