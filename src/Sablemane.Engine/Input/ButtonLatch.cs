namespace Sablemane.Engine;

/// <summary>
/// Held state of one key or button, and what it did between two frames. Presses and releases are
/// latched as they arrive so a tap that starts and ends between two frames still reads as one frame
/// of being held, with its went-down and went-up frames, instead of being lost.
/// </summary>
internal struct ButtonLatch
{
    private bool pressed;
    private bool released;

    /// <summary>What the host or a widget says right now.</summary>
    public bool Held;

    /// <summary>This frame's view, fixed when the frame begins.</summary>
    public bool FrameHeld;
    public bool Down;
    public bool Up;

    public void Set(bool held)
    {
        if (held == Held) return;
        Held = held;
        if (held) pressed = true;
        else released = true;
    }

    public void Tap()
    {
        pressed = true;
        released = true;
    }

    public void Advance()
    {
        bool was = FrameHeld;
        FrameHeld = Held || pressed;
        Down = pressed;
        Up = was && (released || !FrameHeld);
        pressed = released = false;
    }

    public void Clear() => this = default;

    /// <summary>Held already, without a went-down: a key kept down across a scene change.</summary>
    public void Hold()
    {
        Held = true;
        FrameHeld = true;
    }
}
