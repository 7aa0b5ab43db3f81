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
    // the interface took this press: the game sees nothing of it until it is let go
    private bool swallowed;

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
        // a taken press ends with its release; a press after that is the game's again
        if (swallowed && (released || !Held)) swallowed = false;
        bool was = FrameHeld;
        FrameHeld = Held || pressed;
        Down = pressed;
        Up = was && (released || !FrameHeld);
        pressed = released = false;
        if (swallowed) FrameHeld = Down = Up = false;
    }

    /// <summary>Takes this frame's press away from the game, and the hold that follows it, until the button is let go.</summary>
    public void Swallow()
    {
        if (!FrameHeld && !Down) return;
        swallowed = true;
        FrameHeld = Down = Up = false;
    }

    public void Clear() => this = default;

    /// <summary>Held already, without a went-down: a key kept down across a scene change.</summary>
    public void Hold()
    {
        Held = true;
        FrameHeld = true;
    }
}
