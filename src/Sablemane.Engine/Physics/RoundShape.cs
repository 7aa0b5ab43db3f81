using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The part of a collider's world shape that a volume's search reads for spheres and capsules (the
/// segment and the radius), two to a cache line, so a crowd's pair tests do not drag in the box figures
/// every shape carries. Boxes are flagged and tested from the whole shape.
/// </summary>
internal struct RoundShape
{
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public bool IsBox;

    public static RoundShape Of(in WorldShape s) => new() { A = s.A, B = s.B, Radius = s.Radius, IsBox = s.Kind == ShapeKind.Box };
}
