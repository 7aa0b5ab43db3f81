/*
 * Walks a canvas's elements in list order and turns each running, visible one into painter calls
 * chosen by its widget type, with later calls landing over earlier ones. Shapes come from
 * UiGeometry and colours from UiStyle or the widget itself. A control whose own object carries a
 * running UiImage leaves its plate to that image, which is then tinted with the control's state.
 * Two things outlive a drawing method: the caret records, keyed by field, and a scratch array of
 * fan points that each round shape overwrites, so one instance must not draw from two threads.
 */
using System.Numerics;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// Draws the widgets of one canvas back to front through a painter. Every widget draws from its own
/// state (a button's state, a slider's value, a field's caret); nothing here changes the interface.
/// </summary>
internal sealed class UiCanvasDrawer
{
    /// <summary>The caret blinks on for this long, then off for as long; typing or moving it shows it again.</summary>
    public const double CaretBlink = 0.53;

    private sealed class CaretState
    {
        public string Text = "";
        /// <summary>
        /// No clamped position equals -1, so a new record fails the first comparison and gets
        /// measured.
        /// </summary>
        public int Caret = -1;
        public float Size;
        public float X;
        /// <summary>
        /// On the same clock as the time passed to Draw; the blink counts from here.
        /// </summary>
        public double ChangedAt;
        public bool Focused;
    }

    /// <summary>
    /// Keyed by identity. The records hold their fields strongly, so a removed field stays
    /// referenced until the dictionary is cleared.
    /// </summary>
    private readonly Dictionary<UiTextField, CaretState> carets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and handed on at once, cut to the points in use. Raising a segment count above the 32
    /// used below means checking this length too.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[40];

