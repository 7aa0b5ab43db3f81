using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Freezes game time while the window is in the background and gives back the time scale it found.
/// Only a real loss pauses: a window that never had focus (no window manager, as under Xvfb) plays on.
/// If the game changed the time scale itself meanwhile, its choice stands.
/// </summary>
public sealed class FocusPause
{
    private bool wasFocused;
    private bool started;
    private float saved = 1f;

    public bool Enabled { get; set; } = true;
    public bool Paused { get; private set; }

    public void Update(bool focused, Clock clock)
    {
        if (!started) { started = true; wasFocused = focused; }
        if (Enabled && wasFocused && !focused && !Paused)
        {
            saved = clock.TimeScale;
            clock.TimeScale = 0f;
            Paused = true;
        }
        else if (Paused && (focused || !Enabled))
        {
            if (clock.TimeScale == 0f) clock.TimeScale = saved;
            Paused = false;
        }
        wasFocused = focused;
    }
}
