using Sablemane.Game.Content.Models;

namespace Sablemane.Game.Content.Tables;

/// <summary>The savanna's scenery: scattered acacias in loose groves, a few baobabs, bushes, rocks and tufts of grass.</summary>
public static class SceneryKinds
{
    // Clumping is the share placed in groups around a few centres rather than alone.
    public static IReadOnlyList<SceneryKind> Default { get; } = new SceneryKind[]
    {
        new("Acacia", SceneryShape.Acacia, Count: 380, MinScale: 0.75f, MaxScale: 1.35f, ObstacleRadius: 0.45f, MaxSlope: 18f, MinAboveWater: 1.2f, Spacing: 7f, MaxDrawDistance: 0f, Clumping: 0.55f),
        new("Baobab", SceneryShape.Baobab, Count: 36, MinScale: 0.8f, MaxScale: 1.2f, ObstacleRadius: 1.5f, MaxSlope: 14f, MinAboveWater: 2f, Spacing: 18f, MaxDrawDistance: 0f, Clumping: 0f),
        new("Bush", SceneryShape.Bush, Count: 320, MinScale: 0.6f, MaxScale: 1.4f, ObstacleRadius: 0f, MaxSlope: 24f, MinAboveWater: 0.6f, Spacing: 0f, MaxDrawDistance: 260f, Clumping: 0.5f),
        new("Rock", SceneryShape.Rock, Count: 230, MinScale: 0.5f, MaxScale: 1.6f, ObstacleRadius: 0.8f, MaxSlope: 32f, MinAboveWater: 0.3f, Spacing: 2.5f, MaxDrawDistance: 300f, Clumping: 0.6f),
        new("Boulder", SceneryShape.Boulder, Count: 70, MinScale: 0.8f, MaxScale: 1.8f, ObstacleRadius: 1.8f, MaxSlope: 32f, MinAboveWater: 0.5f, Spacing: 5f, MaxDrawDistance: 0f, Clumping: 0.7f),
        new("Grass", SceneryShape.Grass, Count: 1300, MinScale: 0.7f, MaxScale: 1.4f, ObstacleRadius: 0f, MaxSlope: 24f, MinAboveWater: 0.4f, Spacing: 0f, MaxDrawDistance: 150f, Clumping: 0.85f, CastShadows: false),
    };
}
