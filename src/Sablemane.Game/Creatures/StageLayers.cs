using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The game scene's own physics layers beside the engine's. The companions' bodies and each side's
/// senses get layers of their own so that the layer matrix can say who may notice whom: a wild
/// animal's senses look for the player and the companions, never at its own herd, which would make a
/// crowded herd cost the square of its size in contacts nobody listens to.
/// </summary>
public static class StageLayers
{
    /// <summary>The companions' bodies (the wild animals' are on <see cref="Layers.Creature"/>).</summary>
    public const int Companion = 13;

    /// <summary>A wild animal's detection volume.</summary>
    public const int WildSenses = 14;

    /// <summary>A companion's detection volume.</summary>
    public const int CompanionSenses = 15;

    /// <summary>Who may touch whom: senses and blows meet bodies and the player, nothing else pairs up.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        int[] layers = { Layers.Default, Layers.Ground, Layers.Player, Layers.Creature, Layers.Trigger, Layers.Item, Layers.UI, Companion, WildSenses, CompanionSenses };
        foreach (int a in layers)
            foreach (int b in layers)
                physics.SetLayerCollision(a, b, false);
        // the player's own volumes: its body meets senses and items, its blow meets every animal
        physics.SetLayerCollision(Layers.Trigger, Layers.Player, true);
        physics.SetLayerCollision(Layers.Trigger, Layers.Creature, true);
        physics.SetLayerCollision(Layers.Trigger, Companion, true);
        physics.SetLayerCollision(Layers.Player, Layers.Item, true);
        // wild senses notice the player and the companions; the companions' notice the wild animals and the player
        physics.SetLayerCollision(WildSenses, Layers.Player, true);
        physics.SetLayerCollision(WildSenses, Companion, true);
        physics.SetLayerCollision(CompanionSenses, Layers.Creature, true);
        physics.SetLayerCollision(CompanionSenses, Layers.Player, true);
        physics.SetLayerCollision(CompanionSenses, Companion, true);
    }
}
