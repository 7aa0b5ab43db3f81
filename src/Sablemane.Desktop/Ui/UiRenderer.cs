using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Rendering;
using Sablemane.Desktop.Text;
using Sablemane.Engine;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// Draws the world's interface: every screen canvas over the finished 3D view with <see cref="Draw"/>,
/// and the world-space canvases inside the 3D pass with <see cref="DrawWorldCanvases"/> (hand it to
/// the scene renderer's world-space hook). Canvases go back to front by sort order, widgets in tree
/// order; pictures come from <see cref="PictureTextures"/>, text from the <see cref="TextRenderer"/>.
/// Steady frames allocate nothing. Window thread only.
/// </summary>
public sealed class UiRenderer
{
    private readonly ScreenPainter screen;
    private readonly WorldPainter worldPainter;
    private readonly UiCanvasDrawer drawer = new();
    private readonly List<Canvas> worldCanvases = new();
    private readonly List<float> distances = new();

    public UiRenderer(TextRenderer text)
    {
        Text = text;
        screen = new ScreenPainter(text);
        worldPainter = new WorldPainter(text);
    }

    public TextRenderer Text { get; }

    /// <summary>
    /// Lays the interface out for a window of this size and draws its screen canvases. Call it in 2D,
    /// after the 3D view is on the window and before <c>EndDrawing</c>.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        var ui = world.Ui;
        ui.Layout(width, height);
        double now = world.Clock.RealTimeAsDouble;
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.WorldSpace || !canvas.IsRunning) continue;
            drawer.Draw(canvas, screen, now);
        }
    }

    /// <summary>
    /// Draws the world-space canvases, farthest first so see-through parts blend over what is behind
    /// them. Call it inside the 3D pass (the scene renderer's <c>WorldSpaceDrawer</c>); the scene still
    /// hides them where it is in front, and they are seen from both sides.
    /// </summary>
    /// <summary>A canvas this many metres across or less is a tag on one thing (a health bar, a label).</summary>
    public const float TagReach = 4f;

    /// <summary>A tag is whole up to this many of its own widths away and gone by <see cref="FarFadeEnd"/>.</summary>
    public const float FarFadeStart = 30f, FarFadeEnd = 45f;

    /// <summary>
    /// How much of a world-space canvas shows at this distance: far off, a tag is a few pixels of flat colour
    /// hanging in the air (an empty bar most of all), so it fades out; a larger canvas always shows.
    /// </summary>
    public static float FarFade(Canvas canvas, float distance)
    {
        float width = MathF.Max(canvas.ReferenceWidth, canvas.ReferenceHeight) * canvas.WorldSize;
        if (width <= 0f || width > TagReach) return 1f;
        float t = (distance / width - FarFadeStart) / (FarFadeEnd - FarFadeStart);
        return Math.Clamp(1f - t, 0f, 1f);
    }

    public void DrawWorldCanvases(World world, RenderView view)
    {
        var canvases = world.Ui.Canvases;
        worldCanvases.Clear();
        distances.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.WorldSpace || !canvas.IsRunning) continue;
            var position = canvas.Transform.Position;
            var toCanvas = position - view.Eye;
            float reach = MathF.Max(canvas.ReferenceWidth, canvas.ReferenceHeight) * canvas.WorldSize;
            float distance = toCanvas.Length();
            if (distance - reach > view.DrawDistance) continue;
            if (Vector3.Dot(toCanvas, view.Forward) < -reach) continue;
            int at = worldCanvases.Count;
            while (at > 0 && distances[at - 1] < distance) at--;
            worldCanvases.Insert(at, canvas);
            distances.Insert(at, distance);
        }
        if (worldCanvases.Count == 0) return;

        // the batch holds the scene's last draws: let them go with the old state before changing it
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        double now = world.Clock.RealTimeAsDouble;
        for (int i = 0; i < worldCanvases.Count; i++)
        {
            float fade = FarFade(worldCanvases[i], distances[i]);
            if (fade <= 0f) continue;
            worldPainter.Fade = fade;
            drawer.Draw(worldCanvases[i], worldPainter, now);
        }
        worldPainter.Fade = 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
