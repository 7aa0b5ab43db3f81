/*
 * Paints the sky as one screen-filling quad whose corners are already in clip space, so no camera
 * matrix moves them. The constructor builds the program and looks up its uniform locations once;
 * Draw then uploads the frame's matrix and colours and emits the quad.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Rendering;

/// <summary>The sky behind everything: a gradient from the horizon colour up to the top colour, with the sun's glow.</summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int invViewProj, skyTop, skyHorizon, below, sunDir, sunColor;

    public SkyPainter()
    {
        shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Valid = IsShaderValid(shader);
        invViewProj = GetShaderLocation(shader, "invViewProj");
        skyTop = GetShaderLocation(shader, "skyTop");
        skyHorizon = GetShaderLocation(shader, "skyHorizon");
        below = GetShaderLocation(shader, "below");
        sunDir = GetShaderLocation(shader, "sunDir");
        sunColor = GetShaderLocation(shader, "sunColor");
    }

    public bool Valid { get; }

    /// <summary>Inside the 3D pass, after the solid surfaces: fills every pixel they left empty.</summary>
    public void Draw(RenderView view, Vector3 top, Vector3 horizon, Vector3 under, Vector3 towardSunRender, Vector3 sun)
    {
        Matrix4x4 vp = view.View * view.Projection;
        // A view-projection with no inverse gives no rays, so the sky is skipped for that frame.
        if (!Matrix4x4.Invert(vp, out var inv)) return;
        SetShaderValueMatrix(shader, invViewProj, CoordinateSpace.ToRaylib(inv));
        SetShaderValue(shader, skyTop, top, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, skyHorizon, horizon, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, below, under, ShaderUniformDataType.Vec3);
        // Must be unit length in render space: the disc is a 1200th power, so a length of 0.99
        // would leave about 0.000006 of it.
        SetShaderValue(shader, sunDir, towardSunRender, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, sun, ShaderUniformDataType.Vec3);
        BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Counter-clockwise, so back-face culling keeps the quad; the vertex stage ignores this z
        // and writes depth 0.99999.
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Rlgl only queued the vertices; leaving shader mode flushes them through this program.
        EndShaderMode();
    }

    public void Dispose() => UnloadShader(shader);
}
