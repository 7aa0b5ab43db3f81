using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A shape on a scene object that takes part in physics while the collider is enabled and its object
/// is active: either a solid body, or a trigger volume (<see cref="IsTrigger"/>) that reports every
/// collider that starts or stops overlapping it to the components of its own object. Its layer is its
/// object's layer. The shape follows the object's position, rotation and scale.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    // runtime state, fresh for every copy (see SystemCopied)
    /// <summary>Its slot in the physics world's tables while it takes part; -1 while it is out.</summary>
    internal int Slot = -1;
    internal PhysicsWorld? Physics;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Physics?.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's own space (scaled and turned with it).</summary>
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    public int Layer => GameObject.Layer;

    /// <summary>The world box around the shape as it stands now.</summary>
    public Bounds Bounds => BuildShape().Bounds;

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        WorldShape s = BuildShape();
        return ShapeOverlap.ClosestPoint(in s, point);
    }

    /// <summary>Its settings, for the physics world's copy (see <see cref="LocalShape"/>).</summary>
    internal abstract LocalShape Describe();

    internal WorldShape BuildShape() => Describe().Place(Transform);

    /// <summary>Shape settings changed: the world copy of the shape is stale.</summary>
    protected void Changed() => MarkStale();

    /// <summary>Its object moved, turned, changed layer or its shape changed: the physics world's copy is out of date.</summary>
    internal void MarkStale()
    {
        if (Slot >= 0) Physics?.ShapeChanged(this);
    }

    internal override void SystemEnable() => World.Physics.Add(this);
    internal override void SystemDisable() => World.Physics.Remove(this);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        Slot = -1;
        Physics = null;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
