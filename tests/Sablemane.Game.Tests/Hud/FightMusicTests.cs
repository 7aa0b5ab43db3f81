/*
 * Checks the fight music, a trigger volume carried by the player that starts a randomly picked
 * clip when a creature comes in and fades it out when the last one is gone. Savanna builds the
 * arena, the player and the volume, and the tests then place creatures inside or outside its
 * radius and step so that the physics can report them. Deaths are told directly through EnemyDead.
 * The volume of the audio source shows how far a fade has got.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Hud;
namespace Sablemane.Game.Tests.Hud;

public class FightMusicTests
{
    private static (Arena A, SliderEnabler Music, AudioSource Source) Savanna()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var go = a.World.CreateObject("Fight Music", default, a.Me.Transform);
        // Kept inactive until the collider, source and clips are set, so that nothing wakes half
        // configured.
        go.SetActive(false);
        go.Layer = GameLayers.Trigger;
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // Creatures placed 5 away are well inside this radius, and one moved to 50 is well
        // outside.
        volume.Radius = 10f;
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0f;
        var music = go.AddComponent<SliderEnabler>();
        music.fightMusics = new AudioClip?[] { Arena.Clip("march"), Arena.Clip("charge"), Arena.Clip("stomp") };
        // as on the savanna: the volume meets bodies, not the creatures' own senses
        StageLayers.Configure(a.World.Physics);
        go.SetActive(true);
        a.Step();
        return (a, music, source);
    }

    [Fact]
    public void The_first_creature_near_starts_a_tune_that_fades_in_and_the_last_to_go_fades_it_out()
    {
        var (a, music, source) = Savanna();
        var hyena = a.AddCreature(Kind.Hyena.Rooted(), new Vector3(5f, 0f, 0f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), new Vector3(-5f, 0f, 0f));
        a.Step(2);
        var tune = source.Clip;
        Assert.NotNull(tune);
        Assert.True(source.IsPlaying);
        a.Run(0.5f);
        // The fade in takes about a second, so half a second gives roughly 0.5; the two steps
        // already run push it slightly higher.
        Assert.InRange(source.Volume, 0.45f, 0.58f);
        a.Run(0.6f);
        Assert.Equal(1f, source.Volume);

        // The agent is switched off first so that it does not steer the position set by hand.
        hyena.Agent.Enabled = false;
        hyena.Transform.Position = new Vector3(50f, 0f, 0f);   // off out of reach: the music goes on for the zebra
        a.Step(3);
        Assert.Equal(new[] { zebra.Transform }, music.detecteds);
        Assert.Same(tune, source.Clip);
        Assert.Equal(1f, source.Volume);

        music.EnemyDead(hyena.Transform); // a death outside the volume changes nothing
        Assert.Equal(1f, source.Volume);

        music.EnemyDead(zebra.Transform);
        a.Run(1f);
        // Fading out is half as fast as fading in: one second leaves about 0.5, and after 2.1
        // seconds the source is silent and stopped.
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        a.Run(1.1f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_creature_coming_during_the_fade_out_brings_a_fresh_pick_back_from_where_the_fade_had_got()
    {
        var (a, music, source) = Savanna();
        var hyena = a.AddCreature(Kind.Hyena.Rooted(), new Vector3(5f, 0f, 0f));
        a.Run(1.2f);
        music.EnemyDead(hyena.Transform);
        a.Run(1f);
        float reached = source.Volume;
        Assert.InRange(reached, 0.4f, 0.6f);
        var clipsSeen = new HashSet<string>();
        // With three clips, twelve equally likely picks would all be the same about once in
        // 177,000 runs (3 to the 11th), so seeing two names is a fair test of a fresh pick.
        for (int i = 0; i < 12; i++)
        {
            var other = a.AddCreature(Kind.Zebra.Rooted() with { Name = "Zebra " + i }, new Vector3(-5f, 0f, 0f));
            a.Step(2);
            clipsSeen.Add(source.Clip!.Name);
            // Only two steps of fade in have run, so the volume must lie just above the level
            // reached; restarting from zero would fail. Later rounds begin from other levels and
            // are not compared.
            if (i == 0) Assert.True(source.Volume > reached && source.Volume < reached + 0.1f);
            music.EnemyDead(other.Transform);
            other.Root.SetActive(false);
        }
        Assert.True(clipsSeen.Count > 1, "every start should be a fresh random pick");
    }

    [Fact]
    public void The_lion_and_its_companions_never_start_the_music()
    {
        var (a, music, source) = Savanna();
        a.AddCreature(Kind.Cub.Rooted(), new Vector3(3f, 0f, 0f));
        // The dummy is on the creature layer, so the layer does not keep it out of the volume;
        // what marks it as a lion is its Player tag.
        a.AddDummy("Other Lion", new Vector3(2f, 0f, 0f), tag: "Player").Layer = GameLayers.Creature;
        a.Run(1f);
        Assert.Empty(music.detecteds);
        Assert.False(source.IsPlaying);
    }
}
