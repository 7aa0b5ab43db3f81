using SkiaSharp;

namespace Sablemane.Desktop.Text;

/// <summary>Paints a <see cref="TextLayout"/> into a bitmap once, so drawing it later is one textured quad.</summary>
internal static class TextRasterizer
{
    /// <summary>
    /// Room around the layout box: marks above Devanagari letters, descenders of CJK punctuation and side
    /// bearings reach outside the line box, and clipping them would cut the glyphs.
    /// </summary>
    public static (int X, int Y) Padding(float size) => ((int)MathF.Ceiling(size * 0.15f) + 1, (int)MathF.Ceiling(size * 0.3f) + 1);

    /// <summary>
    /// The glyphs of one colour layer in white, as RGBA with straight (not premultiplied) alpha, which is
    /// how raylib blends. Colour comes from the tint when drawn, so a label that fades or flashes keeps
    /// its texture.
    /// </summary>
    public static SKBitmap Rasterize(TextLayout layout, FontLibrary fonts, int layer = 0)
    {
        var (padX, padY) = Padding(layout.Size);
        int width = Math.Max(1, (int)MathF.Ceiling(layout.Width) + 2 * padX);
        int height = Math.Max(1, (int)MathF.Ceiling(layout.Height) + 2 * padY);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var sizedFonts = new SKFont?[FontLibrary.FaceCount];
        try
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var builder = new SKTextBlobBuilder();
            var glyphs = layout.Glyphs;
            var ids = new ushort[Math.Max(1, glyphs.Length)];
            var positions = new SKPoint[ids.Length];
            for (int li = 0; li < layout.Lines.Length; li++)
            {
                var line = layout.Lines[li];
                float x0 = padX + line.OffsetX;
                float baseline = padY + li * layout.LineHeight + layout.Ascent;
                int end = line.FirstGlyph + line.GlyphCount;
                for (int i = line.FirstGlyph; i < end;)
                {
                    var face = glyphs[i].Face;
                    int n = 0;
                    for (; i < end && glyphs[i].Face == face; i++)
                    {
                        if (glyphs[i].Colour != layer) continue;
                        ids[n] = glyphs[i].Glyph;
                        positions[n] = new SKPoint(x0 + glyphs[i].X, baseline + glyphs[i].Y);
                        n++;
                    }
                    if (n == 0) continue;
                    var font = sizedFonts[(int)face] ??= TextLayoutBuilder.MakeFont(fonts[face], layout.Size);
                    builder.AddPositionedRun(ids.AsSpan(0, n), font, positions.AsSpan(0, n));
                    using var blob = builder.Build();
                    if (blob == null) continue;
                    canvas.DrawText(blob, 0, 0, paint);
                }
            }
            canvas.Flush();
        }
        finally
        {
            foreach (var f in sizedFonts) f?.Dispose();
        }
        Unpremultiply(bitmap);
        return bitmap;
    }

    private static void Unpremultiply(SKBitmap bitmap)
    {
        var px = bitmap.GetPixelSpan();
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0 || a == 255) continue;
            px[i] = (byte)Math.Min(255, px[i] * 255 / a);
            px[i + 1] = (byte)Math.Min(255, px[i + 1] * 255 / a);
            px[i + 2] = (byte)Math.Min(255, px[i + 2] * 255 / a);
        }
    }
}
