using System.Numerics;
using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// What <see cref="Scenery.Build"/> scattered: the "Scenery" object (one child group per kind, named as
/// the kind), the circles that trunks and rocks block for the walkable grid, and what it all costs.
/// </summary>
public sealed record SceneryResult(
    GameObject Root,
    IReadOnlyList<(Vector3 Center, float Radius)> Obstacles,
    IReadOnlyDictionary<string, int> Counts,
    int ObjectCount,
    int TriangleCount);
