using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Where the F3 figures go: a spot on the screen's edge that no part of the interface occupies, so the
/// figures never hide a button, a card or a line of text. The edges are tried from the left middle
/// round the screen; where every spot is taken, the one that covers least.
/// </summary>
internal sealed class OverlayPlace
{
    public const float Margin = 8f;

    /// <summary>A part of the interface this large (a screen's dimmed backdrop) is a background, not a place to keep clear.</summary>
    public const float BackdropShare = 0.8f;

    private readonly List<UiRect> taken = new();

    /// <summary>The parts of the interface now on screen: every visible widget of every screen canvas.</summary>
    public IReadOnlyList<UiRect> Taken(World world)
    {
        taken.Clear();
        var ui = world.Ui;
        float screen = (float)ui.ScreenWidth * ui.ScreenHeight;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].WorldSpace) continue;
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                if (!e.IsRunning || !e.Visible) continue;
                if (e is UiLabel label && label.TextSpan.Length == 0) continue;
                if (e is UiImage image && image.Color.A <= 0.02f) continue;
                var r = e.ScreenRect;
                if (r.Width <= 0f || r.Height <= 0f || r.Width * r.Height >= screen * BackdropShare) continue;
                taken.Add(r);
            }
        }
        return taken;
    }

    /// <summary>The top-left corner for a box of <paramref name="width"/> by <paramref name="height"/>, and whether it is clear of everything.</summary>
    public static (float X, float Y, bool Clear) Choose(IReadOnlyList<UiRect> taken, float screenWidth, float screenHeight, float width, float height)
    {
        float left = Margin, right = MathF.Max(Margin, screenWidth - width - Margin);
        float top = Margin, bottom = MathF.Max(Margin, screenHeight - height - Margin);
        float middleY = MathF.Max(Margin, (screenHeight - height) * 0.5f), middleX = MathF.Max(Margin, (screenWidth - width) * 0.5f);
        Span<(float X, float Y)> spots = stackalloc (float, float)[]
        {
            (left, middleY), (left, top), (left, bottom), (right, top), (right, middleY), (right, bottom),
            (middleX, bottom), (middleX, top),
            // then along the edges in steps, for a screen whose corners are all in use
            (left, Lerp(top, bottom, 0.25f)), (left, Lerp(top, bottom, 0.75f)), (right, Lerp(top, bottom, 0.25f)), (right, Lerp(top, bottom, 0.75f)),
            (Lerp(left, right, 0.25f), top), (Lerp(left, right, 0.75f), top), (Lerp(left, right, 0.25f), bottom), (Lerp(left, right, 0.75f), bottom),
        };
        float best = float.MaxValue;
        (float X, float Y) chosen = spots[0];
        foreach (var spot in spots)
        {
            float covered = Covered(taken, new UiRect(spot.X, spot.Y, width, height));
            if (covered <= 0f) return (spot.X, spot.Y, true);
            if (covered < best)
            {
                best = covered;
                chosen = spot;
            }
        }
        return (chosen.X, chosen.Y, false);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Covered(IReadOnlyList<UiRect> taken, UiRect box)
    {
        float sum = 0f;
        for (int i = 0; i < taken.Count; i++)
        {
            var r = taken[i];
            float w = MathF.Min(r.Right, box.Right) - MathF.Max(r.X, box.X);
            float h = MathF.Min(r.Bottom, box.Bottom) - MathF.Max(r.Y, box.Y);
            if (w > 0f && h > 0f) sum += w * h;
        }
        return sum;
    }
}
