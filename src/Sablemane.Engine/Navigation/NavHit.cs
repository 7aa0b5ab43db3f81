using System.Numerics;

namespace Sablemane.Engine;

/// <summary>A walkable ground point found near a query point, and how far (in 3D) it lies from it.</summary>
public readonly struct NavHit
{
    public NavHit(Vector3 position, float distance)
    {
        Position = position;
        Distance = distance;
    }

    public Vector3 Position { get; }
    public float Distance { get; }

    public override string ToString() => $"NavHit({Position}, {Distance})";
}
