/*
 * Plays fights from the first notice to the blow, and checks what a blow carries, what a kill pays
 * and how the struck animal flashes. The longer tests let the brain, the animation events and the
 * damager work together in a running arena; the shorter ones call SetTarget and NewEvent, TakeBlow
 * or Flash directly to look at one link of that chain. Results are read from health, the audio
 * log, a journal of reward calls and the material on the model.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using State = Sablemane.Game.Creatures.Creature.State;

namespace Sablemane.Game.Tests.Creatures;

/// <summary>Whole fights, from noticing to the blow landing, through the animation events.</summary>
public class FightTests
{
    [Fact]
    public void A_hostile_runs_the_lion_down_and_each_of_its_strikes_lands_one_blow()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var hyena = a.AddCreature(Kind.Hyena with { Sight = 12f, Damage = 10f, AttackSpeed = 1.5f }, new Vector3(0f, 0f, 9f));
        var health = a.Me.Health;
        var blows = new List<float>();
        float last = health.currentHealth;
        for (int i = 0; i < 12 * 60; i++)
        {
            a.Step();
            // Blows are found as drops in health from one step to the next, so a rise by healing
            // is not taken for one.
            if (health.currentHealth < last) blows.Add(last - health.currentHealth);
            last = health.currentHealth;
        }
        int strikes = a.Audio.CountOf("Hyena strike");
        Assert.True(blows.Count >= 4, $"{blows.Count} blows in 12 seconds");
        // The sound comes before the blow lands, so the last strike may still be under way when
        // time runs out.
        Assert.InRange(strikes - blows.Count, 0, 1);
        // Damage of 10, give or take a tenth.
        Assert.All(blows, b => Assert.InRange(b, 9f, 11f));
        Assert.Same(a.Me.Transform, hyena.Brain.target);
    }

    [Fact]
    public void A_companion_fights_a_creature_it_notices_and_its_kill_pays_like_the_lions()
    {
        var a = new Arena();
        var journal = new Journal();
        a.AddPlayer();
        // Both listeners write to one journal, which makes the order of the two rewards visible as
        // well.
        a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal));
        var cub = a.AddCreature(Kind.Cub with { Damage = 10f, Sight = 10f }, new Vector3(2f, 0f, 0f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Health = 30f, Sight = 1f }, new Vector3(2f, 0f, 6f));
        Assert.True(a.RunUntil(() => zebra.Brain.dead, 20f), $"the zebra still has {zebra.Health.currentHealth}");
        // The bonus equals the zebra's full health of 30, and the quest is told first.
        Assert.Equal(new[] { "quest Zebra", "bonus 30 Zebra" }, journal);
        Assert.Null(cub.Brain.targets.Find(t => t == zebra.Transform));
    }

    [Fact]
    public void A_hostile_whose_prey_slips_away_mid_strike_goes_on_with_its_life()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        // Damage of 0 keeps the lion unhurt however long the hyena takes to begin its strike.
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Sight = 6f, Damage = 0f }, new Vector3(0f, 0f, 1.5f));
        hyena.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        Assert.True(a.RunUntil(() => hyena.Brain.attacking, 5f), "it never struck");
        a.Me.Transform.Position = new Vector3(0f, 0f, -60f);
        a.Step(3);
        Assert.Empty(hyena.Brain.targets);

        // The strike has lost its target but must still run to its end: while attacking stays
        // true, the creature would do nothing else.
        Assert.True(a.RunUntil(() => !hyena.Brain.attacking, 3f), "it froze with its strike cut short");
        Assert.Contains(hyena.Brain.state, new[] { State.Walk, State.Idle });
    }

    [Fact]
    public void A_strike_reaches_the_lion_as_one_blow_naming_the_striker_and_where_it_came_from()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var hyena = a.AddCreature(Kind.Hyena with { Damage = 20f }, new Vector3(1.5f, 0f, 0.5f));
        a.Step();
        var felt = new List<Sablemane.Game.Core.Blow>();
        a.Me.Health.Hurt += b => felt.Add(b);
        hyena.Damager.SetTarget(a.Me.Health);
        // Called by hand in place of the animation event; it deals the blow to whatever SetTarget
        // chose last.
        hyena.Damager.NewEvent();
        var blow = Assert.Single(felt);
        Assert.Same(hyena.Transform, blow.Striker);
        Assert.Equal(hyena.Transform.Position, blow.Origin);
        Assert.InRange(blow.Amount, 18f, 22f);
        // The lion starts from 300, so one blow and no more was taken off.
        Assert.Equal(300f - blow.Amount, a.Me.Health.currentHealth);
    }

    [Fact]
    public void The_lion_s_blow_makes_the_creature_flash_for_a_moment_and_another_animal_s_does_not()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var zebra = a.AddCreature(Kind.Zebra, new Vector3(0f, 0f, 2f));
        // the first part of the zebra's own model, in its coat
        var skin = zebra.Root.GetComponentInChildren<MeshRenderer>()!.Material;
        var flash = zebra.Root.GetComponent<Sablemane.Game.Creatures.HitFlash>()!;
        a.Step();

        zebra.Health.TakeBlow(Sablemane.Game.Core.Blow.From(a.AddDummy("Hyena", new Vector3(0f, 0f, 5f)).Transform, 1f));
        Assert.False(flash.IsFlashing);

        zebra.Health.TakeBlow(Sablemane.Game.Core.Blow.From(a.Me.Transform, 1f));
        var body = zebra.Root.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(flash.IsFlashing);
        // The flash swaps in another material and leaves the coat itself alone, so other animals
        // wearing the same coat would not light up.
        Assert.NotSame(skin, body.Material);
        Assert.Equal(Sablemane.Game.Creatures.HitFlash.Glow, body.Material!.Emission);
        a.Run(0.3f);
        // The very same material object has to come back, not one that looks like it.
        Assert.Same(skin, body.Material);
    }

    [Fact]
    public void The_first_flash_on_a_kind_of_animal_makes_nothing_in_the_fight_its_twin_material_is_there_from_its_waking()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        // Added asleep and then switched on, so that the twin material has to come from the waking
        // itself.
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), new Vector3(0f, 0f, 2f), awake: false);
        zebra.Root.SetActive(true);
        a.Step();
        var flash = zebra.Root.GetComponent<Sablemane.Game.Creatures.HitFlash>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        flash.Flash();
        // Read before the assertions, which may allocate on their own. Only the first Flash lies
        // between the two readings.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(flash.IsFlashing);
        Assert.Equal(Sablemane.Game.Creatures.HitFlash.Glow, zebra.Root.GetComponentInChildren<MeshRenderer>()!.Material!.Emission);
        Assert.Equal(0, spent);
    }
}
