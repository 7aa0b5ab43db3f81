/*
 * Turns flat canvas drawing into quads in the 3D scene. Begin stores the current element's frame,
 * and every later point passes through Vertex, which maps canvas pixels through that frame to
 * render space, so Begin must come before any drawing. Plain fills, pictures and text all end in
 * Quad, while Fan writes its own vertices; these two are the places where Fade is applied.
 * UiRenderer sets Fade for each canvas and switches culling and depth writes off around the
 * drawing.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Rendering;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// Paints the widgets of a world-space canvas as quads in the 3D pass, each on its element's own
/// transform. Text is rasterised at twice its canvas size, since a label in the world is often seen
/// closer than one pixel per canvas pixel. Rounded corners are drawn square and clipping is not done.
/// </summary>
internal sealed class WorldPainter : IUiPainter
{
    private const float TextOversample = 2f;

    private readonly TextRenderer text;
    private WorldFrame frame;

    public WorldPainter(TextRenderer text) { this.text = text; }

    /// <summary>Share of every colour's alpha that shows, for canvases fading out with distance.</summary>
    public float Fade { get; set; } = 1f;

    /// <summary>
    /// Called once per shape, in Quad and Fan only; applying it earlier as well would fade the
    /// colour twice.
    /// </summary>
    private RColor Faded(RColor c) => Fade >= 1f ? c : new RColor(c.R, c.G, c.B, (byte)(c.A * Fade));

    public void Begin(UiElement element) => frame = WorldFrame.Of(element);

    /// <summary>
    /// raylib's default texture is a white pixel, so plain colours take the same textured path as
    /// pictures.
    /// </summary>
    public void Fill(in UiRect rect, RColor colour) => Quad(Rlgl.GetTextureIdDefault(), rect, new Vector4(0f, 0f, 1f, 1f), colour);

    public void RoundedFill(in UiRect rect, float radius, RColor colour) => Fill(rect, colour);

    public void Picture(Picture? picture, in UiRect rect, Vector4 uv, RColor tint)
    {
        uint id = picture == null ? Rlgl.GetTextureIdDefault() : PictureTextures.Get(picture).Id;
        Quad(id, rect, uv, tint);
    }

    public void Texture(Sablemane.Engine.RenderTexture texture, in UiRect rect, RColor tint)
    {
        // bottom-up like every render texture, so its v runs the other way
        Quad(RenderTextures.Get(texture).Id, rect, new Vector4(0f, 1f, 1f, 0f), tint);
    }

    public void Fan(Picture? picture, in UiRect uvSpace, ReadOnlySpan<Vector2> fan, RColor tint)
    {
        if (fan.Length < 3) return;
        uint id = picture == null ? Rlgl.GetTextureIdDefault() : PictureTextures.Get(picture).Id;
        float iw = uvSpace.Width > 0f ? 1f / uvSpace.Width : 0f, ih = uvSpace.Height > 0f ? 1f / uvSpace.Height : 0f;
        // quads of two fan triangles each: raylib keeps a texture across quads but not across a switch to triangles
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        tint = Faded(tint);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < fan.Length; i += 2)
        {
            // An odd last triangle becomes a quad with its end point doubled: 7 points give
            // 0-1-2-3, 0-3-4-5 and 0-5-6-6.
            var far = i + 2 < fan.Length ? fan[i + 2] : fan[i + 1];
            Vertex(fan[0], (fan[0].X - uvSpace.X) * iw, (fan[0].Y - uvSpace.Y) * ih);
            Vertex(fan[i], (fan[i].X - uvSpace.X) * iw, (fan[i].Y - uvSpace.Y) * ih);
            Vertex(fan[i + 1], (fan[i + 1].X - uvSpace.X) * iw, (fan[i + 1].Y - uvSpace.Y) * ih);
            Vertex(far, (far.X - uvSpace.X) * iw, (far.Y - uvSpace.Y) * ih);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Text(string s, in UiRect rect, float size, RColor colour, Vector2 alignment, bool wrap)
    {
        // Size and wrap width are scaled together, so oversampling sharpens the text without
        // making room for more or fewer words on a line.
        var entry = text.Prepare(s, size * TextOversample, wrap ? rect.Width * TextOversample : 0f, alignment.X);
        text.EnsureTextures(entry);
        TextQuad(entry, 0, rect, alignment, colour);
    }

    public void Label(UiLabel label, in UiRect rect, float size, Vector2 alignment, float fade)
    {
        var runs = label.Runs;
        if (runs.Count == 0) return;
        var colour = label.Color.WithAlpha(label.Color.A * fade);
        if (runs.Count == 1 && !runs[0].FromMarkup)
        {
            Text(runs[0].Text, rect, size, UiStyle.ToRaylib(colour), alignment, wrap: true);
            return;
        }
        var entry = text.PrepareRuns(label.Text, runs, size * TextOversample, rect.Width * TextOversample, alignment.X);
        text.EnsureTextures(entry);
        for (int layer = 0; layer < entry.Layout.Layers; layer++)
            TextQuad(entry, layer, rect, alignment, TextRenderer.LayerTint(entry, layer, colour));
    }

    /// <summary>
    /// Measured at canvas size, without the oversampling, so the caret offset comes back in canvas
    /// pixels.
    /// </summary>
    public float Measure(string s, float size) => text.Measure(s, size).X;

    public void BeginClip(in UiRect rect) { }

    public void EndClip() { }

    private void TextQuad(TextEntry entry, int layer, in UiRect rect, Vector2 alignment, RColor tint)
    {
        if (tint.A == 0 || entry.Textures == null) return;
        var layout = entry.Layout;
        const float k = 1f / TextOversample;
        // The layout is in oversampled pixels, so k brings it back: a layout 120 wide takes 60 in
        // a rectangle of 100, and centring starts it at 20. The texture starts earlier by the
        // padding, which keeps the text itself aligned.
        float x = rect.X + (rect.Width - layout.Width * k) * alignment.X - entry.PadX * k;
        float y = rect.Y + (rect.Height - layout.Height * k) * alignment.Y - entry.PadY * k;
        var texture = entry.Textures[layer];
        Quad(texture.Id, new UiRect(x, y, texture.Width * k, texture.Height * k), new Vector4(0f, 0f, 1f, 1f), tint);
    }

    private void Quad(uint texture, in UiRect r, Vector4 uv, RColor tint)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        tint = Faded(tint);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Corners run top-left, bottom-left, bottom-right, top-right, with uv.X and uv.Y at the
        // first and uv.Z and uv.W at the third; swapping Y and W, as Texture does, turns the image
        // over.
        Vertex(new Vector2(r.X, r.Y), uv.X, uv.Y);
        Vertex(new Vector2(r.X, r.Bottom), uv.X, uv.W);
        Vertex(new Vector2(r.Right, r.Bottom), uv.Z, uv.W);
        Vertex(new Vector2(r.Right, r.Y), uv.Z, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 canvasPoint, float u, float v)
    {
        var p = CoordinateSpace.ToRender(frame.Map(canvasPoint));
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
