/*
 * Turns each drawing call into a Call record, kept in drawing order and tagged with the element
 * last passed to Begin, so a test can ask through Of what one widget drew. Calls made before the
 * first Begin carry a null element. Nothing in the class empties Calls, so a painter used for
 * several drawings keeps them all unless its user clears the list.
 */
using System.Numerics;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>Keeps what the widgets asked to draw. Text measures 10 pixels per character.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public sealed record Call(string Kind, UiElement? Element, UiRect Rect, RColor Colour, string? Text = null, Picture? Picture = null, Vector4 Uv = default, float Size = 0f, Vector2 Alignment = default, int Points = 0);

    public readonly List<Call> Calls = new();
    private UiElement? current;

    /// <summary>
    /// Evaluated lazily: a result enumerated later also sees calls added in the meantime.
    /// </summary>
    public IEnumerable<Call> Of(UiElement e) => Calls.Where(c => ReferenceEquals(c.Element, e));

    public void Begin(UiElement element) => current = element;
    public void Fill(in UiRect rect, RColor colour) => Calls.Add(new("fill", current, rect, colour));
    /// <summary>
    /// Recorded as a plain "fill" without its radius, so tests that look for fills needn't care
    /// which kind was used.
    /// </summary>
    public void RoundedFill(in UiRect rect, float radius, RColor colour) => Calls.Add(new("fill", current, rect, colour));
    public void Picture(Picture? picture, in UiRect rect, Vector4 uv, RColor tint) => Calls.Add(new("picture", current, rect, tint, Picture: picture, Uv: uv));
    public void Texture(Sablemane.Engine.RenderTexture texture, in UiRect rect, RColor tint) => Calls.Add(new("texture", current, rect, tint));
    /// <summary>
    /// Rect holds the UV space here, not the drawn area. Only the number of points is kept, because
    /// a span can't be stored in a record.
    /// </summary>
    public void Fan(Picture? picture, in UiRect uvSpace, ReadOnlySpan<Vector2> fan, RColor tint) => Calls.Add(new("fan", current, uvSpace, tint, Picture: picture, Points: fan.Length));
    public void Text(string text, in UiRect rect, float size, RColor colour, Vector2 alignment, bool wrap) => Calls.Add(new("text", current, rect, colour, text, Size: size, Alignment: alignment));
    /// <summary>
    /// The fade is multiplied into the label's own alpha, so 0.8 at a fade of 0.5 is recorded as
    /// 0.4. Markup is gone from the recorded text.
    /// </summary>
    public void Label(UiLabel label, in UiRect rect, float size, Vector2 alignment, float fade) =>
        Calls.Add(new("label", current, rect, UiStyle.ToRaylib(label.Color.WithAlpha(label.Color.A * fade)), label.PlainText, Size: size, Alignment: alignment));
    public float Measure(string text, float size) => text.Length * 10f;
    public void BeginClip(in UiRect rect) => Calls.Add(new("clip", current, rect, default));
    public void EndClip() => Calls.Add(new("unclip", current, default, default));
}
