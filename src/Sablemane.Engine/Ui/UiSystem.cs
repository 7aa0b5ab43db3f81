using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Lays out every canvas, keeps the back-to-front list of widgets the host draws, and routes the pointer
/// and the keyboard to them.
/// <para>The pointer (the mouse, or each finger) presses the frontmost widget under it: canvases by sort
/// order, then tree order within a canvas, later on top; inactive objects and disabled widgets are not
/// there at all, while a widget that refuses input (a button that is not interactable) still blocks
/// what lies behind it. A press stays with its widget until the pointer lifts; a click is a release
/// over the widget that took the press. Pressing a text field gives it the keyboard; pressing anything
/// else takes the keyboard away again.</para>
/// <para>The host calls <see cref="Layout"/> with the window size before drawing; the frame's end lays
/// out again with the last size it was given (1280 × 720 until then). Pointer events come either as
/// calls (<see cref="PointerDown(Vector2)"/> and friends) or, while <see cref="DriveFromInput"/> is on,
/// from the changes in the world's mouse and touches as each frame is sampled.</para>
/// </summary>
public sealed partial class UiSystem
{
    public const int MousePointerId = -1;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly UiPointer[] pointers = new UiPointer[11];
    private int registrations;
    private bool listsChanged;
    // Bumped whenever a component anywhere starts or stops running, is destroyed, or an object changes
    // parent: the shape of every UI tree may have changed. A world-space canvas (a creature's health
    // bar, a name over its head) depends on nothing else but its own settings and its rectangles, so
    // one that neither saw nor was told of a change keeps its last layout: a herd of bars standing
    // still costs nothing a frame.
    private int structureVersion;

    internal void StructureChanged() => structureVersion++;

    // a canvas joined or one changed its sort order since the list was last put in order
    private bool orderChanged;

    internal void OrderChanged() => orderChanged = true;
    private bool mouseKnown;
    private bool seenInputMouse;
    private Vector2 seenInputMousePosition;
    private UiElement? hover;

    internal UiSystem(World world)
    {
        this.world = world;
        world.Input.Ui = this;
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new UiPointer();
        pointers[0].Id = MousePointerId;
        pointers[0].InUse = true;
    }

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Enabled canvases in drawing order, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Changes whenever a canvas's widget list or the set of canvases changed, so the host can keep what it built from them.</summary>
    public int DrawListVersion { get; private set; }

    /// <summary>Whether each frame's sampling turns the world's mouse and touch changes into pointer events.</summary>
    public bool DriveFromInput { get; set; } = true;

    public UiTextField? FocusedField { get; private set; }

    /// <summary>The button or slider the keyboard works on; moved by Tab (in build order), the arrows and the pad's cross (on screen).</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>The button Enter (the confirm action) presses, if the focus is on a button.</summary>
    public UiButton? FocusedButton => Focused as UiButton;

    /// <summary>The slider left and right move, if the focus is on a slider.</summary>
    public UiSlider? FocusedSlider => Focused as UiSlider;

    private Vector2 lastMove;

    /// <summary>
    /// Whether the interface moves the keyboard's focus over buttons itself. A screen that runs its own
    /// keys (the menus do) switches it off while it is up, so one Enter never presses two buttons.
    /// </summary>
    public bool KeyboardFocus
    {
        get => keyboardFocus;
        set
        {
            keyboardFocus = value;
            if (!value) Focused = null;
        }
    }

    private bool keyboardFocus = true;

    /// <summary>A text field has the keyboard; game keys typed now are meant as text.</summary>
    public bool WantsKeyboard => FocusedField != null;

    /// <summary>The widget the mouse would press where it is now.</summary>
    public UiElement? HoverTarget => hover;

    public Vector2 MousePosition => pointers[0].Position;

    // Frame.

    internal void EndFrame()
    {
        Layout(ScreenWidth, ScreenHeight);
        if (mouseKnown) hover = PressTargetAt(pointers[0].Position);
    }
}
