using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Rendering choices forced from the command line (<c>--quality</c>, <c>--render-scale</c>). They win over
/// the game's own settings for the whole run, so a measurement holds whatever the menus would set.
/// </summary>
public sealed class RenderOverrides
{
    public int? Quality { get; internal set; }
    public float? RenderScale { get; internal set; }

    public void Apply(RenderSettings settings)
    {
        if (Quality is { } q) settings.QualityLevel = q;
        if (RenderScale is { } s) settings.RenderScale = s;
    }

    /// <summary>
    /// The quality a window starts at when the command line names none (the game's own settings may change it
    /// later). The software rasteriser pays for every pixel's shading and shadow lookup, so a window past
    /// 1280×720 starts a level lower, with a smaller shadow box and a shorter view, to hold 45 frames a second at 1080p.
    /// </summary>
    public static int DefaultQuality(int width, int height) =>
        (long)width * height > (long)HostOptions.DefaultWidth * HostOptions.DefaultHeight ? LargeWindowQuality : RenderSettingsDefaultQuality;

    public const int RenderSettingsDefaultQuality = 3;
    public const int LargeWindowQuality = 2;
}
