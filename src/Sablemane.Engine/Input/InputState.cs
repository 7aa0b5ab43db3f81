using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// What the player is doing with the controls this frame: named axes and buttons, keys, the mouse
/// and touches. The desktop host fills it from the keyboard, mouse and gamepad; tests and the bot
/// fill it directly, and the on-screen touch controls write their axes and buttons here too, so the
/// game reads one place whoever is playing.
/// <para>Went-down and went-up flags are fixed when the frame begins, from what was held then against
/// the previous frame; presses that came and went in between are not lost. Per-frame deltas (the
/// "Mouse X"/"Mouse Y" axes, the scroll wheel, touch movement) last one frame and are cleared when the
/// frame ends, so the host sets them again each frame they are non-zero.</para>
/// </summary>
public sealed class InputState
{
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";

    private static readonly int KeyCount = KeyTableSize();

    private sealed class NamedButton { public ButtonLatch Latch; }
    private sealed class NamedAxis { public float Value; public bool IsDelta; }

    private readonly ButtonLatch[] keys = new ButtonLatch[KeyCount];
    private readonly ButtonLatch[] mouseButtons = new ButtonLatch[3];
    private readonly Dictionary<string, NamedButton> buttons = new(StringComparer.Ordinal);
    private readonly List<NamedButton> buttonList = new();
    private readonly Dictionary<string, NamedAxis> axes = new(StringComparer.Ordinal);
    private readonly List<NamedAxis> axisList = new();
    private Touch[] touches = new Touch[10];
    private int touchCount;

    /// <summary>The UI of the same world; it turns pointer changes into widget presses while the frame is sampled.</summary>
    internal UiSystem? Ui;

    /// <summary>The named actions: what game components read.</summary>
    public ActionState Actions { get; } = new();

    public InputState()
    {
        DefineDeltaAxis(MouseXAxis);
        DefineDeltaAxis(MouseYAxis);
    }

    // Axes.

    /// <summary>Makes an axis a per-frame delta: not clamped to -1..1, and back to 0 when the frame ends.</summary>
    public void DefineDeltaAxis(string name) => Axis(name).IsDelta = true;

    public bool IsDeltaAxis(string name) => axes.TryGetValue(name, out var a) && a.IsDelta;

    /// <summary>Sets a named axis; stick axes are held to -1..1, delta axes are taken as they are. NaN reads as 0.</summary>
    public void SetAxis(string name, float value)
    {
        var a = Axis(name);
        if (float.IsNaN(value)) value = 0f;
        a.Value = a.IsDelta ? value : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Adds to a delta axis, so several drags in one frame sum up; on a stick axis it is clamped like <see cref="SetAxis"/>.</summary>
    public void AddAxisDelta(string name, float delta)
    {
        var a = Axis(name);
        if (float.IsNaN(delta)) return;
        a.Value = a.IsDelta ? a.Value + delta : Math.Clamp(a.Value + delta, -1f, 1f);
    }

    /// <summary>The axis value, 0 for an axis nobody has written.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;

    // Named buttons.

    public void SetButton(string name, bool held) => Button(name).Latch.Set(held);

    /// <summary>A press that is released before the next frame begins: it still counts as one frame of being down.</summary>
    public void TapButton(string name) => Button(name).Latch.Tap();

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Latch.FrameHeld;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Latch.Down;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Latch.Up;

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
        // the on-screen controls write named buttons as they are pressed, so those are fixed after the UI has seen the pointer
        Ui?.SampleInput();
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Latch.Advance();
        Actions.BeginFrame();
    }

    internal void EndFrame()
    {
        for (int i = 0; i < axisList.Count; i++)
            if (axisList[i].IsDelta) axisList[i].Value = 0f;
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
    /// A new scene took over: the widgets that drove the named axes and buttons are gone, so nothing they
    /// wrote may linger. Keys, mouse buttons and fingers are the player's hands on the device and stay as they are.
    /// </summary>
    internal void ResetForScene()
    {
        for (int i = 0; i < axisList.Count; i++) axisList[i].Value = 0f;
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Latch.Clear();
        ScrollDelta = 0f;
        Actions.Reset();
    }

    private NamedAxis Axis(string name)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            a = new NamedAxis();
            axes.Add(name, a);
            axisList.Add(a);
        }
        return a;
    }

    private NamedButton Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new NamedButton();
            buttons.Add(name, b);
            buttonList.Add(b);
        }
        return b;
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
