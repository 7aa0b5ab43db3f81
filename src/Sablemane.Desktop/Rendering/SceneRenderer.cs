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
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Minimap and other texture cameras are drawn every this many frames; nobody needs them at full rate.</summary>
    public const int TextureCameraInterval = 3;

    /// <summary>
    /// The main pass hands its work to the driver every this many triangles (see <see cref="GpuFlush"/>):
    /// often enough that shading keeps pace with sorting, seldom enough that each handover is worth its cost.
    /// </summary>
    public const int FlushTriangles = 4000;

    private sealed class RendererInfo
    {
        public RendererInfo(MeshRenderer owner) { Owner = owner; }
        public readonly MeshRenderer Owner;
        public int TransformVersion = int.MinValue;
        public Sablemane.Engine.Mesh? Mesh;
        public int MeshVersion;
        public Matrix4x4 RenderModel;
        public Vector3 Center;
        public float Radius;
        public WorldEntry? World;
    }

    private sealed class WorldEntry
    {
        public WorldEntry(Transform owner) { Owner = owner; }
        public readonly Transform Owner;
        public int Version = int.MinValue;
        public Matrix4x4 Matrix;
        public long Seen;
        // the parent's entry as last found, so a moving part walks its chain without a lookup per link
        public WorldEntry? Parent;
    }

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
    /// Draws the shadow map of the frame just prepared, ahead of its <see cref="Render"/>. A software rasteriser
    /// makes the first draw that reads the map wait until the map is finished; drawn at the end of the frame
    /// before, the map is finished by the time the frame's main pass reads it, and the wait is gone. The host calls
    /// this after <see cref="Prepare"/>; without the call, <see cref="Render"/> draws the map itself.
    /// </summary>
    public void DrawShadowsAhead()
    {
        if (main == null || frame == renderedFrame) return;
        EnsureShadowMap();
    }

    /// <summary>The planned map drawn once for the prepared frame; where it cannot be, the frame goes without shadows.</summary>
    private void EnsureShadowMap()
    {
        if (!shadowBoxDrawn || shadowsDrawnFor == frame || main == null) return;
        if (DrawShadowMap()) return;
        shadowBoxDrawn = false;
        // the plan sorted surfaces into shadowed and not; with no map after all, nothing may look it up
        Collect(view, main.CullingMask, opaque, unshadowed, transparent, receivers: false);
        lighting.ShadowMode = 0;
    }

    /// <summary>
    /// For the draw bench: the same triangles <see cref="Render"/> would draw (the planned casters into the shadow
    /// map, then the main view), each as a plain <c>DrawMesh</c> with raylib's default material, one call per
    /// renderer, no sky, no lighting, no interface.
    /// </summary>
    public void RenderPlain(World world)
    {
        if (!ReferenceEquals(preparedFor, world) || frame == renderedFrame) Prepare(world, viewWidth > 0 ? viewWidth : GetScreenWidth(), viewHeight > 0 ? viewHeight : GetScreenHeight());
        renderedFrame = frame;
        Stats.Reset();
        Stats.CopyPlanning(prepared);
        if (plainMaterial.Shader.Id == 0) plainMaterial = LoadMaterialDefault();
        if (main == null)
        {
            ClearBackground(ToRl(fogColor));
            EndOfFrame();
            return;
        }
        if (shadowBoxDrawn)
        {
            shadowMap.EnsureSize(shadowMap.PlannedSize);
            DrawCasters(plain: true);
        }
        bool scaled = scaledWidth != viewWidth || scaledHeight != viewHeight;
        if (scaled)
        {
            EnsureSceneTarget(scaledWidth, scaledHeight);
            BeginTextureMode(sceneTarget);
        }
        ClearBackground(ToRl(fogColor));
        Begin3D(view.View, view.Projection);
        DrawPlain(unshadowed, depthOnly: false);
        DrawPlain(opaque, depthOnly: false);
        DrawPlain(transparent, depthOnly: false);
        End3D();
        if (scaled) EndTextureMode();
        Flush();
        upscalePending = scaled;
        EndOfFrame();
    }

    private void DrawPlain(BatchSet set, bool depthOnly)
    {
        var list = set.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var entry = depthOnly ? meshes.GetDepth(b.Key.Mesh) : meshes.Get(b.Key.Mesh);
            for (int p = 0; p < entry.Parts.Length; p++)
            {
                for (int k = 0; k < b.Count; k++) DrawMesh(entry.Parts[p], plainMaterial, b.Transforms[k]);
                Stats.DrawCalls += b.Count;
                Stats.Triangles += entry.PartTriangles[p] * b.Count;
            }
            Stats.Instances += b.Count;
        }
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

    /// <summary>After the solid surfaces, so the sky's pixels are only those nothing else covered.</summary>
    private void DrawSky(Light? light, RenderSettings settings)
    {
        Vector3 towardSun = light != null ? SafeNormal(-CoordinateSpace.ToRender(light.Transform.Forward)) : Vector3.UnitY;
        Vector3 sunColor = light != null ? Rgb(light.Color) * MathF.Min(light.Intensity, 1.5f) : Vector3.Zero;
        Rlgl.DrawRenderBatchActive();
        // the quad is given in clip space already
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        sky.Draw(view, Rgb(settings.SkyTop), Rgb(settings.SkyHorizon), Rgb(settings.FogColor), towardSun, sunColor);
        Rlgl.SetMatrixModelView(CoordinateSpace.ToRaylib(view.View));
        Rlgl.SetMatrixProjection(CoordinateSpace.ToRaylib(view.Projection));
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

    /// <summary>The running renderers with a mesh, and each one's cached matrix and bounds, from the world's own lists.</summary>
    private void Gather(World world)
    {
        renderers.Clear();
        drawable.Clear();
        var all = world.Drawables.MeshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.Mesh == null) continue;
            renderers.Add(r);
            drawable.Add(Info(r));
        }
        // world matrices of transforms nothing has drawn for a while belong to objects long gone
        if (frame % 600 == 0)
        {
            forgetWorlds.Clear();
            foreach (var (t, e) in worlds) if (frame - e.Seen > 600) forgetWorlds.Add(t);
            foreach (var t in forgetWorlds) worlds.Remove(t);
        }
    }

    private static Light? FindSun(IReadOnlyList<Light> lights)
    {
        for (int i = 0; i < lights.Count; i++) if (lights[i].IsRunning) return lights[i];
        return null;
    }

    private static FrameLighting Lighting(Light? light, RenderSettings s, RenderView v)
    {
        var ambient = Rgb(s.AmbientColor);
        var l = new FrameLighting
        {
            LightDirection = light != null ? SafeNormal(CoordinateSpace.ToRender(light.Transform.Forward)) : -Vector3.UnitY,
            LightColor = light != null ? Rgb(light.Color) * light.Intensity : Vector3.Zero,
            // the sky lights from above with a little of its own blue; the ground sends back less
            AmbientSky = Vector3.Lerp(ambient, Rgb(s.SkyTop), 0.25f),
            AmbientGround = ambient * 0.6f,
            ViewPosition = CoordinateSpace.ToRender(v.Eye),
            FogColor = Rgb(s.FogColor),
            FogStart = v.Fog ? v.FogStart : 0f,
            FogEnd = v.Fog ? v.FogEnd : 0f,
            ShadowMode = 0,
            LightViewProjection = Matrix4x4.Identity,
        };
        return l;
    }

    /// <summary>Places the shadow boxes and picks their casters; the map itself is drawn by <see cref="DrawShadowMap"/>.</summary>
    private void PlanShadows(Light light, float distance)
    {
        shadowMap.Fit(view.Eye, view.Forward, distance, light.Transform.Forward, quality.ShadowMapSize);
        var lightFrustum = Frustum.FromMatrix(CoordinateSpace.Mirror * shadowMap.View * shadowMap.Projection);
        var nearFrustum = Frustum.FromMatrix(CoordinateSpace.Mirror * shadowMap.NearView * shadowMap.NearProjection);

        casters.Begin();
        nearCasters.Begin();
        float texel = shadowMap.TexelWorld, nearTexel = shadowMap.NearTexelWorld;
        var lightDirection = SafeNormal(light.Transform.Forward);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows) continue;
            var info = drawable[i];
            if (!lightFrustum.Intersects(info.Center, info.Radius)) continue;
            if (!LevelOfDetail.ShadowMatters(view.Frustum, view.Eye, distance, info.Center, info.Radius, lightDirection)) continue;
            float away = Vector3.Distance(info.Center, view.Eye);
            var mesh = LevelOfDetail.ForShadow(r, away, info.Radius, texel);
            if (mesh != null)
            {
                casters.Add(new BatchSet.Key(mesh, null, ShadowLookup.None), info.RenderModel);
                prepared.ShadowCasters++;
            }
            // the near box's finer texels show small things the far one drops
            if (!nearFrustum.Intersects(info.Center, info.Radius)) continue;
            var nearMesh = mesh ?? LevelOfDetail.ForShadow(r, away, info.Radius, nearTexel);
            if (nearMesh == null) continue;
            nearCasters.Add(new BatchSet.Key(nearMesh, null, ShadowLookup.None), info.RenderModel);
            prepared.ShadowCasters++;
        }
        shadowBox = lightFrustum;
        shadowBoxDrawn = true;

        int size = shadowMap.PlannedSize;
        lighting.ShadowMode = light.Shadows == LightShadows.Soft && quality.SoftShadows ? 2 : 1;
        lighting.ShadowTexel = new Vector2(0.5f / size, 1f / size);
        // the near box's texels are small enough that a surface grazed by the light would shade itself in
        // steps, so its offsets are a few texels wider than the far box's
        lighting.ShadowBias = new Vector2(3f * nearTexel / shadowMap.NearDepthRange, 2f * texel / shadowMap.DepthRange);
        lighting.ShadowNormalOffset = new Vector2(5f * nearTexel, 1.5f * texel);
        lighting.CascadeScale = shadowMap.CascadeScale;
        lighting.CascadeOffset = shadowMap.CascadeOffset;
        // the soft edge reads a texel to each side: the near box hands over before its lookups would cross into the far one
        lighting.ShadowEdge = 2f / size;
        // with the step from clip space to the map's 0..1 folded in, which the shader would otherwise pay at every pixel
        lighting.LightViewProjection = CoordinateSpace.ToRaylib(shadowMap.NearView * shadowMap.NearProjection * ShadowMap.ClipToMap);
        boxes = new ShadowBoxes(shadowMap.NearMap, shadowMap.FarMap, lighting.ShadowEdge, lighting.ShadowNormalOffset.X, lighting.ShadowNormalOffset.Y);
    }

    /// <summary>Both boxes' casters into their halves of the map, near on the left.</summary>
    private void DrawCasters(bool plain)
    {
        int size = shadowMap.PlannedSize;
        BeginTextureMode(shadowMap.Target);
        ClearBackground(RlColor.White);
        for (int half = 0; half < 2; half++)
        {
            Rlgl.Viewport(half * size, 0, size, size);
            if (half == 0) Begin3D(shadowMap.NearView, shadowMap.NearProjection);
            else Begin3D(shadowMap.View, shadowMap.Projection);
            var set = half == 0 ? nearCasters : casters;
            if (plain) DrawPlain(set, depthOnly: true);
            else
            {
                var list = set.Active;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    DrawParts(meshes.GetDepth(b.Key.Mesh), b, depth.Material, depthInstanced.Material);
                }
            }
            End3D();
        }
        EndTextureMode();
    }

    /// <summary>Draws the planned casters into the map; false when this GPU cannot hold one.</summary>
    private bool DrawShadowMap()
    {
        shadowMap.EnsureSize(shadowMap.PlannedSize);
        if (!shadowMap.Valid)
        {
            shadowsBroken = true;
            Console.Error.WriteLine("Sablemane: the shadow map could not be made on this GPU; shadows are off");
            return false;
        }
        if (lit.Read == ShaderSources.Compared && !shadowMap.UseCompare(soft: lighting.ShadowMode == ShaderSources.SoftShadows))
        {
            Console.Error.WriteLine("Sablemane: the shadow map's depth test could not be switched on; shadows use plain lookups");
            lit.StopComparing();
        }
        DrawCasters(plain: false);
        lighting.ShadowTexture = shadowMap.DepthTexture;
        shadowsDrawnFor = frame;
        return true;
    }

    private void DrawToTexture(World world, Camera cam, Light? light, QualityProfile quality)
    {
        var target = RenderTextures.Target(cam.TargetTexture!);
        var texView = textureView;
        texView.Set(cam, target.Texture.Width, target.Texture.Height, world.Render, quality);
        var lighting = Lighting(light, world.Render, texView);
        Collect(texView, cam.CullingMask, textureOpaque, textureOpaque, null, receivers: false);
        UseLighting(lighting);
        BeginTextureMode(target);
        ClearBackground(ToRl(cam.ClearColor));
        Begin3D(texView.View, texView.Projection);
        DrawBatches(textureOpaque, shadowed: false);
        End3D();
        EndTextureMode();
    }

    /// <summary>Groups what the view can see; with <paramref name="receivers"/>, solid surfaces inside the shadow box apart from the rest.</summary>
    private void Collect(RenderView v, int cullingMask, BatchSet opaque, BatchSet unshadowed, BatchSet? transparent, bool receivers)
    {
        opaque.Begin();
        unshadowed.Begin();
        transparent?.Begin();
        var counts = ReferenceEquals(v, view) ? prepared : Stats;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((cullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var info = drawable[i];
            float limit = info.Radius < QualityProfile.DetailRadius ? v.DetailDistance : v.DrawDistance;
            if (r.MaxDrawDistance > 0f) limit = MathF.Min(limit, r.MaxDrawDistance);
            float away = Vector3.Distance(info.Center, v.Eye);
            if (away > limit + info.Radius || !v.Frustum.Intersects(info.Center, info.Radius))
            {
                counts.Culled++;
                continue;
            }
            var mesh = LevelOfDetail.ForView(r, away, info.Radius, v.FocalPixels);
            if (mesh == null)
            {
                counts.Culled++;
                continue;
            }
            if (!ReferenceEquals(mesh, r.Mesh)) counts.Coarse++;
            var mat = r.Material ?? fallback;
            var lookup = ShadowLookup.None;
            if (r.ReceiveShadows && receivers && shadowBox.Intersects(info.Center, info.Radius))
            {
                lookup = boxes.For(info.Center, info.Radius);
                // the ground and hills are a few big triangles each: the lookup's arithmetic is cheaper at their corners
                if (info.Radius >= BackdropRadius) lookup |= ShadowLookup.AtVertices;
            }
            var key = new BatchSet.Key(mesh, mat, lookup);
            if (mat.Transparent)
            {
                transparent?.Add(key, info.RenderModel);
            }
            else (lookup != ShadowLookup.None ? opaque : unshadowed).Add(key, info.RenderModel, DrawOrder(away, info.Radius));
        }
        opaque.SortNearFirst();
        unshadowed.SortNearFirst();
    }

    /// <summary>
    /// Where a solid renderer falls in its pass's order: by distance, except that anything big enough to hold the
    /// camera's surroundings (the ground, a hill) goes after everything smaller, since most of what stands on it
    /// covers some of it and nothing of it covers what stands on it.
    /// </summary>
    internal static float DrawOrder(float away, float radius) => radius >= BackdropRadius ? BackdropOrder + away : away;

    /// <summary>Bounding radius from which a renderer counts as ground or backdrop for <see cref="DrawOrder"/>.</summary>
    internal const float BackdropRadius = 30f;

    private const float BackdropOrder = 1e7f;

    private RendererInfo Info(MeshRenderer r)
    {
        // a copied renderer starts out holding its original's data
        if (r.HostData is not RendererInfo info || !ReferenceEquals(info.Owner, r)) { info = new RendererInfo(r); r.HostData = info; }
        var t = r.Transform;
        var mesh = r.Mesh!;
        if (info.TransformVersion != t.Version || !ReferenceEquals(info.Mesh, mesh) || info.MeshVersion != mesh.Version)
        {
            Matrix4x4 world = WorldOf(info.World ??= Entry(t));
            info.RenderModel = CoordinateSpace.ToRaylib(CoordinateSpace.ToRenderModel(world));
            info.Center = Vector3.Transform(mesh.BoundsCenter, world);
            float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
            float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
            float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
            info.Radius = mesh.BoundsRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
            info.TransformVersion = t.Version;
            info.Mesh = mesh;
            info.MeshVersion = mesh.Version;
        }
        return info;
    }

    /// <summary>
    /// A transform's world matrix, kept per transform: an animal's parts hang five or six deep, and each
    /// would otherwise rebuild every ancestor's matrix on its own. A version moves with any ancestor's change.
    /// </summary>
    private Matrix4x4 WorldOf(WorldEntry e)
    {
        e.Seen = frame;
        var t = e.Owner;
        if (e.Version != t.Version)
        {
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            var parent = t.Parent;
            if (parent == null) e.Matrix = local;
            else
            {
                if (e.Parent == null || !ReferenceEquals(e.Parent.Owner, parent)) e.Parent = Entry(parent);
                e.Matrix = local * WorldOf(e.Parent);
            }
            e.Version = t.Version;
        }
        return e.Matrix;
    }

    private WorldEntry Entry(Transform t)
    {
        if (!worlds.TryGetValue(t, out var e)) { e = new WorldEntry(t); worlds.Add(t, e); }
        return e;
    }

    /// <summary>
    /// Draws a pass's groups. Solid surfaces drop the faces turned away from the camera where a mesh's
    /// winding agrees with its normals (see <see cref="MeshCache.WoundByNormals"/>): this machine sorts every
    /// triangle into tiles on one thread, and half of a closed solid's triangles face away.
    /// </summary>
    private void DrawBatches(BatchSet set, bool cullBackFaces = false, bool shadowed = true)
    {
        int mode = shadowed ? passMode : ShaderSources.NoShadows;
        var list = set.Active;
        var culling = new PassCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var entry = meshes.Get(b.Key.Mesh);
            if (entry.Parts.Length == 0) continue;
            culling.Want(cullBackFaces && entry.Cullable, RlglCullingSwitches.Instance);
            var mat = b.Key.Material ?? fallback;
            EColor tint = mat.Color;
            uint tex = Rlgl.GetTextureIdDefault();
            if (mat.Texture != null)
            {
                if (mat.Texture.Pixels != null) tex = PictureTextures.Get(mat.Texture).Id;
                else tint = new EColor(tint.R * mat.Texture.Fill.R, tint.G * mat.Texture.Fill.G, tint.B * mat.Texture.Fill.B, tint.A * mat.Texture.Fill.A);
            }
            var shader = lit.Get(mode, textured: tex != Rlgl.GetTextureIdDefault(), b.Key.Lookup, instanced: b.Count > 1);
            shader.SetSurface(ToRl(tint), tex, Rgb(mat.Emission), mat.Unlit);
            DrawParts(entry, b, shader.Material, shader.Material);
        }
        culling.End(RlglCullingSwitches.Instance);
    }

    private unsafe void DrawParts(MeshCache.Entry entry, BatchSet.Batch b, Raylib_cs.Material plain, Raylib_cs.Material instanced)
    {
        for (int p = 0; p < entry.Parts.Length; p++)
        {
            if (b.Count == 1) DrawMesh(entry.Parts[p], plain, b.Transforms[0]);
            else
            {
                fixed (Matrix4x4* m = b.Transforms) DrawMeshInstanced(entry.Parts[p], instanced, m, b.Count);
                // raylib leaves the per-instance columns switched on in the mesh's vertex array
                Rlgl.EnableVertexArray(entry.Parts[p].VaoId);
                for (uint c = 0; c < 4; c++) Rlgl.DisableVertexAttribute(ShaderSources.InstanceLocation + c);
                Rlgl.DisableVertexArray();
            }
            Stats.DrawCalls++;
            Stats.Triangles += entry.PartTriangles[p] * b.Count;
            if (unflushed >= 0 && (unflushed += entry.PartTriangles[p] * b.Count) >= FlushTriangles) Flush();
        }
        Stats.Instances += b.Count;
    }

    /// <summary>Picks the programs for the pass's way of shadowing and hands them its lighting.</summary>
    private void UseLighting(in FrameLighting lighting)
    {
        passMode = Math.Clamp(lighting.ShadowMode, 0, 2);
        lit.Use(lighting);
    }

    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Now();
        unflushed = 0;
        Stats.Flushes++;
    }

    private static void Begin3D(Matrix4x4 viewMatrix, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(CoordinateSpace.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(CoordinateSpace.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
        // both sides unless a pass says otherwise: not every mesh is wound the way its normals face
        Rlgl.DisableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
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
