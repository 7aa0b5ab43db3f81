using Sablemane.Engine;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// Room made in the engine's own pools for the crowd the savanna is built with, so that a fight's
/// waits do not make it in play: each creature's death waits on three calls (sinking, lying still,
/// coming back), each splat and floating text on one, and the lion and the managers on a few more;
/// and any of the animals and splats may be sounding at once. The lion's fight-music volume holds the
/// creatures round the lion: its list gets room for the whole population now rather than growing as a
/// crowd gathers.
/// </summary>
public static class StageReserves
{
    private const int CallsPerCreature = 3;
    private const int CallsBesides = 64;
    private const int SourcesBesides = 16;

    public static void Make(World world, DeathManager population)
    {
        int calls = CallsBesides + population.creatures.Count * CallsPerCreature + population.splats.Count;
        world.Scheduler.Reserve(calls);
        // a sequence or two for each creature's bar and fall, the rewards of a melee and the HUD's fades
        world.Sequences.Reserve(CallsBesides + population.creatures.Count * 2);
        world.Audio.Reserve(SourcesBesides + population.creatures.Count + population.splats.Count);
        // every surface and spray of the savanna, its pools' asleep ones too, may be showing at once
        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers, includeInactive: true);
        var effects = new List<ParticleEffect>();
        world.FindComponents(effects, includeInactive: true);
        world.Drawables.Reserve(renderers.Count, effects.Count);
        var fightMusic = new List<Hud.SliderEnabler>();
        world.FindComponents(fightMusic, includeInactive: true);
        foreach (var volume in fightMusic) volume.detecteds.EnsureCapacity(population.creatures.Count);
    }
}
