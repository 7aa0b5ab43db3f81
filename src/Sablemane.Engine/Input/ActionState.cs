using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The named actions of one world. Buttons are latched like keys, so a press that starts and ends
/// between two frames still reads as one frame held with its went-down and went-up; the two-axis
/// actions hold a value (Move) or sum the frame's deltas (Look, Zoom) and are cleared when the frame ends.
/// </summary>
public sealed class ActionState
{
    private static readonly int Count = Enum.GetValues<GameAction>().Length;

    private readonly ButtonLatch[] buttons = new ButtonLatch[Count];
    private Vector2 move, look;
    private float zoom;

    // Writers: the host, the touch controls, tests and the bot.

    public void Set(GameAction action, bool held) => buttons[(int)action].Set(held);

    /// <summary>A press and release that both happened since the last frame.</summary>
    public void Tap(GameAction action) => buttons[(int)action].Tap();

    /// <summary>The move stick, held to the unit disc; NaN reads as 0.</summary>
    public void SetMove(Vector2 value)
    {
        value = Sanitize(value);
        float length = value.Length();
        move = length > 1f ? value / length : value;
    }

    /// <summary>Adds to this frame's camera turn; several writers in one frame sum up.</summary>
    public void AddLook(Vector2 delta) => look += Sanitize(delta);

    /// <summary>Adds to this frame's zoom.</summary>
    public void AddZoom(float delta) => zoom += float.IsFinite(delta) ? delta : 0f;

    // Readers: the game.

    public bool Held(GameAction action) => buttons[(int)action].FrameHeld;
    public bool Pressed(GameAction action) => buttons[(int)action].Down;
    public bool Released(GameAction action) => buttons[(int)action].Up;
    public Vector2 Move => move;
    public Vector2 Look => look;
    public float Zoom => zoom;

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
        for (int i = 0; i < buttons.Length; i++) buttons[i].Clear();
        move = look = Vector2.Zero;
        zoom = 0f;
    }

    private static Vector2 Sanitize(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
