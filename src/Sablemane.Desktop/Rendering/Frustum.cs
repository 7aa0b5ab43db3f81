using System.Numerics;

namespace Sablemane.Desktop.Rendering;

/// <summary>The six planes of a view, in world space, for throwing away what the camera cannot see.</summary>
public struct Frustum
{
    private Plane p0, p1, p2, p3, p4, p5;

    /// <summary>Planes of a world-to-clip matrix (row-vector order, OpenGL depth −1..1).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        // Gribb and Hartmann: each plane is the fourth column plus or minus another
        var f = new Frustum
        {
            p0 = Normalised(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            p1 = Normalised(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            p2 = Normalised(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            p3 = Normalised(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            p4 = Normalised(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43),
            p5 = Normalised(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
        return f;
    }

    private static Plane Normalised(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    /// <summary>False only when the sphere is wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Plane.DotCoordinate(p0, center) >= -radius &&
        Plane.DotCoordinate(p1, center) >= -radius &&
        Plane.DotCoordinate(p2, center) >= -radius &&
        Plane.DotCoordinate(p3, center) >= -radius &&
        Plane.DotCoordinate(p4, center) >= -radius &&
        Plane.DotCoordinate(p5, center) >= -radius;
}
