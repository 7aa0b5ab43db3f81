using System.Globalization;

namespace Sablemane.Desktop.Host;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> never throws: a bad argument comes back as
/// <see cref="Error"/> with exit code 2, so a typo in a script reads as a message, not a stack trace.
/// </summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }
    public bool Headless { get; private set; }
    public bool Sample { get; private set; }
    public bool Bot { get; private set; }
    public bool Help { get; private set; }
    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? ReportPath { get; private set; }
    public string? DataDirectory { get; private set; }

    /// <summary>Quality level and render scale forced for the run.</summary>
    public RenderOverrides Overrides { get; } = new();

    /// <summary>Times the game's frame against the same triangles drawn plainly, side by side, and writes the figures.</summary>
    public string? BenchDrawPath { get; private set; }

    /// <summary>Frames to run before stopping (0: until closed); with a screenshot, the frame saved is the last.</summary>
    public int Frames { get; private set; }

    /// <summary>Game seconds a headless run lasts.</summary>
    public float Seconds { get; private set; } = 10f;
    public int Seed { get; private set; } = 1;

    /// <summary>A career mission (1 to 20) to play straight away; null plays free mode.</summary>
    public int? Mission { get; private set; }

    /// <summary>Null when the arguments made sense.</summary>
    public string? Error { get; private set; }
    public int ExitCode => Error == null ? 0 : 2;

    /// <summary>Everything as given, for the game's own flags.</summary>
    public IReadOnlyList<string> Arguments { get; private set; } = Array.Empty<string>();

    public const string Usage =
        "usage: Sablemane [--width W] [--height H] [--fullscreen] [--scene NAME] [--sample] [--bot] [--mission N]\n" +
        "                 [--screenshot PATH --frames N] [--frames N] [--report PATH] [--data-dir DIR]\n" +
        "                 [--quality 0..6] [--render-scale 0.25..1] [--bench-draw PATH --frames N]\n" +
        "                 [--headless [--seconds S] [--seed N] [--report PATH]] [--game-NAME [VALUE]]...";

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions { Arguments = args };
        for (int i = 0; i < args.Length && o.Error == null; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--width": o.Width = o.PositiveInt(args, ref i, 64, 16384); break;
                case "--height": o.Height = o.PositiveInt(args, ref i, 64, 16384); break;
                case "--frames": o.Frames = o.PositiveInt(args, ref i, 1, int.MaxValue); break;
                case "--seed": o.Seed = o.AnyInt(args, ref i); break;
                case "--mission": o.Mission = o.PositiveInt(args, ref i, 1, 20); break;
                case "--seconds": o.Seconds = o.PositiveFloat(args, ref i); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--sample": o.Sample = true; break;
                case "--bot": o.Bot = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--scene": o.Scene = o.Text(args, ref i); break;
                case "--screenshot": o.ScreenshotPath = o.Text(args, ref i); break;
                case "--report": o.ReportPath = o.Text(args, ref i); break;
                case "--data-dir": o.DataDirectory = o.Text(args, ref i); break;
                case "--quality": o.Overrides.Quality = o.PositiveInt(args, ref i, 0, 6); break;
                case "--render-scale": o.Overrides.RenderScale = o.Fraction(args, ref i, 0.25f, 1f); break;
                case "--bench-draw": o.BenchDrawPath = o.Text(args, ref i); break;
                default:
                    // the game's own flags are --game-*, each with at most one value, and are passed on untouched
                    if (a.StartsWith("--game-", StringComparison.Ordinal))
                    {
                        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) i++;
                    }
                    else if (a.StartsWith("--", StringComparison.Ordinal)) o.Error = $"unknown option '{a}'";
                    else o.Error = $"unexpected argument '{a}'";
                    break;
            }
        }
        if (o.Error == null && o.ScreenshotPath != null && o.Headless)
            o.Error = "--screenshot needs a window; it cannot be combined with --headless";
        if (o.Error == null && o.BenchDrawPath != null && o.Headless)
            o.Error = "--bench-draw needs a window; it cannot be combined with --headless";
        if (o.Error == null && o.BenchDrawPath != null && o.Frames == 0)
            o.Frames = 1200;
        if (o.Error == null && o.ScreenshotPath != null && o.Frames == 0)
            o.Frames = 60;
        return o;
    }

    private string? Next(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{args[i]} needs a value";
            return null;
        }
        return args[++i];
    }

    private string? Text(string[] args, ref int i)
    {
        string? v = Next(args, ref i);
        if (v != null && v.Length == 0) Error = $"{args[i - 1]} needs a value";
        return v;
    }

    private int PositiveInt(string[] args, ref int i, int min, int max)
    {
        string name = args[i];
        string? v = Next(args, ref i);
        if (v == null) return 0;
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
        {
            Error = $"{name} wants a whole number from {min} to {max}, not '{v}'";
            return 0;
        }
        return n;
    }

    private int AnyInt(string[] args, ref int i)
    {
        string name = args[i];
        // a negative seed is a fair seed, so it may look like an option
        if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { i++; return n; }
        string? v = i + 1 < args.Length ? args[i + 1] : null;
        Error = v == null ? $"{name} needs a value" : $"{name} wants a whole number, not '{v}'";
        return 0;
    }

    private float Fraction(string[] args, ref int i, float min, float max)
    {
        string name = args[i];
        string? v = Next(args, ref i);
        if (v == null) return 0f;
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f) || f < min || f > max)
        {
            Error = $"{name} wants a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{v}'";
            return 0f;
        }
        return f;
    }

    private float PositiveFloat(string[] args, ref int i)
    {
        string name = args[i];
        string? v = Next(args, ref i);
        if (v == null) return 0f;
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f) || f <= 0f)
        {
            Error = $"{name} wants a positive number of seconds, not '{v}'";
            return 0f;
        }
        return f;
    }
}
