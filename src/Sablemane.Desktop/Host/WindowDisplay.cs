using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The player's display choices in a window run, kept in desktop.json each time one changes. A new mode is taken
/// up by the window before the next frame (<see cref="Apply"/>), never in the middle of one. The full-screen key
/// switches between the window and the full-screen mode last used (borderless to begin with, as the key always
/// did) and is kept the same way as a choice on the display screen. A start with <c>--fullscreen</c> or one taking
/// pictures shows the mode it asked for without changing what is kept.
/// </summary>
public sealed class WindowDisplay : IDisplayOptions
{
    private static readonly DisplayMode[] All = { DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Borderless };

    private readonly DisplayChoices kept;
    private readonly Action changed;
    private DisplayMode mode, lastFull;

    /// <param name="kept">The choices as read; changed in place.</param>
    /// <param name="startMode">The mode of this run's first frame (see <see cref="StartMode"/>).</param>
    /// <param name="changed">Keeps <paramref name="kept"/> after each change.</param>
    public WindowDisplay(DisplayChoices kept, DisplayMode startMode, Action changed)
    {
        this.kept = kept;
        this.changed = changed;
        mode = startMode;
        lastFull = startMode != DisplayMode.Windowed ? startMode : kept.Mode != DisplayMode.Windowed ? kept.Mode : DisplayMode.Borderless;
    }

    /// <summary>
    /// The mode a run starts in: the kept one, or borderless for <c>--fullscreen</c> where the kept mode is the
    /// window. A screenshot or the draw bench is taken at the size the command line asks for, in a window unless
    /// <c>--fullscreen</c> says otherwise.
    /// </summary>
    public static DisplayMode StartMode(DisplayChoices kept, bool fullscreenAsked, bool fixedPicture)
    {
        if (fixedPicture) return fullscreenAsked ? DisplayMode.Borderless : DisplayMode.Windowed;
        return fullscreenAsked && kept.Mode == DisplayMode.Windowed ? DisplayMode.Borderless : kept.Mode;
    }

    public IReadOnlyList<DisplayMode> Modes => All;

    /// <summary>The mode the window is in, or takes up before the next frame.</summary>
    public DisplayMode Mode
    {
        get => mode;
        set
        {
            if (!Enum.IsDefined(value) || value == mode && value == kept.Mode) return;
            mode = value;
            if (value != DisplayMode.Windowed) lastFull = value;
            kept.Mode = value;
            changed();
        }
    }

    public bool VSync
    {
        get => kept.VSync;
        set
        {
            if (value == kept.VSync) return;
            kept.VSync = value;
            changed();
        }
    }

    public int FrameCap
    {
        get => kept.FrameCap;
        set
        {
            if (!FrameCaps.IsChoice(value) || value == kept.FrameCap) return;
            kept.FrameCap = value;
            changed();
        }
    }

    /// <summary>The mode the window was last put in; a window opens as a window.</summary>
    public DisplayMode Shown { get; private set; } = DisplayMode.Windowed;

    /// <summary>The full-screen key: out of either full mode to the window, or from the window to the full mode last used.</summary>
    public void ToggleFullscreen() => Mode = mode == DisplayMode.Windowed ? lastFull : DisplayMode.Windowed;

    /// <summary>Puts the window in the mode asked for, if it is not in it already.</summary>
    public void Apply(IWindowModes window)
    {
        if (Shown == mode) return;
        window.Enter(Shown, mode);
        Shown = mode;
    }
}
