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

    // runtime state, fresh for every copy (see SystemCopied)
    /// <summary>Registration id: new each time the collider joins the physics world, 0 while it is out.
    /// Contacts remember the ids they were made with, so a collider that left (silently) and came back
    /// is a stranger to its old contacts.</summary>
    internal int Id;
    internal int Slot = -1;
    internal int SeenVersion = -1;
    internal int SeenShapeVersion = -1;
    internal int ShapeVersion;
    internal WorldShape Shape;
    internal Bounds CachedBounds;
    internal int QueryStamp;
    internal int ContactStamp;
    /// <summary>For a trigger volume, the contacts standing after the last step; null until it first touches something.</summary>
    // its standing contacts, a stretch of the physics world's list of them (trigger volumes only)
    internal int TouchStart, TouchCount;
    /// <summary>The layer whose grid holds the collider; -1 while it is in none.</summary>
    internal int FiledLayer = -1;
    internal bool InGrid;
    internal bool Oversized;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;

    public bool IsTrigger { get; set; }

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

    internal abstract WorldShape BuildShape();

    /// <summary>Shape settings changed: the world copy of the shape is stale.</summary>
    protected void Changed() => ShapeVersion++;

    internal override void SystemEnable() => World.Physics.Add(this);
    internal override void SystemDisable() => World.Physics.Remove(this);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        Id = 0;
        Slot = -1;
        SeenVersion = SeenShapeVersion = -1;
        QueryStamp = ContactStamp = 0;
        TouchStart = TouchCount = 0;
        FiledLayer = -1;
        InGrid = Oversized = false;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
