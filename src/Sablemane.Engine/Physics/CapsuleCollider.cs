using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A rounded cylinder along one of the object's axes (<see cref="Direction"/>: 0 = x, 1 = y, 2 = z).
/// <see cref="Height"/> is the full length, caps included; a height below twice the radius is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Changed(); } }
    public float Height { get => height; set { height = MathF.Max(0f, value); Changed(); } }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 = x, 1 = y, 2 = z");
            direction = value;
            Changed();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        float along, across;
        Vector3 axis;
        switch (direction)
        {
            case 0: along = s.X; across = MathF.Max(s.Y, s.Z); axis = Vector3.UnitX; break;
            case 2: along = s.Z; across = MathF.Max(s.X, s.Y); axis = Vector3.UnitZ; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); axis = Vector3.UnitY; break;
        }
        float r = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        Vector3 c = t.TransformPoint(Center);
        Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
        return WorldShape.Capsule(c - w, c + w, r);
    }
}
