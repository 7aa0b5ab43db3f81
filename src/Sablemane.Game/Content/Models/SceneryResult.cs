using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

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
