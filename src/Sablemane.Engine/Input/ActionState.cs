using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The named actions of one world. Buttons are latched like keys, so a press that starts and ends
/// between two frames still reads as one frame held with its went-down and went-up; the two-axis
/// actions hold a value (Move) or sum the frame's deltas (Look, Zoom) and are cleared when the frame ends.
/// <para>Two kinds of writer hold buttons at once: the devices (host, bot, tests, through <see cref="Set"/>)
/// and the on-screen controls. A button is held while either holds it, so the keyboard's idle "not held"
/// written every frame never lets go of a thumb on the screen, nor makes it look pressed anew.</para>
/// </summary>
public sealed class ActionState
{
    private static readonly int Count = Enum.GetValues<GameAction>().Length;

    private readonly ButtonLatch[] buttons = new ButtonLatch[Count];
    private readonly bool[] byDevice = new bool[Count];
    private readonly int[] byScreen = new int[Count];
    private Vector2 move, look;
    private float zoom;
    private bool screenMove;

    // Writers: the host, the bot and tests.

    public void Set(GameAction action, bool held)
    {
        int i = (int)action;
        if ((uint)i >= (uint)Count) return;
        byDevice[i] = held;
        if (held) LastSource = ActionSource.Device;
        buttons[i].Set(held || byScreen[i] > 0);
    }

    /// <summary>A press and release that both happened since the last frame.</summary>
    public void Tap(GameAction action)
    {
        if ((uint)action >= (uint)Count) return;
        LastSource = ActionSource.Device;
        buttons[(int)action].Tap();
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

    internal void ScreenHold(GameAction action, bool held)
    {
        int i = (int)action;
        byScreen[i] = Math.Max(0, byScreen[i] + (held ? 1 : -1));
        LastSource = ActionSource.Screen;
        buttons[i].Set(byDevice[i] || byScreen[i] > 0);
    }

    internal void ScreenTap(GameAction action)
    {
        LastSource = ActionSource.Screen;
        buttons[(int)action].Tap();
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
    /// Takes back this frame's press of <paramref name="action"/>, and its hold until it is let go: the interface
    /// used the key for something else.
    /// </summary>
    internal void Swallow(GameAction action) => buttons[(int)action].Swallow();

    // Readers: the game.

    public bool Held(GameAction action) => buttons[(int)action].FrameHeld;
    public bool Pressed(GameAction action) => buttons[(int)action].Down;
    public bool Released(GameAction action) => buttons[(int)action].Up;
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
