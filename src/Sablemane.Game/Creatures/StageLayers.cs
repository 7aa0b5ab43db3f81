using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The game scene's own physics layers beside the game's shared ones (<see cref="GameLayers"/>). The
/// companions' bodies and each side's senses get layers of their own so that the layer matrix can say
/// who may notice whom: a wild animal's senses look for the player and the companions, never at its own
/// herd, which would make a crowded herd cost the square of its size in contacts nobody listens to.
/// </summary>
public static class StageLayers
{
    /// <summary>The companions' bodies (the wild animals' are on <see cref="GameLayers.Creature"/>).</summary>
    public const int Companion = 13;

    /// <summary>A wild animal's detection volume.</summary>
    public const int WildSenses = 14;

    /// <summary>A companion's detection volume.</summary>
    public const int CompanionSenses = 15;

    /// <summary>Who may touch whom: senses and blows meet bodies and the player, nothing else pairs up.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        int[] layers = { Layers.Default, GameLayers.Ground, GameLayers.Player, GameLayers.Creature, GameLayers.Trigger, GameLayers.Item, GameLayers.UI, Companion, WildSenses, CompanionSenses };
        foreach (int a in layers)
            foreach (int b in layers)
                physics.SetLayerCollision(a, b, false);
        // the player's own volumes: its body meets senses and items, its blow meets every animal
        physics.SetLayerCollision(GameLayers.Trigger, GameLayers.Player, true);
        physics.SetLayerCollision(GameLayers.Trigger, GameLayers.Creature, true);
        physics.SetLayerCollision(GameLayers.Trigger, Companion, true);
        physics.SetLayerCollision(GameLayers.Player, GameLayers.Item, true);
        // wild senses notice the player and the companions; the companions' notice the wild animals and the player
        physics.SetLayerCollision(WildSenses, GameLayers.Player, true);
        physics.SetLayerCollision(WildSenses, Companion, true);
        physics.SetLayerCollision(CompanionSenses, GameLayers.Creature, true);
        physics.SetLayerCollision(CompanionSenses, GameLayers.Player, true);
        physics.SetLayerCollision(CompanionSenses, Companion, true);
    }
}
