using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A collider's settings as its own object sees them (kind, centre and size), copied into the physics
/// world whenever they change, so that bringing a moved collider up to date reads its transform and
/// this, not the collider itself. <see cref="Place"/> is the one place a shape is put into the world.
/// </summary>
internal struct LocalShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;
    public float Height;
    /// <summary>A capsule's axis: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction;
    public Vector3 Size;

    public static LocalShape Sphere(Vector3 center, float radius) => new() { Kind = ShapeKind.Sphere, Center = center, Radius = radius };

    public static LocalShape Capsule(Vector3 center, float radius, float height, int direction) =>
        new() { Kind = ShapeKind.Capsule, Center = center, Radius = radius, Height = height, Direction = direction };

    public static LocalShape Box(Vector3 center, Vector3 size) => new() { Kind = ShapeKind.Box, Center = center, Size = size };

    /// <summary>The shape placed by the transform as it stands now.</summary>
    public readonly WorldShape Place(Transform t)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                // a non-uniform scale grows a ball by its largest axis so it never shrinks inside what is drawn
                return WorldShape.Sphere(t.TransformPoint(Center), Radius * Collider.MaxAbs(t.LossyScale));
            case ShapeKind.Capsule:
            {
                Vector3 s = Vector3.Abs(t.LossyScale);
                float along, across;
                Vector3 axis;
                switch (Direction)
                {
                    case 0: along = s.X; across = MathF.Max(s.Y, s.Z); axis = Vector3.UnitX; break;
                    case 2: along = s.Z; across = MathF.Max(s.X, s.Y); axis = Vector3.UnitZ; break;
                    default: along = s.Y; across = MathF.Max(s.X, s.Z); axis = Vector3.UnitY; break;
                }
                float r = Radius * across;
                float half = MathF.Max(0f, Height * along * 0.5f - r);
                Vector3 c = t.TransformPoint(Center);
                Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
                return WorldShape.Capsule(c - w, c + w, r);
            }
            default:
                return WorldShape.Box(t.TransformPoint(Center), t.Rotation, Size * Vector3.Abs(t.LossyScale) * 0.5f);
        }
    }
}
