using Sablemane.Game.Content.Models;

namespace Sablemane.Game.Content.Tables;

/// <summary>
/// One line of the scenery table: how many to scatter, how big, what they block, and where they may
/// stand. Radii and heights are at scale 1 and grow with each copy's scale.
/// </summary>
public sealed record SceneryKind(
    string Name,
    SceneryShape Shape,
    int Count,
    float MinScale,
    float MaxScale,
    float ObstacleRadius,
    float MaxSlope,
    float MinAboveWater,
    float Spacing,
    float MaxDrawDistance,
    float Clumping,
    bool CastShadows = true);
