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
public sealed class UiSystem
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

    // Layout.

    public void Layout(int screenWidth, int screenHeight)
    {
        if (screenWidth > 0) ScreenWidth = screenWidth;
        if (screenHeight > 0) ScreenHeight = screenHeight;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) LayoutCanvas(canvases[i]);
        if (listsChanged)
        {
            listsChanged = false;
            DrawListVersion++;
        }
    }

    private void LayoutCanvas(Canvas canvas)
    {
        if (canvas.WorldSpace && !canvas.LayoutDirty && canvas.LaidOutStructure == structureVersion) return;
        canvas.LayoutDirty = false;
        canvas.LaidOutStructure = structureVersion;
        float scale = canvas.ComputeScale(ScreenWidth, ScreenHeight);
        canvas.ScaleFactor = scale;
        var area = canvas.WorldSpace
            ? new UiRect(0f, 0f, canvas.ReferenceWidth, canvas.ReferenceHeight)
            : new UiRect(0f, 0f, ScreenWidth, ScreenHeight);
        canvas.PixelRect = area;
        int cursor = 0;
        Walk(canvas, canvas.Transform, area, scale, ref cursor, root: true);
        var list = canvas.elements;
        if (cursor < list.Count)
        {
            list.RemoveRange(cursor, list.Count - cursor);
            listsChanged = true;
        }
    }

    private void Walk(Canvas canvas, Transform t, UiRect parentRect, float scale, ref int cursor, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        RectTransform? rt = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (!root && c is Canvas { IsRunning: true }) return; // a canvas of its own draws and lays out by itself
        }
        var rect = parentRect;
        if (rt != null)
        {
            if (!root) rect = rt.Compute(parentRect, scale, ownScale: !canvas.WorldSpace);
            rt.ScreenRect = rect;
            rt.Canvas = canvas;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e || !e.IsRunning) continue;
            e.Canvas = canvas;
            var list = canvas.elements;
            if (cursor < list.Count)
            {
                if (!ReferenceEquals(list[cursor], e))
                {
                    list[cursor] = e;
                    listsChanged = true;
                }
            }
            else
            {
                // the list grows once to hold every element under the canvas, shown or hidden, so
                // panels and markers switched on later in play find room already made
                if (list.Count == list.Capacity) list.EnsureCapacity(Math.Max(list.Count + 1, ElementsUnder(canvas.Transform)));
                list.Add(e);
                listsChanged = true;
            }
            cursor++;
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), rect, scale, ref cursor, root: false);
    }

    internal static int ElementsUnder(Transform t)
    {
        int n = 0;
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement) n++;
        for (int i = 0; i < t.ChildCount; i++) n += ElementsUnder(t.GetChild(i));
        return n;
    }

    private void SortCanvases()
    {
        if (!orderChanged) return;
        orderChanged = false;
        // insertion sort: stable, allocation-free, and linear on the already-sorted list of every frame
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            if (j + 1 != i)
            {
                canvases[j + 1] = c;
                listsChanged = true;
            }
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Registration < b.Registration);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Registration = ++registrations;
        canvas.Registry = this;
        canvases.Add(canvas);
        listsChanged = true;
        orderChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (!canvases.Remove(canvas)) return;
        canvas.Registry = null;
        canvas.elements.Clear();
        listsChanged = true;
    }

    // Hit testing.

    /// <summary>The frontmost widget on a screen canvas that catches the pointer at this point, whether or not it takes presses.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.WorldSpace) continue;
            var list = canvas.elements;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                if (e.RaycastTarget && e.IsRunning && e.ScreenRect.Contains(screenPoint)) return e;
            }
        }
        return null;
    }

    /// <summary>Whether a press here would land on the interface rather than on the game (camera drag areas count as game).</summary>
    public bool IsOverUi(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        if (hit == null || hit.IsGameSurface) return false;
        return FindHandler(hit) is not { IsGameSurface: true };
    }

    /// <summary>The mouse is over the interface, or some pointer is holding a widget, so the game should not also act on it.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            for (int i = 0; i < pointers.Length; i++)
            {
                var p = pointers[i];
                if (p.InUse && p.Pressed is { IsGameSurface: false }) return true;
            }
            return mouseKnown && IsOverUi(pointers[0].Position);
        }
    }

    /// <summary>The widget a press at this point goes to; null when nothing takes it there (nothing hit, or blocked).</summary>
    public UiElement? PressTargetAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        if (hit == null) return null;
        var handler = FindHandler(hit);
        return handler is { AcceptsPointer: true } ? handler : null;
    }

    private static UiElement? FindHandler(UiElement hit)
    {
        if (hit.HandlesPointer) return hit;
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            bool canvasRoot = false;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is UiElement { HandlesPointer: true } e && e.IsRunning) return e;
                if (c is Canvas) canvasRoot = true;
            }
            if (canvasRoot) break;
        }
        return null;
    }

    // Pointer.

    public void PointerMove(Vector2 position) => PointerMove(MousePointerId, position);
    public void PointerDown(Vector2 position) => PointerDown(MousePointerId, position);
    public void PointerUp(Vector2 position) => PointerUp(MousePointerId, position);

    /// <summary>Press and release at one point, as a quick click or tap.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        var p = Find(pointerId);
        if (p == null) return;
        bool mouse = pointerId == MousePointerId;
        p.Delta = mouse && !mouseKnown ? Vector2.Zero : position - p.Position;
        p.Position = position;
        if (mouse) mouseKnown = true;
        p.Pressed?.PointerDrag(p);
        if (mouse) hover = PressTargetAt(position);
    }

    public void PointerDown(int pointerId, Vector2 position)
    {
        var p = Find(pointerId);
        if (p is { IsDown: true })
        {
            Release(p, p.Position);
            p = Find(pointerId);
        }
        p ??= Claim(pointerId);
        if (p == null) return; // more fingers than anyone has
        Layout(ScreenWidth, ScreenHeight);
        bool mouse = pointerId == MousePointerId;
        if (mouse) mouseKnown = true;
        p.Position = position;
        p.PressPosition = position;
        p.Delta = Vector2.Zero;
        p.IsDown = true;
        var target = PressTargetAt(position);
        if (target is UiTextField field) Focus(field);
        else ClearFocus();
        // the keyboard goes on from what the mouse used last: a slider's focus moves with the press that
        // sets it, a button's with the click (a press dragged off it is a change of mind); a press on
        // nothing the keyboard can reach drops the focus
        if (keyboardFocus)
        {
            var holder = FocusFor(target);
            if (holder == null) Focused = null;
            else if (target is UiSlider) Focused = holder;
        }
        if (mouse) hover = target;
        if (target == null) return;
        p.Pressed = target;
        target.PointerDown(p);
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        var p = Find(pointerId);
        if (p is not { IsDown: true }) return;
        if (position != p.Position) PointerMove(pointerId, position);
        Layout(ScreenWidth, ScreenHeight);
        Release(p, position);
    }

    private void Release(UiPointer p, Vector2 position)
    {
        var pressed = p.Pressed;
        p.Pressed = null;
        p.IsDown = false;
        if (p.Id != MousePointerId) p.InUse = false;
        if (pressed == null) return;
        bool over = pressed.IsRunning && PressTargetAt(position) == pressed;
        // before the click runs, so a click that opens a panel can still move the focus into it
        if (over && keyboardFocus && FocusFor(pressed) is { } holder) Focused = holder;
        pressed.PointerUp(p, over);
    }

    private void Cancel(UiPointer p)
    {
        var pressed = p.Pressed;
        p.Pressed = null;
        p.IsDown = false;
        if (p.Id != MousePointerId) p.InUse = false;
        pressed?.PointerCancel(p);
    }

    private UiPointer? Find(int id)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointers[i].InUse && pointers[i].Id == id) return pointers[i];
        return null;
    }

    private UiPointer? Claim(int id)
    {
        for (int i = 1; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (p.InUse) continue;
            p.InUse = true;
            p.Id = id;
            p.IsDown = false;
            p.Pressed = null;
            p.FromTouch = false;
            return p;
        }
        return null;
    }

    internal void ElementDisabled(UiElement element)
    {
        for (int i = 0; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (!ReferenceEquals(p.Pressed, element)) continue;
            // the finger is still down, but whatever it moves now lands nowhere until it lifts
            p.Pressed = null;
            element.PointerCancel(p);
        }
        if (ReferenceEquals(hover, element)) hover = null;
        if (ReferenceEquals(FocusedField, element)) ClearFocus();
        if (ReferenceEquals(Focused, element)) Focused = null;
    }

    // Keyboard.

    /// <summary>Gives the keyboard to a text field; the field that had it ends its edit.</summary>
    public void Focus(UiTextField field)
    {
        if (ReferenceEquals(FocusedField, field) || !field.IsRunning || !field.Interactable) return;
        var old = FocusedField;
        FocusedField = field;
        old?.LoseFocus();
        field.GainFocus();
    }

    public void ClearFocus()
    {
        var old = FocusedField;
        if (old == null) return;
        FocusedField = null;
        old.LoseFocus();
    }

    /// <summary>Characters typed since the last frame, into the focused text field (if any).</summary>
    public void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text)) FocusedField?.Insert(text);
    }

    // Keyboard focus on buttons.

    /// <summary>Gives the keyboard's focus to a button (null: to none).</summary>
    public void FocusButton(UiButton? button) => Focused = button;

    /// <summary>Gives the keyboard's focus to a slider (null: to none).</summary>
    public void FocusSlider(UiSlider? slider) => Focused = slider;

    /// <summary>
    /// Whether the keyboard may reach a button or slider now: running, taking input, navigable, and not
    /// covered — a press at its centre would land on it, so what lies under an open panel is out of reach.
    /// </summary>
    public bool CanReach(UiElement element)
    {
        bool open = element switch
        {
            UiButton b => b.Interactable && b.Navigable,
            UiSlider s => s.Interactable && s.Navigable,
            _ => false,
        };
        if (!open || !element.IsRunning || element.Canvas is not { WorldSpace: false }) return false;
        var r = element.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        return ReferenceEquals(PressTargetAt(r.Center), element);
    }

    /// <summary>Runs once the frame's actions are fixed: focus moves, Enter presses, Esc backs out.</summary>
    internal void ReadActions()
    {
        var input = world.Input;
        var actions = input.Actions;
        var move = actions.Move;
        var was = lastMove;
        lastMove = move;
        if (FocusedField != null || !keyboardFocus) return; // the field has the keyboard: Enter and the arrows are its own
        if (Focused != null && !CanReach(Focused)) Focused = null;
        Focused ??= FirstReachable(defaultOnly: true);

        // the stick or the arrows, once per push past half way
        bool down = move.Y < -0.5f && was.Y >= -0.5f, up = move.Y > 0.5f && was.Y <= 0.5f;
        bool right = move.X > 0.5f && was.X <= 0.5f, left = move.X < -0.5f && was.X >= -0.5f;
        int step = 0;
        if (input.GetKeyDown(Key.Tab)) step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        else if (Focused == null)
        {
            // nothing had the focus: the first push lands on the top-left control rather than being lost
            if (down || up || right || left) Focused = TopmostReachable();
        }
        else if (Focused is UiSlider slider && (right || left)) Nudge(slider, right ? 1 : -1);
        else if (down || up || right || left)
        {
            // the arrows go where they point, on screen; with nothing that way the focus stays put
            var toward = down ? new Vector2(0f, 1f) : up ? new Vector2(0f, -1f) : right ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
            Focused = Nearest(Focused, toward) ?? Focused;
        }
        // Tab walks the controls in the order they were built, round the ends as a menu does
        if (step != 0) Focused = Neighbour(Focused, step);

        if (actions.Pressed(ActionId.Confirm) && FocusedButton is { } focused)
        {
            focused.Press();
            // one key is both confirm and jump on most desks: a press that works a panel over play must not also jump
            actions.SwallowOtherPresses(ActionId.Confirm);
        }
        if (actions.Pressed(ActionId.Back) && FirstCancel() is { } cancel)
        {
            cancel.Press();
            // one key is both back and pause on most desks: backing out of a panel must not pause the game behind it too
            actions.SwallowOtherPresses(ActionId.Back);
        }
    }

    // the control a press on this one leaves the keyboard's focus on, if any
    private UiElement? FocusFor(UiElement? pressed)
    {
        var holder = pressed is UiSlider { FocusHolder: { } row } ? row : pressed;
        return holder != null && Focusable(holder) && CanReach(holder) ? holder : null;
    }

    /// <summary>
    /// Puts the keyboard's focus on a control under <paramref name="root"/>, as a panel opens: its default
    /// button if the keyboard can reach one, else its top-left reachable control. Returns whether one took it;
    /// with none, the focus is left alone.
    /// </summary>
    public bool FocusFirstIn(Transform root)
    {
        Layout(ScreenWidth, ScreenHeight); // a panel switched on this frame has not been laid out yet
        UiElement? first = null;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!Focusable(e) || !e.Transform.IsChildOf(root) || !CanReach(e)) continue;
                if (e is UiButton { IsDefault: true })
                {
                    Focused = e;
                    return true;
                }
                if (first == null || ReadsBefore(e.ScreenRect, first.ScreenRect)) first = e;
            }
        }
        if (first == null) return false;
        Focused = first;
        return true;
    }

    /// <summary>Takes the keyboard's focus off any control under <paramref name="root"/>.</summary>
    public void ClearFocusIn(Transform root)
    {
        if (Focused != null && Focused.Transform.IsChildOf(root)) Focused = null;
    }

    /// <summary>One push on a focused slider: a tenth of its range, a whole step at least where it holds whole numbers; right moves the handle right.</summary>
    private static void Nudge(UiSlider slider, int direction)
    {
        float step = (slider.MaxValue - slider.MinValue) / 10f;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(MathF.Abs(step))) * MathF.Sign(step == 0f ? 1f : step);
        if (slider.Direction == UiSliderDirection.RightToLeft) direction = -direction;
        slider.Value += direction * step;
    }

    private static bool Focusable(UiElement e) => e is UiButton or UiSlider;

    // The first control in reading order on the frontmost canvas that has one: the topmost row, then the leftmost in it.
    private UiElement? TopmostReachable()
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].OverPlay || canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            UiElement? best = null;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!Focusable(e) || !CanReach(e)) continue;
                if (best == null || ReadsBefore(e.ScreenRect, best.ScreenRect)) best = e;
            }
            if (best != null) return best;
        }
        return null;
    }

    // Two controls whose middles lie within each other's height share a row; otherwise the higher one comes first.
    private static bool ReadsBefore(UiRect a, UiRect b)
    {
        float ay = a.Y + a.Height * 0.5f, by = b.Y + b.Height * 0.5f;
        bool sameRow = ay >= b.Y && ay <= b.Bottom || by >= a.Y && by <= a.Bottom;
        return sameRow ? a.X < b.X : ay < by;
    }

    // Buttons in the order the keyboard walks them: the frontmost canvas first, then tree order.
    // nothing on a world-space canvas is ever reachable (see CanReach), so a herd's bars are passed over whole
    private UiButton? FirstReachable(bool defaultOnly)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is UiButton b && (!defaultOnly || b.IsDefault) && CanReach(b)) return b;
        }
        return null;
    }

    private UiButton? FirstCancel()
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] is UiButton { IsCancel: true } b && CanReach(b)) return b;
        }
        return null;
    }

    /// <summary>
    /// The reachable control nearest to <paramref name="from"/> whose centre lies beyond its centre in the
    /// direction <paramref name="toward"/> (a unit step on screen, y down). Distances are between the two
    /// rectangles' facing edges, so a wide control next to narrow ones measures from its edge, not its middle;
    /// the distance across the direction weighs more than the distance along it, so Down goes to the control
    /// below rather than to the nearer one beside it, and the better aligned of two in one row wins.
    /// </summary>
    private UiElement? Nearest(UiElement from, Vector2 toward)
    {
        var a = from.ScreenRect;
        var ac = a.Center;
        bool vertical = toward.X == 0f;
        UiElement? best = null;
        float bestScore = float.MaxValue;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!Focusable(e) || ReferenceEquals(e, from) || !CanReach(e)) continue;
                var b = e.ScreenRect;
                var bc = b.Center;
                float along = Vector2.Dot(bc - ac, toward);
                if (along < 1f) continue; // level with it or behind: not that way
                // its leading edge must pass this one's too: a short control under a wide one whose middle
                // happens to lie a little to the left is below it, not to its left
                bool passes = vertical ? (toward.Y > 0f ? b.Bottom > a.Bottom : b.Y < a.Y) : (toward.X > 0f ? b.Right > a.Right : b.X < a.X);
                if (!passes) continue;
                float gapAlong, gapAcross, offset;
                if (vertical)
                {
                    gapAlong = MathF.Max(0f, toward.Y > 0f ? b.Y - a.Bottom : a.Y - b.Bottom);
                    gapAcross = MathF.Max(0f, MathF.Max(a.X, b.X) - MathF.Min(a.Right, b.Right));
                    offset = MathF.Abs(bc.X - ac.X);
                }
                else
                {
                    gapAlong = MathF.Max(0f, toward.X > 0f ? b.X - a.Right : a.X - b.Right);
                    gapAcross = MathF.Max(0f, MathF.Max(a.Y, b.Y) - MathF.Min(a.Bottom, b.Bottom));
                    offset = MathF.Abs(bc.Y - ac.Y);
                }
                float score = gapAlong + AcrossWeight * gapAcross + 0.25f * offset + 0.01f * along;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = e;
                }
            }
        }
        return best;
    }

    // how much more a step across the pressed direction counts than a step along it
    private const float AcrossWeight = 3f;

    private UiElement? Neighbour(UiElement? from, int step)
    {
        UiElement? first = null, last = null, before = null, after = null;
        bool passed = false;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var list = canvases[c].elements;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!Focusable(b)) continue;
                if (ReferenceEquals(b, from)) { passed = true; continue; }
                if (!CanReach(b)) continue;
                first ??= b;
                last = b;
                if (!passed) before = b;
                else after ??= b;
            }
        }
        if (from == null || !passed) return step > 0 ? first : last;
        // round the ends, as a menu does
        return step > 0 ? after ?? first ?? from : before ?? last ?? from;
    }

    // Frame.

    /// <summary>Runs while the input is sampled: pointer changes become presses, held controls restate themselves, the focused field reads its keys.</summary>
    internal void SampleInput()
    {
        var input = world.Input;
        if (DriveFromInput)
        {
            if (input.HasMousePosition && (!seenInputMouse || input.MousePosition != seenInputMousePosition))
            {
                seenInputMouse = true;
                seenInputMousePosition = input.MousePosition;
                PointerMove(MousePointerId, seenInputMousePosition);
            }
            var mousePos = pointers[0].Position;
            // an up and a down in one frame mean the old press ended and a new one began
            if (input.GetMouseButtonUp(MouseButton.Left)) PointerUp(MousePointerId, mousePos);
            if (input.GetMouseButtonDown(MouseButton.Left)) PointerDown(MousePointerId, mousePos);
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        if (Find(t.FingerId) is { IsDown: true }) PointerMove(t.FingerId, t.Position);
                        else PointerDown(t.FingerId, t.Position);
                        if (Find(t.FingerId) is { } began) began.FromTouch = true;
                        break;
                    case TouchPhase.Moved:
                        PointerMove(t.FingerId, t.Position);
                        break;
                    case TouchPhase.Ended:
                        PointerUp(t.FingerId, t.Position);
                        break;
                    case TouchPhase.Canceled:
                        if (Find(t.FingerId) is { } p) Cancel(p);
                        break;
                }
            }
            // a host may drop a lifted finger without ever reporting it ended; its press must not hang on
            for (int i = 1; i < pointers.Length; i++)
            {
                var p = pointers[i];
                if (p.InUse && p.FromTouch && !HasTouch(input, p.Id)) Cancel(p);
            }
        }
        for (int i = 0; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (p.InUse && p.Pressed != null) p.Pressed.PointerHeld(p);
        }
        FocusedField?.ReadKeys(input);
    }

    private static bool HasTouch(InputState input, int fingerId)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == fingerId) return true;
        return false;
    }

    internal void EndFrame()
    {
        Layout(ScreenWidth, ScreenHeight);
        if (mouseKnown) hover = PressTargetAt(pointers[0].Position);
    }
}
