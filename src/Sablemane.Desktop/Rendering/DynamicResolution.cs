namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Holds the frame rate on a busy machine by shading fewer pixels: while the frames of the last half second
/// mostly took longer than the frame rate allows, the scene is drawn a step smaller (down to <see cref="Floor"/>),
/// and once they have had room to spare for a second it goes a step back toward the scale the settings ask for.
/// The interface is always drawn at the window's own size. Steps are coarse and changes rare, since each one
/// makes the renderer a new target.
/// </summary>
internal sealed class DynamicResolution
{
    public const float Step = 0.05f;
    public const float Floor = 0.6f;

    /// <summary>Frames judged together.</summary>
    public const int Window = 30;

    /// <summary>A frame may take this share of its budget before the scale steps down.</summary>
    public const double Tolerance = 1.0;

    /// <summary>Below this share of the budget a window counts as having room to spare.</summary>
    public const double Headroom = 0.75;

    /// <summary>Windows in a row with room to spare before the scale steps back up.</summary>
    public const int CalmWindows = 2;

    /// <summary>Frames left unjudged after a start or a new scene: the first ones build, load and compile.</summary>
    public const int SettleFrames = 90;

    private readonly double[] recent = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count, calm, settle = SettleFrames;

    /// <summary>The render scale to draw at now: never above the settings' own.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The smallest scale drawn at since the start or the last <see cref="Reset"/>.</summary>
    public float Lowest { get; private set; } = 1f;

    /// <summary>
    /// One frame's busy time (our thread's work and the wait for the rasteriser, without the present or the frame
    /// rate's own wait), the time a frame may take, and the scale the settings ask for.
    /// </summary>
    public void Add(double busyMs, double budgetMs, float settingsScale)
    {
        float most = Quantize(Math.Clamp(settingsScale, 0.25f, 1f));
        if (Scale > most) Scale = most;
        Lowest = Math.Min(Lowest, Scale);
        if (!double.IsFinite(busyMs) || !(budgetMs > 0)) return;
        if (settle > 0)
        {
            settle--;
            return;
        }
        recent[count++] = busyMs;
        if (count < Window) return;
        count = 0;
        Array.Copy(recent, sorted, Window);
        Array.Sort(sorted);
        // the tenth slowest: a frame held back now and then by the machine's other work does not shrink the picture
        double slow = sorted[Window - 1 - Window / 10];
        if (slow > budgetMs * Tolerance)
        {
            calm = 0;
            Scale = Math.Max(Math.Min(Floor, most), Quantize(Scale - Step));
            Lowest = Math.Min(Lowest, Scale);
        }
        else if (slow < budgetMs * Headroom && Scale < most)
        {
            if (++calm < CalmWindows) return;
            calm = 0;
            Scale = Math.Min(most, Quantize(Scale + Step));
        }
        else calm = 0;
    }

    /// <summary>Back to the settings' scale, with nothing judged yet (a new scene, a changed window).</summary>
    public void Reset()
    {
        count = calm = 0;
        settle = SettleFrames;
        Scale = Lowest = 1f;
    }

    private static float Quantize(float s) => MathF.Round(s / Step) * Step;
}
