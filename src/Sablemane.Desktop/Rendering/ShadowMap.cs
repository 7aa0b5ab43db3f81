using System.Numerics;
using Raylib_cs;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Depth pictures of the scene from the sun, two side by side in one texture: on the left a small box
/// round the camera's first metres, where texels would otherwise show as steps along a shadow's edge,
/// and on the right a square box reaching as far as the shadow distance. Both follow the main camera,
/// look along the same light and move in whole texels so shadow edges do not crawl.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>How far toward the sun the box reaches beyond its own size, for tall casters outside the view.</summary>
    public const float ExtraDepth = 80f;

    /// <summary>
    /// The near box reaches this share of the shadow distance, and never farther than <see cref="NearReach"/>. It is
    /// kept to the few metres round the player and its companions: the sun is low, so a texel's shadow falls long
    /// on the sand, and under their feet, where the eye is, a wider box showed its texels as stairs.
    /// </summary>
    public const float NearShare = 0.2f, NearReach = 12f;

    private RenderTexture2D target;
    // whether the depth texture answers with the sampler's depth test, and filtered or not
    private bool compared, comparedSoft;

    public int Size { get; private set; }
    public bool Valid { get; private set; }
    public uint DepthTexture => target.Depth.Id;
    public RenderTexture2D Target => target;

    /// <summary>Light view and projection of the far box, render space, row-vector order.</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public float Radius { get; private set; }

    /// <summary>The same for the near box.</summary>
    public Matrix4x4 NearView { get; private set; }
    public Matrix4x4 NearProjection { get; private set; }
    public float NearRadius { get; private set; }
    public float NearTexelWorld => PlannedSize > 0 ? 2f * NearRadius / PlannedSize : 0f;
    public float NearDepthRange => 2f * NearRadius + ExtraDepth;

    /// <summary>From clip space to the map's 0..1 on each axis.</summary>
    public static readonly Matrix4x4 ClipToMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>World space (not render space) to the near box's 0..1 place, row-vector order.</summary>
    public Matrix4x4 NearMap => CoordinateSpace.Mirror * NearView * NearProjection * ClipToMap;

    /// <summary>The same for the far box.</summary>
    public Matrix4x4 FarMap => CoordinateSpace.Mirror * View * Projection * ClipToMap;

    /// <summary>A point's place in the far box from its place in the near one (both 0..1 on each axis): times scale, plus offset.</summary>
    public Vector3 CascadeScale { get; private set; }
    public Vector3 CascadeOffset { get; private set; }
    /// <summary>The size the last <see cref="Fit(Vector3, Vector3, float, Vector3, int)"/> planned for; the target follows it when the map is drawn.</summary>
    public int PlannedSize { get; private set; }
    public float TexelWorld => PlannedSize > 0 ? 2f * Radius / PlannedSize : 0f;
    public float DepthRange => 2f * Radius + ExtraDepth;

    public void EnsureSize(int size)
    {
        if (size == Size && Valid) return;
        Release();
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D { Id = 0, Width = 2 * size, Height = size, Mipmaps = 1 };
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(2 * size, size, false), Width = 2 * size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = target.Id != 0 && target.Depth.Id != 0 && Rlgl.FramebufferComplete(target.Id);
    }

    /// <summary>
    /// Has the depth texture answer lookups with the sampler's depth test (see <see cref="ShadowCompare"/>), soft or
    /// hard; false when the driver will not, and the texture stays as it was.
    /// </summary>
    public bool UseCompare(bool soft)
    {
        if (!Valid) return false;
        if (compared && comparedSoft == soft) return true;
        compared = ShadowCompare.Apply(DepthTexture, soft);
        comparedSoft = soft;
        return compared;
    }

    /// <summary>Places both boxes over the stretch of ground the camera sees up to <paramref name="distance"/>.</summary>
    public void Fit(Vector3 cameraPosition, Vector3 cameraForward, float distance, Vector3 lightDirection, int size)
    {
        PlannedSize = size;
        Fit(cameraPosition, cameraForward, distance, lightDirection, size, out var view, out var projection, out float radius);
        View = view;
        Projection = projection;
        Radius = radius;
        float near = MathF.Min(distance * NearShare, NearReach);
        Fit(cameraPosition, cameraForward, near, lightDirection, size, out view, out projection, out radius);
        NearView = view;
        NearProjection = projection;
        NearRadius = radius;
        Cascade(NearView * NearProjection, View * Projection, out var scale, out var offset);
        CascadeScale = scale;
        CascadeOffset = offset;
    }

    /// <summary>
    /// Two boxes looking along one light differ only by a scale and a shift on each axis; this finds them,
    /// from a point's 0..1 place in the first to its place in the second.
    /// </summary>
    public static void Cascade(Matrix4x4 from, Matrix4x4 to, out Vector3 scale, out Vector3 offset)
    {
        Matrix4x4.Invert(from, out var back);
        var k = back * to;
        var d = new Vector3(k.M11, k.M22, k.M33);
        var t = new Vector3(k.M41, k.M42, k.M43);
        scale = d;
        offset = (t - d + Vector3.One) * 0.5f;
    }

    public static void Fit(Vector3 cameraPosition, Vector3 cameraForward, float distance, Vector3 lightDirection, int size,
        out Matrix4x4 view, out Matrix4x4 projection, out float radius)
    {
        radius = distance * 0.6f;
        Vector3 center = CoordinateSpace.ToRender(cameraPosition + cameraForward * (distance * 0.4f));
        Vector3 dir = CoordinateSpace.ToRender(lightDirection);
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 turn = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        Vector3 c = Vector3.Transform(center, turn);
        float texel = 2f * radius / Math.Max(1, size);
        float sx = MathF.Floor(c.X / texel) * texel, sy = MathF.Floor(c.Y / texel) * texel;
        var eye = new Vector3(sx, sy, c.Z + radius + ExtraDepth);
        view = turn * Matrix4x4.CreateTranslation(-eye);
        projection = CoordinateSpace.Orthographic(2f * radius, 2f * radius, 0.5f, 2f * radius + ExtraDepth + 0.5f);
    }

    private void Release()
    {
        // raylib deletes the attached depth texture along with the framebuffer
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target = default;
        Valid = false;
        compared = false;
        Size = 0;
    }

    public void Dispose() => Release();
}
