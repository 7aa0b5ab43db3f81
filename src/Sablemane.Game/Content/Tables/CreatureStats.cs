namespace Sablemane.Game.Content.Tables;

/// <summary>
/// A kind's behaviour numbers as the creature components take them: speeds in units per second, ranges
/// in units, the pause between strikes in seconds, health and damage in points.
/// </summary>
public sealed record CreatureStats(
    float WalkSpeed,
    float RunSpeed,
    float WalkRange,
    float AttackRange,
    float AttackSpeed,
    float Health,
    float Damage,
    float DetectionRadius);
