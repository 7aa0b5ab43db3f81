using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// One camera's view as it is being drawn: where it stands in the world, its matrices in render
/// space (row-vector order, see <see cref="CoordinateSpace"/>), and how far it draws. Handed to the
/// world-space interface drawer, which draws inside the same 3D pass.
/// </summary>
public sealed class RenderView
{
    public Camera? Camera { get; internal set; }
    public Vector3 Eye { get; internal set; }
    public Vector3 Forward { get; internal set; }
    public Vector3 Up { get; internal set; }
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>World point (not mirrored) to clip space: the mirror, the view and the projection in one.</summary>
    public Matrix4x4 WorldToClip { get; internal set; }
    public Frustum Frustum { get; internal set; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public float DrawDistance { get; internal set; }
    public float DetailDistance { get; internal set; }
    public bool Fog { get; internal set; }
    public float FogStart { get; internal set; }
    public float FogEnd { get; internal set; }

    /// <summary>Pixels a unit spans one unit in front of the eye (0 for orthographic views, which are not size-culled).</summary>
    public float FocalPixels { get; internal set; }

    /// <summary>Fills the view for a camera; fog and draw distance follow the scene's settings and the quality level.</summary>
    public void Set(Camera camera, int width, int height, RenderSettings settings, QualityProfile quality)
    {
        var t = camera.Transform;
        Camera = camera;
        Eye = t.Position;
        Forward = t.Forward;
        Up = t.Up;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float aspect = (float)Width / Height;
        float near = MathF.Max(camera.NearClip, 0.05f);
        float draw = MathF.Min(quality.DrawDistance, camera.FarClip);
        Fog = !camera.Orthographic && settings.FogEnd > settings.FogStart && settings.FogEnd > 0f;
        float far;
        if (Fog)
        {
            // on a cheaper level the fog comes nearer instead of the world ending at a visible line
            FogEnd = MathF.Min(settings.FogEnd, draw);
            FogStart = MathF.Max(0f, settings.FogStart * FogEnd / settings.FogEnd);
            draw = FogEnd;
            far = FogEnd * 1.05f + 1f;
        }
        else
        {
            FogStart = FogEnd = 0f;
            far = camera.Orthographic ? camera.FarClip : draw;
        }
        DrawDistance = camera.Orthographic ? float.PositiveInfinity : draw;
        DetailDistance = camera.Orthographic ? float.PositiveInfinity : MathF.Min(quality.DetailDistance, draw);
        far = MathF.Max(far, near + 1f);
        FocalPixels = camera.Orthographic ? 0f : Height * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        View = CoordinateSpace.View(Eye, Forward, Up);
        Projection = camera.Orthographic
            ? CoordinateSpace.Orthographic(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize, near, far)
            : CoordinateSpace.Perspective(Math.Clamp(camera.FieldOfView, 1f, 179f), aspect, near, far);
        WorldToClip = CoordinateSpace.Mirror * View * Projection;
        Frustum = Frustum.FromMatrix(WorldToClip);
    }
}
