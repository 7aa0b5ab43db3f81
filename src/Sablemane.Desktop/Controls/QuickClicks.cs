using Raylib_cs;
using Sablemane.Desktop.Platform;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The clicks too quick for the window library, read from the X server's raw events (see <see cref="LostClicks"/>).
/// <see cref="AfterPoll"/> runs right after the window's own poll, at the end of each drawn frame, so both read the
/// same stretch of events. Window thread only.
/// </summary>
public sealed class QuickClicks : IDisposable
{
    private static readonly MouseButton[] Order = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly X11RawButtons? raw;
    private readonly LostClicks lost = new();

    public QuickClicks(Action<string> warn) { raw = X11RawButtons.Open(warn); }

    /// <summary>Whether the raw events can be read here at all.</summary>
    public bool Reading => raw != null;

    public void AfterPoll()
    {
        if (raw == null) return;
        raw.Drain(lost);
        for (int b = 0; b < LostClicks.Buttons; b++)
            lost.EndBatch(b, IsMouseButtonDown(Order[b]), IsMouseButtonPressed(Order[b]), IsMouseButtonReleased(Order[b]));
        // the raw events are the whole pointer's: a click elsewhere on the desktop is not ours
        var m = GetMousePosition();
        if (!IsWindowFocused() || m.X < 0 || m.Y < 0 || m.X >= GetScreenWidth() || m.Y >= GetScreenHeight()) lost.Clear();
    }

    /// <summary>Whether a click of the left, right or middle button (0, 1, 2) was lost since the last ask.</summary>
    public bool Take(int button) => lost.Take(button);

    public void Dispose() => raw?.Dispose();
}
