using System.Numerics;

namespace Sablemane.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full size along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = Vector3.Abs(value); Changed(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, size * Vector3.Abs(t.LossyScale) * 0.5f);
    }
}
