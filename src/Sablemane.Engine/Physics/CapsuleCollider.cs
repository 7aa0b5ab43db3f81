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

    internal override LocalShape Describe() => LocalShape.Capsule(Center, radius, height, direction);
}
