using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using static Raylib_cs.Raylib;
using Camera = Sablemane.Engine.Camera;
using Transform = Sablemane.Engine.Transform;
using EColor = Sablemane.Engine.Color;
using EMaterial = Sablemane.Engine.Material;
using RlColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Draws whatever the world holds: the cameras that fill render textures, then the main camera's view
/// (sun shadows first, then sky, solid surfaces, particles, see-through surfaces and the world-space
/// interface) into a target of the window's size times the render scale, upscaled to the window.
/// It reads the scene and decides nothing. Window thread only.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Minimap and other texture cameras are drawn every this many frames; nobody needs them at full rate.</summary>
    public const int TextureCameraInterval = 3;

    /// <summary>
    /// The main pass hands its work to the driver every this many triangles (see <see cref="GpuFlush"/>):
    /// often enough that shading keeps pace with sorting, seldom enough that each handover is worth its cost.
    /// </summary>
    public const int FlushTriangles = 4000;

    private readonly MeshCache meshes = new();
    // passMode is the way the current pass shadows
    private readonly LitPrograms lit = new();
    private int passMode;
    private ShadowBoxes boxes;
    private readonly DepthShader depth, depthInstanced;
    private readonly SkyPainter sky = new();
    private readonly ParticlePainter particles = new();
    // two maps taken in turn: the next frame's is drawn while the rasteriser may still be reading this frame's
    private readonly ShadowMap[] shadowMaps = { new(), new() };
    private ShadowMap shadowMap;
    // the frame whose map is already drawn (see DrawShadowsAhead)
    private long shadowsDrawnFor = -1;
    // solid surfaces the shadow box reaches, and those it does not (drawn first, without shadow lookups)
    private readonly BatchSet opaque = new(), unshadowed = new(), transparent = new(), casters = new(), nearCasters = new();
    private Frustum shadowBox;
    private bool shadowBoxDrawn;
    private readonly BatchSet textureOpaque = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<RendererInfo> drawable = new();
    private readonly Dictionary<Transform, WorldEntry> worlds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> forgetWorlds = new();
    // what Prepare planned for the next Render
    private readonly DrawStats prepared = new();
    private World? preparedFor;
    private QualityProfile quality;
    private Camera? main;
    private Light? sun;
    private FrameLighting lighting;
    private EColor fogColor;
    private int viewWidth, viewHeight, scaledWidth, scaledHeight;
    private long renderedFrame = -1;
    private bool upscalePending;
    private Raylib_cs.Material plainMaterial;
    private readonly RenderView view = new();
    private readonly RenderView textureView = new();
    private readonly EMaterial fallback = new("Fallback", new EColor(0.8f, 0.8f, 0.8f));
    private RenderTexture2D sceneTarget;
    private long frame;
    private int unflushed = -1;
    private bool shadowsBroken;

    public SceneRenderer()
    {
        shadowMap = shadowMaps[0];
        bool valid = lit.Valid;
        depth = new DepthShader(instanced: false);
        depthInstanced = new DepthShader(instanced: true);
        if (!valid || !sky.Valid) Console.Error.WriteLine("Sablemane: a scene shader did not compile; surfaces may look wrong");
    }

    public DrawStats Stats { get; } = new();

    /// <summary>The main view of the frame being drawn (valid once <see cref="Prepare"/> found a main camera).</summary>
    public RenderView MainView => view;

    /// <summary>Called inside the main 3D pass, after the scene, for the interface's world-space canvases.</summary>
    public Action<World, RenderView>? WorldSpaceDrawer { get; set; }

    /// <summary>The most the scene is drawn at, below the settings' render scale when the host must save pixels to hold its frame rate.</summary>
    public float ScaleLimit { get; set; } = 1f;

    /// <summary>Whether the last <see cref="Render"/> left the scene in the smaller target, waiting for <see cref="Upscale"/>.</summary>
    public bool UpscalePending => upscalePending;

    /// <summary>Prepares, renders and upscales in one go: the scene over the whole window.</summary>
    public void Draw(World world, int width, int height)
    {
        Prepare(world, width, height);
        Render(world);
        Upscale();
    }

    /// <summary>
    /// The frame's work that needs no GL: what is running, where the views and the shadow box stand,
    /// which renderers each pass draws and with which mesh. The host runs it while the rasteriser is
    /// still shading the frame before, so nothing here may touch the driver. The world must not change
    /// between this and <see cref="Render"/>.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        prepared.Reset();
        frame++;
        shadowMap = shadowMaps[frame & 1];
        var settings = world.Render;
        quality = QualityProfile.For(settings.QualityLevel);

        Gather(world);
        sun = FindSun(world.Drawables.Lights);
        particles.Update(world, world.Drawables.Effects);

        main = Camera.Main(world);
        viewWidth = width;
        viewHeight = height;
        fogColor = settings.FogColor;
        preparedFor = world;
        if (main == null) return;

        float scale = MathF.Min(settings.RenderScale, ScaleLimit);
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        scaledWidth = w;
        scaledHeight = h;
        view.Set(main, w, h, settings, quality);

        lighting = Lighting(sun, settings, view);
        shadowBoxDrawn = false;
        if (sun != null && sun.Shadows != LightShadows.None && quality.Shadows && !shadowsBroken)
        {
            float distance = MathF.Min(settings.ShadowDistance, quality.MaxShadowDistance);
            if (distance > 1f) PlanShadows(sun, distance);
        }
        Collect(view, main.CullingMask, opaque, unshadowed, transparent, receivers: shadowBoxDrawn);
    }

    /// <summary>
    /// Draws what <see cref="Prepare"/> planned: the texture cameras, the shadow map and the main view, and
    /// hands it all to the driver. With a render scale below 1 the view is left in its target for <see cref="Upscale"/>.
    /// </summary>
    public void Render(World world)
    {
        if (!ReferenceEquals(preparedFor, world) || frame == renderedFrame) Prepare(world, viewWidth > 0 ? viewWidth : GetScreenWidth(), viewHeight > 0 ? viewHeight : GetScreenHeight());
        renderedFrame = frame;
        Stats.Reset();
        Stats.CopyPlanning(prepared);
        var settings = world.Render;

        var cams = world.Drawables.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.TargetTexture == null || !cam.IsRunning) continue;
            if (frame % TextureCameraInterval == 1 || frame == 1) DrawToTexture(world, cam, sun, quality);
        }

        if (main == null)
        {
            ClearBackground(ToRl(fogColor));
            EndOfFrame();
            return;
        }

        EnsureShadowMap();

        bool scaled = scaledWidth != viewWidth || scaledHeight != viewHeight;
        if (scaled)
        {
            EnsureSceneTarget(scaledWidth, scaledHeight);
            BeginTextureMode(sceneTarget);
        }
        ClearBackground(ToRl(settings.FogColor));

        UseLighting(lighting);
        Begin3D(view.View, view.Projection);
        unflushed = 0;
        // what lies beyond the shadow box needs no shadow map, so it is drawn while the map is still being made
        DrawBatches(unshadowed, cullBackFaces: true, shadowed: false);
        DrawBatches(opaque, cullBackFaces: true);
        DrawSky(sun, settings);
        int parts = particles.Draw(world.Clock.Time, view);
        if (parts > 0) Stats.DrawCalls++;
        if (transparent.Active.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawBatches(transparent);
            Rlgl.EnableDepthMask();
        }
        WorldSpaceDrawer?.Invoke(world, view);
        End3D();
        if (scaled) EndTextureMode();
        // what follows (the interface, or the next frame's engine step) runs on our thread while the scene is shaded
        Flush();
        unflushed = -1;
        upscalePending = scaled;
        EndOfFrame();
    }

    /// <summary>
    /// Stretches a scene drawn at a lower render scale over the window. Sampling the target makes the driver
    /// finish shading it first, so the host does its own work before calling this.
    /// </summary>
    public void Upscale()
    {
        if (!upscalePending) return;
        upscalePending = false;
        // The scene replaces whatever the window held: a plain copy, not a blend. Blending would read every window
        // pixel back and mix in last frame's picture wherever a see-through surface left the target's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // render textures are stored bottom-up, hence the negative source height
        DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, scaledWidth, -scaledHeight), new Rectangle(0, 0, viewWidth, viewHeight), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Stats.DrawCalls++;
    }

    private void EndOfFrame()
    {
        meshes.EndFrame();
        opaque.Trim();
        unshadowed.Trim();
        transparent.Trim();
        casters.Trim();
        nearCasters.Trim();
        textureOpaque.Trim();
    }

    private void EnsureSceneTarget(int w, int h)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return;
        if (sceneTarget.Id != 0) UnloadRenderTexture(sceneTarget);
        sceneTarget = LoadRenderTexture(w, h);
        SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -Vector3.UnitY;

    internal static RlColor ToRl(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
        sky.Dispose();
        particles.Dispose();
        foreach (var m in shadowMaps) m.Dispose();
        if (sceneTarget.Id != 0) UnloadRenderTexture(sceneTarget);
        // the default material's shader and texture are raylib's own, so only the material's map list is ours
        if (plainMaterial.Shader.Id != 0) unsafe { MemFree(plainMaterial.Maps); }
        RenderTextures.ReleaseAll();
        PictureTextures.ReleaseAll();
    }
}
