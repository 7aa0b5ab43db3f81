using System.Numerics;

namespace Sablemane.Engine;

/// <summary>What a line test struck: the point, the surface normal there and how far along the line it lies.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    /// <summary>The collider struck; null when the line met the ground.</summary>
    public Collider? Collider;

    /// <summary>The object struck: the collider's, or the ground's own object.</summary>
    public GameObject? GameObject;

    public readonly Transform? Transform => GameObject?.Transform;
}
