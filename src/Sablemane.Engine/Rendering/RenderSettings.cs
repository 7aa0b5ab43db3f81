namespace Sablemane.Engine;

/// <summary>
/// Screen and rendering settings the game asks for and the host applies: quality level, frame rate,
/// vertical sync, the internal resolution of the 3D view, fog and sky.
/// </summary>
public sealed class RenderSettings
{
    private int quality = 3;
    private float renderScale = 1f;

    /// <summary>0 (fastest) to 6 (finest).</summary>
    public int QualityLevel { get => quality; set => quality = Math.Clamp(value, 0, 6); }
    public static readonly string[] QualityNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra", "Max" };

    /// <summary>Frames per second to aim for; −1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }

    /// <summary>Takes the player's vertical sync and frame cap over whatever was asked before.</summary>
    public void Follow(IDisplayOptions display)
    {
        TargetFrameRate = FrameCaps.TargetFrameRate(display.FrameCap);
        VSync = display.VSync;
    }

    /// <summary>The 3D view is drawn at this fraction of the window size, then upscaled (0.25..1).</summary>
    public float RenderScale { get => renderScale; set => renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f; }

    /// <summary>A screen size the game asked for, in pixels (0 for the window's own).</summary>
    public int RequestedWidth { get; set; }
    public int RequestedHeight { get; set; }

    public Color FogColor { get; set; } = new(0.93f, 0.78f, 0.58f);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 420f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.42f, 0.4f);
    public Color SkyTop { get; set; } = new(0.35f, 0.55f, 0.85f);
    public Color SkyHorizon { get; set; } = new(0.98f, 0.8f, 0.55f);
    public float ShadowDistance { get; set; } = 60f;
}
