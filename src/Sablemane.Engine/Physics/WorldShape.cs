using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A collider's shape placed in the world, worked out once per change of its transform or settings so
/// the pair and line tests never touch the transform chain.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Sphere centre, capsule mid-point or box centre.</summary>
    public Vector3 Center;
    /// <summary>Capsule segment ends (equal for a capsule no taller than it is wide).</summary>
    public Vector3 A, B;
    public float Radius;
    /// <summary>Box axes (unit) and half-sizes along them.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;

    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                    return new Bounds(Center, new Vector3(Radius * 2f));
                case ShapeKind.Capsule:
                {
                    Vector3 r = new(Radius);
                    return Bounds.FromMinMax(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
                }
                default:
                {
                    Vector3 e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                    return new Bounds(Center, e * 2f);
                }
            }
        }
    }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        A = center,
        B = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = Vector3.Abs(half),
    };
}
