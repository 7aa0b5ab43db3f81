// The pointer: what lies under it, presses, drags, releases, and the mouse and touches read from the world's input.
using System.Numerics;

namespace Sablemane.Engine;

public sealed partial class UiSystem
{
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
}
