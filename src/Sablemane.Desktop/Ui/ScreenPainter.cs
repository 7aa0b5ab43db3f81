/*
 * Turns the widget drawing calls into immediate raylib calls in window pixels. Shapes and pictures
 * go straight to raylib, picture and render textures are looked up at each call, and all text
 * passes to the shared TextRenderer, which caches layouts and textures. Nothing is kept between
 * calls except that renderer, which the painter borrows and does not dispose. Clipping is raylib
 * state, so each BeginClip needs its EndClip.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Rendering;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Ui;

/// <summary>Paints widgets flat on the window with raylib's 2D calls.</summary>
internal sealed class ScreenPainter : IUiPainter
{
    private readonly TextRenderer text;

    public ScreenPainter(TextRenderer text) { this.text = text; }

    public void Begin(UiElement element) { }

    public void Fill(in UiRect rect, RColor colour) => Raylib.DrawRectangleRec(ToRectangle(rect), colour);

    public void RoundedFill(in UiRect rect, float radius, RColor colour)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (radius < 0.75f || shorter <= 0f)
        {
            Fill(rect, colour);
            return;
        }
        // Raylib takes roundness as a fraction of half the shorter side: radius 6 on a 40 by 24
        // box gives 12 / 24 = 0.5. The cap at 1 turns larger radii into a pill shape.
        Raylib.DrawRectangleRounded(ToRectangle(rect), MathF.Min(1f, 2f * radius / shorter), 6, colour);
    }

    public void Picture(Picture? picture, in UiRect rect, Vector4 uv, RColor tint)
    {
        if (picture == null)
        {
            Fill(rect, tint);
            return;
        }
        var texture = PictureTextures.Get(picture);
        // Fractions become texels: uv (0.25, 0, 0.75, 1) on a 64 by 32 texture reads x 16, width
        // 32, full height.
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, (uv.Z - uv.X) * texture.Width, (uv.W - uv.Y) * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(rect), Vector2.Zero, 0f, tint);
    }

    public void Texture(Sablemane.Engine.RenderTexture texture, in UiRect rect, RColor tint)
    {
        var t = RenderTextures.Get(texture);
        // render textures are kept bottom-up
        var source = new Rectangle(0f, 0f, t.Width, -t.Height);
        Raylib.DrawTexturePro(t, source, ToRectangle(rect), Vector2.Zero, 0f, tint);
    }

    public void Fan(Picture? picture, in UiRect uvSpace, ReadOnlySpan<Vector2> fan, RColor tint)
    {
        if (fan.Length < 3) return;
        uint id = picture == null ? Rlgl.GetTextureIdDefault() : PictureTextures.Get(picture).Id;
        // An empty side gets scale 0, so its texture coordinate stays 0 instead of dividing by
        // zero.
        float iw = uvSpace.Width > 0f ? 1f / uvSpace.Width : 0f, ih = uvSpace.Height > 0f ? 1f / uvSpace.Height : 0f;
        // raylib forgets a texture set before a switch to triangles, so the fan goes as quads, two
        // triangles each; it also turns the other way round on screen, so every quad is given backwards
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var c = fan[0];
        for (int i = 1; i + 1 < fan.Length; i += 2)
        {
            // With an even number of rim points the last quad repeats its end point, making its
            // second triangle empty: five points give (0, 3, 2, 1) and (0, 4, 4, 3). The fan is
            // not closed, so a full circle must repeat its first rim point.
            var far = i + 2 < fan.Length ? fan[i + 2] : fan[i + 1];
            Vertex(c, uvSpace, iw, ih);
            Vertex(far, uvSpace, iw, ih);
            Vertex(fan[i + 1], uvSpace, iw, ih);
            Vertex(fan[i], uvSpace, iw, ih);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Text(string s, in UiRect rect, float size, RColor colour, Vector2 alignment, bool wrap) =>
        text.Draw(s, ToRectangle(rect), size, colour, alignment, wrap);

    /// <summary>
    /// Fade goes into the base alpha, which also scales marked-up runs, so fading reuses the cached
    /// textures.
    /// </summary>
    public void Label(UiLabel label, in UiRect rect, float size, Vector2 alignment, float fade) =>
        text.DrawRuns(label.Text, label.Runs, label.Color.WithAlpha(label.Color.A * fade), ToRectangle(rect), size, alignment, wrap: true);

    public float Measure(string s, float size) => text.Measure(s, size).X;

    public void BeginClip(in UiRect rect)
    {
        int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
        // Edges round outwards so partly covered pixels survive: 10.6 to 20.2 becomes x 10, width
        // 11.
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.Right) - x), Math.Max(0, (int)MathF.Ceiling(rect.Bottom) - y));
    }

    public void EndClip() => Raylib.EndScissorMode();

    private static void Vertex(Vector2 p, in UiRect uvSpace, float iw, float ih)
    {
        Rlgl.TexCoord2f((p.X - uvSpace.X) * iw, (p.Y - uvSpace.Y) * ih);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rectangle ToRectangle(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
