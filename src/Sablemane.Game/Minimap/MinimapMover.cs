using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Minimap;

/// <summary>Keeps the map camera a fixed height over the player, whatever the ground under the player does.</summary>
public sealed class MinimapMover : Component
{
    public const float Height = 100f;

    public Transform? player;

    protected override void OnStart() => player = SceneLookup.TaggedTransform(World, Tags.Player);

    protected override void OnLateUpdate()
    {
        if (player == null) return;
        Vector3 p = player.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
    }
}
