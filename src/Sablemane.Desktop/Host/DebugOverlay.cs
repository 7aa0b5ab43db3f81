using Raylib_cs;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The F3 figures: frame rate, where the frame's time went, and what the drawing cost. They sit where no
/// button, card or text of the interface is (see <see cref="OverlayPlace"/>); on a screen with no such
/// room only the frame rate shows, and failing that the figures are drawn faint.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly string[] lines = new string[7];
    private double refreshAt;

    public bool Visible { get; set; }

    public void Draw(World world, FrameTimings t, DrawStats s)
    {
        if (!Visible) return;
        double now = GetTime();
        // text is rebuilt four times a second: readable, and no strings made every frame
        if (now >= refreshAt || lines[0] == null)
        {
            refreshAt = now + 0.25;
            double ms = t.SmoothFrameMs;
            lines[0] = $"{(ms > 0 ? 1000.0 / ms : 0):0} fps   {ms:0.0} ms a frame";
            lines[1] = $"engine {t.LastStepMs:0.00} ms   drawing {t.LastDrawMs:0.00} ms   held {t.LastHeldMs:0.00} ms";
            lines[2] = $"{s.DrawCalls} draw calls   {s.Triangles / 1000.0:0.0}k triangles   {s.Instances} instances";
            lines[3] = $"{s.ShadowCasters} shadow casters   {s.Culled} culled";
            var r = world.Render;
            lines[4] = $"quality {r.QualityLevel} ({RenderSettings.QualityNames[r.QualityLevel]})   render scale {r.RenderScale:0.00}";
            lines[5] = $"{world.Objects.Count} objects   scene {world.Scenes.Active.Name}";
            lines[6] = $"time scale {world.Clock.TimeScale:0.##}   game time {world.Clock.Time:0.0} s";
        }
        // what the texture cameras drew, so a minimap can be checked before the interface shows it
        cameras.Clear();
        world.FindComponents(cameras);
        float picturesWidth = 0f, picturesHeight = 0f;
        for (int i = 0; i < cameras.Count; i++)
        {
            var rt = cameras[i].TargetTexture;
            if (rt == null || !cameras[i].IsRunning) continue;
            var tex = RenderTextures.Get(rt);
            picturesWidth += PictureHeight * tex.Width / Math.Max(1, tex.Height) + Gap;
            picturesHeight = PictureHeight + Gap;
        }

        // placed again four times a second, and at once when a screen or panel comes or goes
        if (now >= placeAt || textWidth == 0 || world.Ui.DrawListVersion != placedFor)
        {
            placeAt = now + 0.25;
            placedFor = world.Ui.DrawListVersion;
            textWidth = 0;
            for (int i = 0; i < lines.Length; i++) textWidth = Math.Max(textWidth, MeasureText(lines[i], FontSize));
            boxWidth = Math.Max(textWidth + 2 * Padding, picturesWidth);
            boxHeight = 2 * Padding + lines.Length * LineHeight + picturesHeight;
            // kept clear of every button, card and text the interface shows now; where the screen has
            // no such room, the figures stay faint so what lies under them still reads
            var taken = place.Taken(world);
            (boxX, boxY, clear) = OverlayPlace.Choose(taken, GetScreenWidth(), GetScreenHeight(), boxWidth, boxHeight);
            shownLines = lines.Length;
            if (!clear)
            {
                // a crowded screen gets the frame rate alone, in whatever corner is free
                int shortWidth = MeasureText(lines[0], FontSize) + 2 * Padding;
                var (sx, sy, shortClear) = OverlayPlace.Choose(taken, GetScreenWidth(), GetScreenHeight(), shortWidth, 2 * Padding + LineHeight);
                if (shortClear) (boxX, boxY, clear, shownLines) = (sx, sy, true, 1);
            }
        }
        int x0 = (int)boxX, y0 = (int)boxY;
        int width = shownLines == lines.Length ? (int)MathF.Max(boxWidth, textWidth + 2 * Padding) : MeasureText(lines[0], FontSize) + 2 * Padding;
        DrawRectangle(x0, y0, width, 2 * Padding + shownLines * LineHeight, new RlColor(0, 0, 0, clear ? 150 : 70));
        var ink = clear ? RlColor.RayWhite : new RlColor(245, 245, 245, 170);
        for (int i = 0; i < shownLines; i++) DrawText(lines[i], x0 + Padding, y0 + Padding + i * LineHeight, FontSize, ink);
        if (shownLines < lines.Length) return;

        float x = x0, y = y0 + 2 * Padding + lines.Length * LineHeight + Gap;
        for (int i = 0; i < cameras.Count; i++)
        {
            var rt = cameras[i].TargetTexture;
            if (rt == null || !cameras[i].IsRunning) continue;
            var tex = RenderTextures.Get(rt);
            float w = PictureHeight * tex.Width / Math.Max(1, tex.Height);
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(x, y, w, PictureHeight), System.Numerics.Vector2.Zero, 0f, RlColor.White);
            x += w + Gap;
        }
    }

    private const int FontSize = 16, LineHeight = 18, Padding = 6;
    private const float PictureHeight = 120f, Gap = 6f;

    private readonly OverlayPlace place = new();
    private double placeAt;
    private int textWidth;
    private float boxX, boxY, boxWidth, boxHeight;
    private bool clear = true;
    private int shownLines;
    private int placedFor = -1;

    private readonly List<Sablemane.Engine.Camera> cameras = new();
}
