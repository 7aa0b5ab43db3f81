// The keyboard: the text field it types into, and the focus Tab, the arrows, Enter and Esc move and press.
using System.Numerics;

namespace Sablemane.Engine;

public sealed partial class UiSystem
{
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
        UiElement? first = FirstReachable(defaultOnly: true, root);
        // the reading order runs on across the canvases, so a panel spread over two still starts top left
        if (first == null)
            for (int c = canvases.Count - 1; c >= 0; c--)
                if (!canvases[c].WorldSpace) first = ReadingFirst(canvases[c].elements, root, first);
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
            if (ReadingFirst(canvases[c].elements, null, null) is { } best) return best;
        }
        return null;
    }

    // The reachable control of a canvas's list (under root, if one is given) that reads before the others and
    // before best, which a walk over several canvases carries from one to the next; best when none does.
    private UiElement? ReadingFirst(List<UiElement> list, Transform? root, UiElement? best)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!Focusable(e) || root != null && !e.Transform.IsChildOf(root) || !CanReach(e)) continue;
            if (best == null || ReadsBefore(e.ScreenRect, best.ScreenRect)) best = e;
        }
        return best;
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
    private UiButton? FirstReachable(bool defaultOnly, Transform? root = null)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].WorldSpace) continue;
            var list = canvases[c].elements;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is UiButton b && (!defaultOnly || b.IsDefault) && (root == null || b.Transform.IsChildOf(root)) && CanReach(b)) return b;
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
}
