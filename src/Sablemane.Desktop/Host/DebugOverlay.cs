using Raylib_cs;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Host;

/// <summary>The F3 figures: frame rate, where the frame's time went, and what the drawing cost.</summary>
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
            lines[1] = $"engine {t.LastStepMs:0.00} ms   drawing {t.LastDrawMs:0.00} ms";
            lines[2] = $"{s.DrawCalls} draw calls   {s.Triangles / 1000.0:0.0}k triangles   {s.Instances} instances";
            lines[3] = $"{s.ShadowCasters} shadow casters   {s.Culled} culled";
            var r = world.Render;
            lines[4] = $"quality {r.QualityLevel} ({RenderSettings.QualityNames[r.QualityLevel]})   render scale {r.RenderScale:0.00}";
            lines[5] = $"{world.Objects.Count} objects   scene {world.Scenes.Active.Name}";
            lines[6] = $"time scale {world.Clock.TimeScale:0.##}   game time {world.Clock.Time:0.0} s";
        }
        // at the left edge, half way down: the HUD keeps its health bar above, the stick below and
        // its panels, map and key hints on the other side, so the figures cover none of them
        int height = 20 + lines.Length * 20;
        int top = Math.Max(8, GetScreenHeight() / 2 - height / 2 - 40);
        DrawRectangle(8, top, 470, height, new RlColor(0, 0, 0, 150));
        for (int i = 0; i < lines.Length; i++) DrawText(lines[i], 16, top + 8 + i * 20, 18, RlColor.RayWhite);

        // what the texture cameras drew, so a minimap can be checked before the interface shows it
        cameras.Clear();
        world.FindComponents(cameras);
        float x = 8f, y = top + height + 8f;
        for (int i = 0; i < cameras.Count; i++)
        {
            var rt = cameras[i].TargetTexture;
            if (rt == null || !cameras[i].IsRunning) continue;
            var tex = RenderTextures.Get(rt);
            float h = 160f, w = h * tex.Width / Math.Max(1, tex.Height);
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(x, y, w, h), System.Numerics.Vector2.Zero, 0f, RlColor.White);
            x += w + 8f;
        }
    }

    private readonly List<Sablemane.Engine.Camera> cameras = new();
}
