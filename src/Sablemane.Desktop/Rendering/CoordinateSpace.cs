using System.Numerics;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The world is left-handed (x right, y up, z forward) and OpenGL is right-handed, so everything crosses
/// over by mirroring z. Mirroring positions, directions, model matrices and the camera the same way
/// keeps the picture the right way round: what is on the player's right stays on the right.
/// Matrices here use System.Numerics' row-vector order; <see cref="ToRaylib"/> turns them into the
/// column order raylib and GLSL expect.
/// </summary>
public static class CoordinateSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRender(Vector3 world) => new(world.X, world.Y, -world.Z);
    public static Vector3 ToWorld(Vector3 render) => new(render.X, render.Y, -render.Z);

    /// <summary>Model matrix for a mesh uploaded as authored: world placement first, then the mirror.</summary>
    public static Matrix4x4 ToRenderModel(Matrix4x4 world) => world * Mirror;

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>View matrix in render space for an eye at a world point looking along world directions.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up)
    {
        Vector3 e = ToRender(eye);
        return Matrix4x4.CreateLookAt(e, e + ToRender(forward), ToRender(up));
    }

    /// <summary>OpenGL perspective (depth −1..1); System.Numerics' own maps depth to 0..1, which GL would clip wrongly.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>
    /// Where a world point lands on screen, in normalised device coordinates (x right, y up), through a
    /// world-to-clip matrix that starts with the mirror (as <see cref="RenderView.WorldToClip"/> does).
    /// </summary>
    public static Vector3 Project(Vector3 world, Matrix4x4 worldToClip)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
