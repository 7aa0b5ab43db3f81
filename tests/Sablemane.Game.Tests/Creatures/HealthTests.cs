/*
 * Checks how health takes blows and healing, and what a death sets off. Blows come in directly
 * through TakeBlow or from a creature's damager, which rolls the amount and hits the target chosen
 * beforehand. A journal shared by the quest and progress listeners records the reward calls in
 * order, so one comparison shows which were made, how often and in what sequence. Companions
 * differ from wild creatures in two ways here: their maximum can be raised, and they keep their
 * wounds while put away.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Game.Core;
using Sablemane.Game.Progression;
namespace Sablemane.Game.Tests.Creatures;

public class HealthTests
{
    /// <summary>
    /// Hands back the arena with the journal its listeners write to. One step has already run, so
    /// the lion and the controller are in play before a test adds its creatures.
    /// </summary>
    private static (Arena, Journal) Savanna(Vector3? playerAt = null)
    {
        var a = new Arena();
        var journal = new Journal();
        a.AddPlayer(playerAt ?? new Vector3(0f, 0f, -10f));
        a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal));
        a.Step();
        return (a, journal);
    }

    [Theory]
    [InlineData(2, "Player", "Zebra", true, true)]
    [InlineData(2, "Companion", "Zebra", true, true)]
    [InlineData(2, "Player", "Hyena", false, true)]
    [InlineData(2, "Hyena", "Zebra", false, false)]
    [InlineData(0, "Player", "Zebra", false, true)]
    [InlineData(1, "Companion", "Zebra", false, true)]
    public void A_kill_counts_for_the_mission_only_in_career_by_the_players_side_on_the_named_kind(int mode, string killer, string wanted, bool counts, bool pays)
    {
        var (a, journal) = Savanna();
        // The mode is static and outlives the arena, so each case sets its own before the blow
        // falls.
        Mode_Selection.mode_Number = mode;
        var progress = a.Progress!;
        Assert.Same(progress, PrefsManager._instance);
        progress.hd = new List<CreatureDetail> { new() { name = "Elephant", Amount = 1 }, new() { name = wanted, Amount = 3 } };
        // Levels count from 1, so 2 picks the second entry, the wanted kind. The elephant in front
        // would make a slip by one show as a missing mission kill.
        progress.levelNumber = 2;
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), Vector3.Zero);
        // The dummy's name differs from its tag on purpose: the side a killer is on must be read
        // from the tag.
        var attacker = killer == "Player" ? a.Me.Transform : a.AddDummy(killer + " body", new Vector3(0f, 0f, 40f), killer).Transform;

        zebra.Health.TakeBlow(Blow.From(attacker, 1000f));

        // The mission comes before the quest and the bonus. Another animal's kill leaves the
        // journal empty.
        var expected = new List<string>();
        if (counts) expected.Add("mission kill");
        if (pays) expected.AddRange(new[] { "quest Zebra", "bonus 100 Zebra" });
        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData(20f, 18, 22)]
    [InlineData(0f, 0, 0)]
    public void A_creatures_blow_is_its_damage_give_or_take_a_tenth_with_the_fraction_dropped(float damage, int least, int most)
    {
        var (a, _) = Savanna();
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Damage = damage }, new Vector3(20f, 0f, 0f));
        var seen = new SortedSet<int>();
        for (int i = 0; i < 4000; i++) seen.Add(hyena.Damager.RandomDamage());
        Assert.InRange(seen.Min, least, most);
        Assert.InRange(seen.Max, least, most);
        // For damage 20 this asks for 18 to 21. The 22 is left out because, with the fraction
        // dropped, only a roll at the very top would give it. For damage 0 the loop doesn't run.
        for (int v = least; v < most; v++) Assert.Contains(v, seen);
    }

    [Fact]
    public void A_blow_lands_on_the_chosen_target_and_even_a_blow_of_0_names_the_attacker_and_splats()
    {
        var (a, _) = Savanna();
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Damage = 20f }, new Vector3(20f, 0f, 0f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), new Vector3(21f, 0f, 0f));
        a.Step();
        hyena.Damager.SetTarget(zebra.Health);
        hyena.Damager.NewEvent();
        Assert.InRange(zebra.Health.currentHealth, 78f, 82f);
        // The bar shows the share of the maximum: 80 of 100 fills it to 0.8.
        Assert.Equal(zebra.Health.currentHealth / 100f, zebra.Bar.FillAmount, 1e-6f);

        hyena.Damager.damage = 0f;
        float before = zebra.Health.currentHealth;
        zebra.Brain.state = Sablemane.Game.Creatures.Creature.State.Chase;
        // The hyena is put among the noticed animals by hand, since it must be a possible target
        // before the blow can turn the zebra on it.
        zebra.Brain.targets.Add(hyena.Transform);
        int splats = a.Splats;
        // the switch is a coin toss; over a few blows it must come up
        for (int i = 0; i < 20 && zebra.Brain.target != hyena.Transform; i++) hyena.Damager.NewEvent();
        Assert.Equal(before, zebra.Health.currentHealth);
        Assert.Same(hyena.Transform, zebra.Brain.target);
        Assert.True(a.Splats > splats, "a blow of 0 left no splat");

        // The same damager now gets the lion as its target, and the lion's 300 less 18 to 22
        // leaves 278 to 282.
        hyena.Damager.SetTarget(a.Me.Health);
        hyena.Damager.damage = 20f;
        hyena.Damager.NewEvent();
        Assert.InRange(a.Me.Health.currentHealth, 278f, 282f);
    }

    /// <summary>
    /// The multiplier is added as plain points: 300 + 6 = 306. In the second case 600 - 2 + 6 would
    /// be 604, so the new maximum of 600 cuts it off.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 306f)]
    [InlineData(600f, 2f, 600f)]
    public void A_companions_new_maximum_heals_it_by_the_multiplier_up_to_the_maximum(float health, float wound, float after)
    {
        var (a, _) = Savanna();
        var cub = a.AddCreature(Kind.Cub.Rooted() with { Health = health, Notices = [] }, new Vector3(2f, 0f, -10f));
        Assert.Equal(health, cub.Health.currentHealth);
        cub.Health.TakeBlow(Blow.From(a.AddDummy("Hyena", new Vector3(0f, 0f, 40f)).Transform, wound));
        cub.Health.SetCompanionHealth(600, 6);
        Assert.Equal(600f, cub.Health.health);
        Assert.Equal(after, cub.Health.currentHealth);
    }

    [Fact]
    public void A_companions_first_maximum_before_it_wakes_fills_it_and_waking_keeps_that()
    {
        var (a, _) = Savanna();
        var cub = a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, new Vector3(2f, 0f, -10f), awake: false);
        // Before waking there is no earlier health to heal, so the first call fills the cub to 600
        // where a later one would add only 6.
        cub.Health.SetCompanionHealth(600, 6);
        Assert.Equal(600f, cub.Health.currentHealth);
        cub.Root.SetActive(true);
        // Waking must not put the kind's own starting health back over the value set before.
        Assert.Equal(600f, cub.Health.currentHealth);
        Assert.Same(a.Manager, cub.Health.deathManager);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_does_nothing_for_the_dead()
    {
        var (a, _) = Savanna();
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), Vector3.Zero);
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 30f));
        zebra.Health.AddHealth(50f);
        // 100 - 30 + 50 would be 120, so the maximum holds it at 100.
        Assert.Equal(100f, zebra.Health.currentHealth);
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 100f));
        zebra.Health.AddHealth(50f);
        Assert.Equal(0f, zebra.Health.currentHealth);
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 60f)]
    public void A_wild_creature_comes_back_from_being_parked_whole_and_a_companion_keeps_its_wounds(bool companion, float after)
    {
        var (a, _) = Savanna(Vector3.Zero);
        var kind = companion ? Kind.Cub with { Notices = [] } : Kind.Zebra with { Sight = 1f };
        var rig = a.AddCreature(kind.Rooted(), new Vector3(3f, 0f, 0f));
        rig.Health.TakeBlow(Blow.From(a.AddDummy("Hyena", new Vector3(0f, 0f, 40f)).Transform, 40f));
        a.Step();

        // The two are put away in different ways: the cub is switched off by hand, while the zebra
        // is parked because the lion moves 190 units off.
        if (companion) rig.Root.SetActive(false);
        else a.Me.Transform.Position = new Vector3(0f, 0f, 190f);
        a.Run(1.5f);
        Assert.False(rig.Root.ActiveSelf);

        if (companion) rig.Root.SetActive(true);
        else a.Me.Transform.Position = Vector3.Zero;
        a.Run(1.5f);
        Assert.True(rig.Root.ActiveSelf);
        // The zebra returns with 100 and the cub with 100 - 40 = 60; the bar has to agree in both
        // cases.
        Assert.Equal(after, rig.Health.currentHealth);
        Assert.Equal(after / 100f, rig.Bar.FillAmount, 1e-6f);
    }

    [Fact]
    public void A_blow_after_the_killing_one_is_ignored()
    {
        var (a, journal) = Savanna();
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), Vector3.Zero);
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 100f));
        // Counted after the killing blow, so that its own splat is not held against the second
        // one.
        int splats = a.Splats;
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 30f));
        Assert.Equal(0f, zebra.Health.currentHealth);
        // The journal is compared whole, so a second payment for the same kill would show as extra
        // entries.
        Assert.Equal(new[] { "quest Zebra", "bonus 100 Zebra" }, journal);
        Assert.Equal(1, a.Audio.CountOf("Zebra death"));
        Assert.Equal(splats, a.Splats);
    }
}
