namespace Sablemane.Desktop.Controls;

/// <summary>
/// Finds the clicks the window library lost. It keeps one state per mouse button and updates it from the
/// window's events once a frame, so a press and its release that reach it in the same poll (a touchpad tap, a
/// quick click on a busy machine) leave the button "up" before and after: no press, no release, nothing. The X
/// server's raw button events, read on a connection of our own right after that poll, still carry both. A batch
/// of them holding a press and then its release, for a poll in which the window showed the button in no way
/// (not down, not pressed, not released), is a click the window lost. A press that came in just after the
/// window's poll but before ours is carried to the next batch, where its release and the window's poll meet.
/// </summary>
public sealed class LostClicks
{
    /// <summary>Left, right, middle: the buttons the game reads.</summary>
    public const int Buttons = 3;

    private readonly bool[] pressed = new bool[Buttons], paired = new bool[Buttons], carried = new bool[Buttons], lost = new bool[Buttons];

    /// <summary>A raw press or release of <paramref name="button"/> read since the last batch, in the order they came.</summary>
    public void Raw(int button, bool press)
    {
        if ((uint)button >= Buttons) return;
        if (press) pressed[button] = true;
        else if (pressed[button] || carried[button]) paired[button] = true;
    }

    /// <summary>Ends the batch read after the window's poll, with what that poll left the window showing of <paramref name="button"/>.</summary>
    public void EndBatch(int button, bool windowDown, bool windowPressed, bool windowReleased)
    {
        if ((uint)button >= Buttons) return;
        bool windowSaw = windowDown || windowPressed || windowReleased;
        if (paired[button] && !windowSaw) lost[button] = true;
        // a press the window has not shown yet, still waiting for its release
        carried[button] = pressed[button] && !paired[button] && !windowSaw;
        pressed[button] = paired[button] = false;
    }

    /// <summary>Whether a click of <paramref name="button"/> was lost since the last ask; asking clears it.</summary>
    public bool Take(int button)
    {
        if ((uint)button >= Buttons || !lost[button]) return false;
        lost[button] = false;
        return true;
    }

    /// <summary>Forgets everything: while the window is not the player's (another window had the click).</summary>
    public void Clear()
    {
        Array.Clear(pressed);
        Array.Clear(paired);
        Array.Clear(carried);
        Array.Clear(lost);
    }
}
