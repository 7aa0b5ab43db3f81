using System.Numerics;

namespace Sablemane.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full size along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = Vector3.Abs(value); Changed(); } }

    internal override LocalShape Describe() => LocalShape.Box(Center, size);
}
