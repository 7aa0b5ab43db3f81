using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Minimap;

/// <summary>Holds the map camera looking straight down with north up, so the map never turns with the player.</summary>
public sealed class MinimapRotater : Component
{
    /// <summary>A quarter turn about x: the camera's forward points down, its up points north (+z).</summary>
    public Quaternion rot = new(0.7f, 0f, 0f, 0.7f);

    protected override void OnLateUpdate() => Transform.Rotation = rot;
}
