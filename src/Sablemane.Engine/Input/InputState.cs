using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The devices as the engine sees them this frame: keys, the mouse and touches, which the interface
/// turns into presses and the text field into edits, and the named <see cref="Actions"/> that game
/// components read. The desktop host fills both; tests and the bot fill them directly.
/// <para>Went-down and went-up flags are fixed when the frame begins, from what was held then against
/// the previous frame; presses that came and went in between are not lost. Per-frame deltas (the
/// scroll wheel, touch movement, the actions' look and zoom) last one frame and are cleared when the
/// frame ends, so the host sets them again each frame they are non-zero.</para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = KeyTableSize();

    private readonly ButtonLatch[] keys = new ButtonLatch[KeyCount];
    private readonly ButtonLatch[] mouseButtons = new ButtonLatch[3];
    private Touch[] touches = new Touch[10];
    private int touchCount;

    /// <summary>The UI of the same world; it turns pointer changes into widget presses while the frame is sampled.</summary>
    internal UiSystem? Ui;

    /// <summary>The named actions: what game components read.</summary>
    public ActionState Actions { get; } = new();

    /// <summary>The host's window went to the background and the game is held still until it comes back.</summary>
    public bool FocusLost { get; set; }

    /// <summary>The keys bound to each action, as the HUD names them.</summary>
    public ActionLabels Labels { get; } = new();

    /// <summary>The host's bindings, for the game's controls screen; a world without a host has none.</summary>
    public IInputBindings Bindings { get; set; } = new NoInputBindings();

    // Keys.

    public void SetKey(Key key, bool held)
    {
        if (IsKey(key)) keys[(int)key].Set(held);
    }

    /// <summary>A key press that is released before the next frame begins: it still counts as went-down next frame.</summary>
    public void TapKey(Key key)
    {
        if (IsKey(key)) keys[(int)key].Tap();
    }

    public bool GetKey(Key key) => IsKey(key) && keys[(int)key].FrameHeld;
    public bool GetKeyDown(Key key) => IsKey(key) && keys[(int)key].Down;
    public bool GetKeyUp(Key key) => IsKey(key) && keys[(int)key].Up;

    // Mouse.

    /// <summary>Screen pixels, y down. Only meaningful once <see cref="HasMousePosition"/> is true.</summary>
    public Vector2 MousePosition { get; private set; }
    public bool HasMousePosition { get; private set; }

    public void SetMousePosition(Vector2 position)
    {
        MousePosition = position;
        HasMousePosition = true;
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        if (IsMouseButton(button)) mouseButtons[(int)button].Set(held);
    }

    public void TapMouseButton(MouseButton button)
    {
        if (IsMouseButton(button)) mouseButtons[(int)button].Tap();
    }

    public bool GetMouseButton(MouseButton button) => IsMouseButton(button) && mouseButtons[(int)button].FrameHeld;
    public bool GetMouseButtonDown(MouseButton button) => IsMouseButton(button) && mouseButtons[(int)button].Down;
    public bool GetMouseButtonUp(MouseButton button) => IsMouseButton(button) && mouseButtons[(int)button].Up;

    /// <summary>Wheel movement this frame (positive away from the player); cleared when the frame ends.</summary>
    public float ScrollDelta { get; private set; }

    public void AddScroll(float delta)
    {
        if (float.IsFinite(delta)) ScrollDelta += delta;
    }

    // Touches.

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    /// <summary>The fingers now on the screen, replacing the previous set.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        if (current.Length > touches.Length) touches = new Touch[Math.Max(current.Length, touches.Length * 2)];
        current.CopyTo(touches);
        touchCount = current.Length;
    }

    public void ClearTouches() => touchCount = 0;

    // Frame.

    internal void BeginFrame()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Advance();
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Advance();
        // the on-screen controls write actions as they are pressed, so those are fixed after the UI has seen the pointer
        Ui?.SampleInput();
        Actions.BeginFrame();
        // the keyboard's way round the interface reads the actions as this frame sees them
        Ui?.ReadActions();
    }

    internal void EndFrame()
    {
        ScrollDelta = 0f;
        Actions.EndFrame();
        // lifted fingers are gone; the rest stay where they are until the host says otherwise
        int kept = 0;
        for (int i = 0; i < touchCount; i++)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            touches[kept++] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        touchCount = kept;
    }

    /// <summary>
    /// A new scene took over: the widgets that drove the actions are gone, so nothing they wrote may
    /// linger. Keys, mouse buttons and fingers are the player's hands on the device and stay as they are.
    /// </summary>
    internal void ResetForScene()
    {
        ScrollDelta = 0f;
        Actions.Reset();
    }

    private static bool IsKey(Key key) => key > Key.None && (int)key < KeyCount;
    private static bool IsMouseButton(MouseButton b) => (uint)b < 3u;

    private static int KeyTableSize()
    {
        int max = 0;
        foreach (var k in Enum.GetValues<Key>()) max = Math.Max(max, (int)k);
        return max + 1;
    }
}
