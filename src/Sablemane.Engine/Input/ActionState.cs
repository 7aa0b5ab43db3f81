using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The actions of one world, by <see cref="ActionId"/>. Buttons are latched like keys, so a press that starts and ends
/// between two frames still reads as one frame held with its went-down and went-up; the two-axis
/// actions hold a value (Move) or sum the frame's deltas (Look, Zoom) and are cleared when the frame ends.
/// <para>Two kinds of writer hold buttons at once: the devices (host, bot, tests, through <see cref="Set"/>)
/// and the on-screen controls. A button is held while either holds it, so the keyboard's idle "not held"
/// written every frame never lets go of a thumb on the screen, nor makes it look pressed anew.</para>
/// </summary>
public sealed class ActionState
{
    private const int Count = ActionId.Limit;

    private readonly ButtonLatch[] buttons = new ButtonLatch[Count];
    private readonly bool[] byDevice = new bool[Count];
    private readonly int[] byScreen = new int[Count];
    private Vector2 move, look;
    private float zoom;
    private bool screenMove;

    // Writers: the host, the bot and tests.

    public void Set(ActionId action, bool held)
    {
        int i = action.Value;
        if ((uint)i >= (uint)Count) return;
        byDevice[i] = held;
        if (held) LastSource = ActionSource.Device;
        buttons[i].Set(held || byScreen[i] > 0);
    }

    /// <summary>A press and release that both happened since the last frame.</summary>
    public void Tap(ActionId action)
    {
        if ((uint)action.Value >= (uint)Count) return;
        LastSource = ActionSource.Device;
        buttons[action.Value].Tap();
    }

    /// <summary>The move stick, held to the unit disc; NaN reads as 0. While a thumb holds the on-screen stick, the stick wins.</summary>
    public void SetMove(Vector2 value)
    {
        if (screenMove) return;
        value = Clamp(value);
        if (value != Vector2.Zero) LastSource = ActionSource.Device;
        move = value;
    }

    /// <summary>Adds to this frame's camera turn; several writers in one frame sum up.</summary>
    public void AddLook(Vector2 delta)
    {
        delta = Sanitize(delta);
        if (delta != Vector2.Zero) LastSource = ActionSource.Device;
        look += delta;
    }

    /// <summary>Adds to this frame's zoom.</summary>
    public void AddZoom(float delta) => zoom += float.IsFinite(delta) ? delta : 0f;

    // Writers: the on-screen controls.

    internal void ScreenHold(ActionId action, bool held)
    {
        int i = action.Value;
        if ((uint)i >= (uint)Count) return;
        byScreen[i] = Math.Max(0, byScreen[i] + (held ? 1 : -1));
        LastSource = ActionSource.Screen;
        buttons[i].Set(byDevice[i] || byScreen[i] > 0);
    }

    internal void ScreenTap(ActionId action)
    {
        if ((uint)action.Value >= (uint)Count) return;
        LastSource = ActionSource.Screen;
        buttons[action.Value].Tap();
    }

    /// <summary>The on-screen stick: held (it then wins over the devices' stick) or let go (back to 0).</summary>
    internal void ScreenMove(Vector2 value, bool held)
    {
        screenMove = held;
        move = held ? Clamp(value) : Vector2.Zero;
        LastSource = ActionSource.Screen;
    }

    internal void ScreenLook(Vector2 delta)
    {
        LastSource = ActionSource.Screen;
        look += Sanitize(delta);
    }

    /// <summary>
    /// Takes back every press of this frame but <paramref name="kept"/>'s, and their holds until they are let go:
    /// the interface used the key for itself, and on most desks one key means a menu's action and a game's
    /// (Space confirms and jumps, Esc backs out and pauses), so the game must not act on it as well.
    /// </summary>
    internal void SwallowOtherPresses(ActionId kept)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (i != kept.Value && buttons[i].Down) buttons[i].Swallow();
    }

    // Readers: the game.

    public bool Held(ActionId action) => (uint)action.Value < (uint)Count && buttons[action.Value].FrameHeld;
    public bool Pressed(ActionId action) => (uint)action.Value < (uint)Count && buttons[action.Value].Down;
    public bool Released(ActionId action) => (uint)action.Value < (uint)Count && buttons[action.Value].Up;
    public Vector2 Move => move;
    public Vector2 Look => look;
    public float Zoom => zoom;

    /// <summary>Who last did something: the HUD shows key hints for devices and the on-screen controls for a thumb.</summary>
    public ActionSource LastSource { get; private set; } = ActionSource.Device;

    internal void BeginFrame()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].Advance();
    }

    internal void EndFrame()
    {
        look = Vector2.Zero;
        zoom = 0f;
    }

    /// <summary>A new scene: what its widgets wrote must not linger.</summary>
    internal void Reset()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            byScreen[i] = 0;
            buttons[i].Clear();
            // a key still held down is still held in the new scene, but it did not go down there
            if (byDevice[i]) buttons[i].Hold();
        }
        screenMove = false;
        move = look = Vector2.Zero;
        zoom = 0f;
    }

    private static Vector2 Clamp(Vector2 value)
    {
        value = Sanitize(value);
        float length = value.Length();
        return length > 1f ? value / length : value;
    }

    private static Vector2 Sanitize(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
