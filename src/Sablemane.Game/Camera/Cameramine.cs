using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Camera;

/// <summary>A follow camera that glides toward a fixed offset from its target and looks at it.</summary>
public sealed class Cameramine : Component
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    protected override void OnFixedUpdate()
    {
        if (target == null) return;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, smoothSpeed);
        Transform.LookAt(target.Position, Vector3.UnitY);
    }
}
