using System.Numerics;
using Raylib_cs;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// A depth picture of the scene from the sun, over a square box that follows the main camera and
/// reaches as far as the shadow distance. The box moves in whole texels so shadow edges do not crawl.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>How far toward the sun the box reaches beyond its own size, for tall casters outside the view.</summary>
    public const float ExtraDepth = 80f;

    private RenderTexture2D target;

    public int Size { get; private set; }
    public bool Valid { get; private set; }
    public uint DepthTexture => target.Depth.Id;
    public RenderTexture2D Target => target;

    /// <summary>Light view and projection, render space, row-vector order.</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public float Radius { get; private set; }
    /// <summary>The size the last <see cref="Fit"/> planned for; the target follows it when the map is drawn.</summary>
    public int PlannedSize { get; private set; }
    public float TexelWorld => PlannedSize > 0 ? 2f * Radius / PlannedSize : 0f;
    public float DepthRange => 2f * Radius + ExtraDepth;

    public void EnsureSize(int size)
    {
        if (size == Size && Valid) return;
        Release();
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 };
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = target.Id != 0 && target.Depth.Id != 0 && Rlgl.FramebufferComplete(target.Id);
    }

    /// <summary>Places the box over the stretch of ground the camera sees up to <paramref name="distance"/>.</summary>
    public void Fit(Vector3 cameraPosition, Vector3 cameraForward, float distance, Vector3 lightDirection, int size)
    {
        PlannedSize = size;
        Fit(cameraPosition, cameraForward, distance, lightDirection, size, out var view, out var projection, out float radius);
        View = view;
        Projection = projection;
        Radius = radius;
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
        Size = 0;
    }

    public void Dispose() => Release();
}
