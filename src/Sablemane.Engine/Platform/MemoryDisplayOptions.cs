namespace Sablemane.Engine;

/// <summary>Display choices held for the run only, where there is no window to show them (tests, headless runs).</summary>
public sealed class MemoryDisplayOptions : IDisplayOptions
{
    private static readonly DisplayMode[] All = { DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Borderless };

    private DisplayMode mode = DisplayMode.Windowed;
    private int frameCap = FrameCaps.Default;

    public IReadOnlyList<DisplayMode> Modes => All;

    public DisplayMode Mode
    {
        get => mode;
        set { if (Enum.IsDefined(value)) mode = value; }
    }

    public bool VSync { get; set; }

    public int FrameCap
    {
        get => frameCap;
        set { if (FrameCaps.IsChoice(value)) frameCap = value; }
    }
}
