using Sablemane.Game.Creatures;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>What one creature of a test is: its name (the kind), tag, temperament and tuning.</summary>
internal sealed record Kind(string Name, Creature.Type Type = Creature.Type.Hostile)
{
    /// <summary>Defaults to the kind's name, as herds of one kind share both.</summary>
    public string? Tag { get; init; }
    public float Health { get; init; } = 100f;
    public float Damage { get; init; } = 10f;
    public float WalkSpeed { get; init; } = 2f;
    public float RunSpeed { get; init; } = 6f;
    public float WalkRange { get; init; } = 10f;
    public float AttackRange { get; init; } = 2f;
    public float AttackSpeed { get; init; } = 2f;
    public float Sight { get; init; } = 8f;

    /// <summary>Tags its detection volume notices besides the player.</summary>
    public string[] Notices { get; init; } = System.Array.Empty<string>();

    /// <summary>A creature that stays where it is put: no walking, no running.</summary>
    public Kind Rooted() => this with { WalkSpeed = 0f, RunSpeed = 0f };

    public static Kind Zebra => new("Zebra", Creature.Type.Cowardly);
    public static Kind Hyena => new("Hyena", Creature.Type.Hostile);
    public static Kind Cub => new("Cub", Creature.Type.Companion) { Tag = "Companion", WalkRange = 10f, Notices = new[] { "Hyena", "Zebra" } };
}
