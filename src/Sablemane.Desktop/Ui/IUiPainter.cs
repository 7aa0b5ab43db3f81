using System.Numerics;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// What a widget is drawn with. Coordinates are the canvas's pixels (the screen's for a screen canvas),
/// y down; the screen painter draws them flat, the world painter stands them in the scene on the
/// element's own transform. Tests record the calls instead.
/// </summary>
internal interface IUiPainter
{
    /// <summary>Called before each element, so a painter that places elements one by one knows which.</summary>
    void Begin(UiElement element);

    void Fill(in UiRect rect, RColor colour);

    /// <summary>Rounded corners of <paramref name="radius"/> pixels; painters that cannot round draw it square.</summary>
    void RoundedFill(in UiRect rect, float radius, RColor colour);

    /// <summary>A picture (white when null) over <paramref name="rect"/>, showing the part <paramref name="uv"/> (u0, v0, u1, v1) of it.</summary>
    void Picture(Picture? picture, in UiRect rect, Vector4 uv, RColor tint);

    /// <summary>What a camera drew into a render texture, over <paramref name="rect"/>.</summary>
    void Texture(Sablemane.Engine.RenderTexture texture, in UiRect rect, RColor tint);

    /// <summary>A triangle fan (centre first), textured as if the picture covered <paramref name="uvSpace"/>.</summary>
    void Fan(Picture? picture, in UiRect uvSpace, ReadOnlySpan<Vector2> fan, RColor tint);

    void Text(string text, in UiRect rect, float size, RColor colour, Vector2 alignment, bool wrap);

    /// <summary>A label's runs; <paramref name="fade"/> scales its alpha (a label on a switched-off button is faded).</summary>
    void Label(UiLabel label, in UiRect rect, float size, Vector2 alignment, float fade);

    /// <summary>Width of a text at a size, for the caret.</summary>
    float Measure(string text, float size);

    /// <summary>Keeps drawing inside a rectangle until <see cref="EndClip"/>; painters that cannot clip draw everything.</summary>
    void BeginClip(in UiRect rect);

    void EndClip();
}
