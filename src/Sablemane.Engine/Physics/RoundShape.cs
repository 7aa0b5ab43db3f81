using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A sphere or capsule placed in the world, as the physics world keeps it: the segment and the radius,
/// two to a cache line, so a crowd's pair tests (and the step that brings moved colliders up to date)
/// do not drag the box figures every <see cref="WorldShape"/> carries. A box is only flagged here; its
/// whole shape is kept beside.
/// </summary>
internal struct RoundShape
{
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public ShapeKind Kind;

    public static RoundShape Of(in WorldShape s) => new() { A = s.A, B = s.B, Radius = s.Radius, Kind = s.Kind };

    /// <summary>The world shape this was taken from (not for boxes).</summary>
    public readonly WorldShape ToShape() => Kind == ShapeKind.Sphere ? WorldShape.Sphere(A, Radius) : WorldShape.Capsule(A, B, Radius);
}
