using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Pictures for the interface drawn in code: soft-edged discs and rounded panels, white so a tint colours them.</summary>
public static class HudPictures
{
    private static Picture? disc, ring, panel, hollowPanel, bandAcross, bandAlong;

    public static Picture Disc => disc ??= Make("Disc", 128, 128, static (x, y, w, h) => Coverage(Length(x - w / 2f, y - h / 2f), w / 2f - 1.5f));

    public static Picture Ring => ring ??= Make("Ring", 128, 128, static (x, y, w, h) =>
    {
        float d = Length(x - w / 2f, y - h / 2f);
        float outer = w / 2f - 1.5f;
        return MathF.Min(Coverage(d, outer), 1f - Coverage(d, outer - 6f)) * 0.9f + Coverage(d, outer - 6f) * 0.25f;
    });

    public static Picture Panel => panel ??= Make("Panel", 96, 48, static (x, y, w, h) =>
    {
        const float r = 14f;
        float cx = MathF.Max(MathF.Max(r - x, x - (w - r)), 0f);
        float cy = MathF.Max(MathF.Max(r - y, y - (h - r)), 0f);
        return Coverage(Length(cx, cy), r - 1f);
    });

    /// <summary>
    /// The rounded panel as a bold outline over a faint inside: a switch's "off" face, or the calmer of two
    /// states, told from the filled panel by shape and not by its tint alone.
    /// </summary>
    public static Picture HollowPanel => hollowPanel ??= Make("Hollow Panel", 96, 48, static (x, y, w, h) =>
    {
        const float r = 14f, rim = 5f;
        float cx = MathF.Max(MathF.Max(r - x, x - (w - r)), 0f);
        float cy = MathF.Max(MathF.Max(r - y, y - (h - r)), 0f);
        float d = Length(cx, cy);
        float outside = Coverage(d, r - 1f);
        float inner = Coverage(d, r - 1f - rim);
        return outside - inner * 0.7f;
    });

    // Soft bands, solid along their middle and clear at both ends, for the red edge of a hurt screen: laid
    // across the screen's border, half of one shows. Clear at both ends, a band cannot bleed a seam where
    // the texture's far side wraps round to its near one.
    public static Picture BandAcross => bandAcross ??= Make("Band Across", 64, 4, static (x, _, w, _) => Falloff(MathF.Abs(2f * x / w - 1f)));
    public static Picture BandAlong => bandAlong ??= Make("Band Along", 4, 64, static (_, y, _, h) => Falloff(MathF.Abs(2f * y / h - 1f)));

    private static float Falloff(float t) => MathF.Pow(MathX.Clamp01(1f - t), 1.4f);

    /// <summary>A copy of a shape in one colour, for controls that swap pictures rather than tints.</summary>
    public static Picture InColor(Picture shape, string name, Color color)
    {
        var src = shape.Pixels!;
        var px = new byte[src.Length];
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < src.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b;
            px[i + 3] = (byte)(src[i + 3] * a / 255);
        }
        return new Picture(name, shape.Width, shape.Height, px);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // one pixel of soft edge so scaled-up discs do not show stairs
    private static float Coverage(float distance, float radius) => MathX.Clamp01(radius - distance + 0.5f);

    private static Picture Make(string name, int w, int h, Func<float, float, float, float, float> alpha)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(MathX.Clamp01(alpha(x + 0.5f, y + 0.5f, w, h)) * 255f);
            }
        return new Picture(name, w, h, px);
    }
}
