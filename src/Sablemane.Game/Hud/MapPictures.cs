using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// Pictures of the map tab and the stats tab drawn in code, white so a tint colours them: the player's
/// arrow in sixteen headings (the interface draws pictures upright, so a heading is a picture of its
/// own), the padlock over a tier not reached yet, and the arrow that says points wait to be spent.
/// </summary>
public static class MapPictures
{
    public const int Headings = 16;

    private static Picture[]? arrows;
    private static Picture? padlock, upArrow, frame;

    /// <summary>The player's marker pointing along <paramref name="heading"/> degrees (0 north, clockwise).</summary>
    public static Picture Arrow(float heading)
    {
        arrows ??= MakeArrows();
        float step = 360f / Headings;
        int i = (int)MathF.Round(((heading % 360f) + 360f) % 360f / step) % Headings;
        return arrows[i];
    }

    public static Picture Padlock => padlock ??= Make("Padlock", 64, 64, static (x, y) =>
    {
        // a shackle over a body with a keyhole
        float body = Box(x, y, 14f, 30f, 50f, 56f, 5f);
        float dx = x - 32f, dy = y - 30f;
        float ring = dy < 0f ? Band(MathF.Sqrt(dx * dx + dy * dy), 10f, 15f) : (MathF.Abs(dx) is >= 10f and <= 15f && y < 32f ? 1f : 0f);
        float hole = Disc(x, y, 32f, 40f, 4f) + Box(x, y, 30f, 40f, 34f, 49f, 0f);
        return MathF.Max(ring, body * (1f - MathX.Clamp01(hole)));
    });

    public static Picture UpArrow => upArrow ??= Make("Up Arrow", 64, 64, static (x, y) =>
    {
        float head = y <= 34f && MathF.Abs(x - 32f) <= (y - 4f) * 0.9f ? 1f : 0f;
        float shaft = Box(x, y, 24f, 30f, 40f, 60f, 2f);
        return MathF.Max(head, shaft);
    });

    /// <summary>A rounded square outline for the map's frame.</summary>
    // drawn at about the size it is shown, so the rim stays crisp instead of a stretched blur, and nearly
    // square outside, so the map's own square corners never show past it
    public static Picture Frame => frame ??= Make("Map Frame", 432, 432, static (x, y) =>
        Box(x, y, 0f, 0f, 432f, 432f, 4f) * (1f - Box(x, y, 18f, 18f, 414f, 414f, 26f)));

    private static Picture[] MakeArrows()
    {
        var list = new Picture[Headings];
        for (int i = 0; i < Headings; i++)
        {
            float a = i * (MathF.Tau / Headings);
            float c = MathF.Cos(a), s = MathF.Sin(a);
            list[i] = Make("Player Arrow " + i, 48, 48, (x, y) =>
            {
                // turn the pixel back into the arrow's own frame (pointing up, screen y down)
                float px = x - 24f, py = y - 24f;
                float u = px * c + py * s, v = -px * s + py * c;
                // a chevron: wide at the tail, sharp at the tip
                if (v < -20f || v > 14f) return 0f;
                float half = (v + 20f) * 0.5f;
                float notch = v > 6f ? (v - 6f) * 1.4f : -1f;
                float edge = half - MathF.Abs(u);
                float inside = MathX.Clamp01(edge + 0.5f);
                if (notch >= 0f && MathF.Abs(u) < notch) inside = 0f;
                return inside;
            });
        }
        return list;
    }

    private static float Box(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = MathF.Max(MathF.Max(x0 + r - x, x - (x1 - r)), 0f);
        float cy = MathF.Max(MathF.Max(y0 + r - y, y - (y1 - r)), 0f);
        if (r <= 0f) return x >= x0 && x <= x1 && y >= y0 && y <= y1 ? 1f : 0f;
        return MathX.Clamp01(r - MathF.Sqrt(cx * cx + cy * cy) + 0.5f);
    }

    private static float Disc(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        return MathX.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
    }

    private static float Band(float d, float inner, float outer) => MathX.Clamp01(MathF.Min(outer - d, d - inner) + 0.5f);

    private static Picture Make(string name, int w, int h, Func<float, float, float> alpha)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(MathX.Clamp01(alpha(x + 0.5f, y + 0.5f)) * 255f);
            }
        return new Picture(name, w, h, px);
    }
}