    public void Draw(Canvas canvas, IUiPainter painter, double now)
    {
        var elements = canvas.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsRunning || !e.Visible) continue;
            var r = e.ScreenRect;
            // a screen fitted into less room than its design draws its text and edges smaller with it
            float scale = e.Rect.LayoutScale;
            // Only a rectangle empty both ways is skipped: one 0 wide and 20 high goes on, so the
            // methods below must cope with a flat side.
            if (r.Width <= 0f && r.Height <= 0f) continue;
            painter.Begin(e);
            switch (e)
            {
                case UiLabel label: DrawLabel(label, r, scale, painter); break;
                case UiImage image: DrawImage(image, r, painter); break;
                case UiButton button:
                    DrawButton(button, r, scale, painter);
                    // Painted after the button but before the next element, so a later neighbour
                    // can cover the frame.
                    if (ReferenceEquals(button.World.Ui.FocusedButton, button)) DrawFocus(r, scale, painter);
                    break;
                case UiSlider slider:
                    DrawSlider(slider, r, painter);
                    if (ReferenceEquals(slider.World.Ui.Focused, slider)) DrawFocus(r, scale, painter);
                    break;
                case UiToggle toggle: DrawToggle(toggle, r, scale, painter); break;
                case UiTextField field: DrawField(field, r, painter, now); break;
                case UiJoystick stick: DrawJoystick(stick, r, painter); break;
                case UiHoldButton hold: DrawHoldButton(hold, r, painter); break;
            }
        }
        // Bounds the memory held for fields that are gone. The cost falls on live fields, which
        // measure again and restart their blink on the next draw.
        if (carets.Count > 256) carets.Clear();
    }

    private static void DrawLabel(UiLabel label, UiRect r, float scale, IUiPainter painter)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f) return;
        painter.Label(label, r, label.FontSize * scale, UiGeometry.AlignmentOf(label.Alignment), OnSwitchedOffControl(label.Transform) ? 0.45f : 1f);
    }

    /// <summary>A caption belongs to the control it sits on (its own object or one just above), and greys out with it.</summary>
    private static bool OnSwitchedOffControl(Transform? t)
    {
        // Looks at three objects at most: the label's own, its parent and its grandparent. An
        // enabled control does not end the search, so a label on an enabled toggle inside a
        // disabled button still fades.
        for (int depth = 0; depth < 3 && t != null; depth++, t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<UiButton>() is { Interactable: false }) return true;
            if (go.GetComponent<UiHoldButton>() is { Interactable: false }) return true;
            if (go.GetComponent<UiToggle>() is { Interactable: false }) return true;
            // Checked after the controls, so a disabled control on the canvas's own object still
            // counts, but nothing above the canvas does.
            if (go.GetComponent<Canvas>() != null) return false;
        }
        return false;
    }

    private void DrawImage(UiImage image, UiRect r, IUiPainter painter)
    {
        // A render texture wins over the picture and ignores the fill method and amount.
        if (image.Texture != null)
        {
            var face = StateTint(image.GameObject, UiStyle.ToRaylib(image.Color));
            if (face.A > 0) painter.Texture(image.Texture, r, face);
            return;
        }
        var picture = image.Picture;
        var colour = image.Color;
        if (picture is { Pixels: null })
        {
            // A picture without pixels is a plain colour: its fill is multiplied into the image's,
            // so 0.5 red on 0.5 red gives 0.25, and the null picture is painted as white under
            // that tint.
            colour = new Color(colour.R * picture.Fill.R, colour.G * picture.Fill.G, colour.B * picture.Fill.B, colour.A * picture.Fill.A);
            picture = null;
        }
        var tint = StateTint(image.GameObject, UiStyle.ToRaylib(colour));
        if (tint.A == 0) return;
        switch (image.FillMethod)
        {
            case UiFillMethod.Radial:
                int n = UiGeometry.RadialFan(r, image.FillAmount, fan);
                // A triangle needs the centre and two rim points; fewer means nothing is filled
                // yet.
                if (n > 2) painter.Fan(picture, r, fan.AsSpan(0, n), tint);
                break;
            default:
                var shown = UiGeometry.LinearFill(r, image.FillMethod, image.FillAmount, out var uv);
                if (shown.Width > 0f && shown.Height > 0f) painter.Picture(picture, shown, uv, tint);
                break;
        }
    }

    /// <summary>A picture on a control's own object is that control's face, so it shows the control's state.</summary>
    private static RColor StateTint(GameObject go, RColor c)
    {
        // The first control found decides, in the order tested here. Buttons and hold buttons take
        // a state tint, while the others are only dimmed when not interactable.
        var button = go.GetComponent<UiButton>();
        if (button != null) return UiStyle.Tint(c, button.State);
        var hold = go.GetComponent<UiHoldButton>();
        if (hold != null) return UiStyle.Tint(c, !hold.Interactable ? UiButtonState.Disabled : hold.IsHeld ? UiButtonState.Pressed : UiButtonState.Normal);
        var slider = go.GetComponent<UiSlider>();
        if (slider != null) return UiStyle.Dim(c, slider.Interactable);
        var toggle = go.GetComponent<UiToggle>();
        if (toggle != null) return UiStyle.Dim(c, toggle.Interactable);
        var field = go.GetComponent<UiTextField>();
        if (field != null) return UiStyle.Dim(c, field.Interactable);
        return c;
    }

    private static bool HasFace(GameObject go) => go.GetComponent<UiImage>() is { IsRunning: true };

    private static void DrawButton(UiButton button, UiRect r, float scale, IUiPainter painter)
    {
        if (HasFace(button.GameObject)) return;
        var state = button.State;
        // The corner shrinks on small buttons: at scale 1 a height of 40 gives min(8, 12) = 8, a
        // height of 20 gives min(8, 6) = 6.
        float radius = MathF.Min(8f * scale, MathF.Min(r.Width, r.Height) * 0.3f);
        painter.RoundedFill(r, radius, UiStyle.PlateFor(state));
        if (state != UiButtonState.Disabled)
        {
            float edge = MathF.Max(1f, 2f * scale);
            // Inset by the radius at both ends so the strip stays between the rounded corners.
            painter.Fill(new UiRect(r.X + radius, r.Bottom - edge, r.Width - 2f * radius, edge), state == UiButtonState.Pressed ? UiStyle.EdgeFaint : UiStyle.Edge);
        }
    }

    /// <summary>The keyboard's focus: a light frame just outside the button.</summary>
    private static void DrawFocus(UiRect r, float scale, IUiPainter painter)
    {
        // At scale 1 both are 3, so the frame starts 6 pixels out and a 100 by 40 button gets one
        // of 112 by 52.
        float t = MathF.Max(2f, 3f * scale), gap = t;
        var o = new UiRect(r.X - gap - t, r.Y - gap - t, r.Width + 2f * (gap + t), r.Height + 2f * (gap + t));
        painter.Fill(new UiRect(o.X, o.Y, o.Width, t), UiStyle.Focus);
        painter.Fill(new UiRect(o.X, o.Bottom - t, o.Width, t), UiStyle.Focus);
        // The side bars fit between the top and bottom ones, so no corner is painted twice, which
        // would show with a translucent colour.
        painter.Fill(new UiRect(o.X, o.Y + t, t, o.Height - 2f * t), UiStyle.Focus);
        painter.Fill(new UiRect(o.Right - t, o.Y + t, t, o.Height - 2f * t), UiStyle.Focus);
    }

    private void DrawSlider(UiSlider slider, UiRect r, IUiPainter painter)
    {
        var (track, filled, handle) = UiGeometry.Slider(r, slider.Direction, slider.NormalizedValue);
        bool on = slider.Interactable;
        float thin = MathF.Min(track.Width, track.Height);
        painter.RoundedFill(track, thin * 0.5f, UiStyle.Dim(UiStyle.Groove, on));
        if (filled.Width > 0f && filled.Height > 0f) painter.RoundedFill(filled, thin * 0.5f, UiStyle.Dim(UiStyle.Accent, on));
        bool across = slider.Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        // The radius is taken from the side across the track: a horizontal slider 20 high gets 9,
        // a knob 18 wide that fits its height.
        float knob = (across ? r.Height : r.Width) * 0.45f;
        int n = UiGeometry.CircleFan(handle, knob, 24, fan);
        painter.Fan(null, r, fan.AsSpan(0, n), UiStyle.Dim(UiStyle.Knob, on));
    }

    private static void DrawToggle(UiToggle toggle, UiRect r, float scale, IUiPainter painter)
    {
        // The box is a square at the left edge, centred vertically: in 100 by 24 it is 24 wide,
        // and the rest stays free.
        float side = MathF.Min(r.Width, r.Height);
        var box = new UiRect(r.X, r.Y + (r.Height - side) * 0.5f, side, side);
        bool on = toggle.Interactable;
        float edge = MathF.Max(1f, 2f * scale);
        // Painted over the whole box; the smaller well on top leaves only a rim of it showing.
        painter.RoundedFill(box, side * 0.18f, UiStyle.Dim(UiStyle.Edge, on));
        var inner = new UiRect(box.X + edge, box.Y + edge, box.Width - 2f * edge, box.Height - 2f * edge);
        painter.RoundedFill(inner, side * 0.14f, UiStyle.Dim(UiStyle.Well, on));
        if (toggle.IsOn)
        {
            float inset = side * 0.22f;
            painter.RoundedFill(new UiRect(box.X + inset, box.Y + inset, side - 2f * inset, side - 2f * inset), side * 0.1f, UiStyle.Dim(UiStyle.Accent, on));
        }
    }

    private void DrawField(UiTextField field, UiRect r, IUiPainter painter, double now)
    {
        bool enabled = field.Interactable;
        if (!HasFace(field.GameObject))
        {
            float edge = MathF.Max(1f, r.Height * 0.04f);
            painter.RoundedFill(r, r.Height * 0.15f, UiStyle.Dim(field.Focused ? UiStyle.Accent : UiStyle.EdgeFaint, enabled));
            painter.RoundedFill(new UiRect(r.X + edge, r.Y + edge, r.Width - 2f * edge, r.Height - 2f * edge), r.Height * 0.12f, UiStyle.Dim(UiStyle.Well, enabled));
        }
        // Field sizes follow the height alone: 40 high gives text of 20 and padding of 10.
        float size = r.Height * 0.5f;
        float pad = r.Height * 0.25f;
        var inside = new UiRect(r.X + pad, r.Y, MathF.Max(0f, r.Width - 2f * pad), r.Height);
        // Asked for even without focus, so the record notices focus arriving and the blink starts
        // with the caret shown.
        var caret = Caret(field, size, now, painter);
        // Two pixels are held back from the width to leave room for the caret at the right end.
        // Without focus the text shows from its start.
        float scroll = field.Focused ? UiGeometry.FieldScroll(caret.X, inside.Width - 2f) : 0f;

        painter.BeginClip(inside);
        // The left edge moves out by the scroll and the width grows by as much, so the right edge
        // stays put.
        if (field.Text.Length > 0)
            painter.Text(field.Text, inside with { X = inside.X - scroll, Width = inside.Width + scroll }, size, UiStyle.Dim(UiStyle.TextColour, enabled), new Vector2(0f, 0.5f), wrap: false);
        else if (field.Placeholder.Length > 0)
            painter.Text(field.Placeholder, inside, size, UiStyle.Placeholder, new Vector2(0f, 0.5f), wrap: false);
        // With a change at 10.0, the caret shows at 10.3 (0.3 < 0.53), hides at 10.7, and shows
        // again at 11.1, where 1.1 % 1.06 = 0.04.
        if (field.Focused && (now - caret.ChangedAt) % (2 * CaretBlink) < CaretBlink)
        {
            float h = size * 1.25f;
            painter.Fill(new UiRect(inside.X + caret.X - scroll, r.Y + (r.Height - h) * 0.5f, MathF.Max(1f, size * 0.08f), h), UiStyle.TextColour);
        }
        painter.EndClip();
    }

    /// <summary>
    /// Where the caret stands, measured only when the text, the caret or the size changed, since measuring
    /// a part of the text needs a new string.
    /// </summary>
    private CaretState Caret(UiTextField field, float size, double now, IUiPainter painter)
    {
        if (!carets.TryGetValue(field, out var c))
        {
            c = new CaretState();
            carets.Add(field, c);
        }
        string text = field.Text;
        // The text may be shorter than the stored position; unclamped, the slice below would
        // throw.
        int at = Math.Clamp(field.CaretPosition, 0, text.Length);
        // Comparing references avoids reading the characters; an equal but new string only costs a
        // measurement and restarts the blink.
        if (!ReferenceEquals(c.Text, text) || c.Caret != at || c.Size != size || c.Focused != field.Focused)
        {
            c.X = at == 0 ? 0f : painter.Measure(at == text.Length ? text : text[..at], size);
            c.Text = text;
            c.Caret = at;
            c.Size = size;
            c.Focused = field.Focused;
            c.ChangedAt = now;
        }
        return c;
    }

    private void DrawJoystick(UiJoystick stick, UiRect r, IUiPainter painter)
    {
        var knob = UiGeometry.JoystickKnob(r, stick.Value, out float radius);
        if (radius <= 0f) return;
        // An image replaces only the base; the knob is drawn either way.
        if (!HasFace(stick.GameObject))
        {
            int n = UiGeometry.CircleFan(r.Center, radius, 32, fan);
            painter.Fan(null, r, fan.AsSpan(0, n), UiStyle.Dim(UiStyle.StickBase, stick.Interactable));
        }
        // Reuses the same array, so the base must already have been painted.
        int k = UiGeometry.CircleFan(knob, radius * 0.42f, 24, fan);
        painter.Fan(null, r, fan.AsSpan(0, k), UiStyle.Dim(stick.IsHeld ? UiStyle.StickKnobHeld : UiStyle.StickKnob, stick.Interactable));
    }

    private void DrawHoldButton(UiHoldButton hold, UiRect r, IUiPainter painter)
    {
        if (HasFace(hold.GameObject)) return;
        // Disabled outranks held, so a button switched off while pressed looks disabled.
        var state = !hold.Interactable ? UiButtonState.Disabled : hold.IsHeld ? UiButtonState.Pressed : UiButtonState.Normal;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        int n = UiGeometry.CircleFan(r.Center, radius, 32, fan);
        // The alpha is set before the state tint, so the tint works on the translucent colour.
        painter.Fan(null, r, fan.AsSpan(0, n), UiStyle.Tint(UiStyle.StickBase with { A = 90 }, state));
    }
}
