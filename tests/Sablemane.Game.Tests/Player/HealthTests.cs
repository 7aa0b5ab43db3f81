using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.Player;

public class HealthTests
{
    private static Arena Savanna()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddCamera(new Vector3(0f, 8f, -8f), MathX.Euler(30f, 0f, 0f));
        a.AddGameController();
        a.Step(2);
        return a;
    }

    [Fact]
    public void A_blow_to_exactly_zero_kills_with_a_splat_and_the_dead_take_no_blows_heals_or_regeneration()
    {
        var a = Savanna();
        var health = a.Me.Health;

        health.TakeBlow(new Blow(null, 150f, Vector3.Zero));
        a.Step();
        Assert.Equal(150f, health.currentHealth);
        // 150 of 300 fills half the bar.
        Assert.Equal(0.5f, a.Me.HealthBar.FillAmount, 1e-5f);
        Assert.Equal(1, a.Splats);

        health.TakeBlow(new Blow(null, 150f, Vector3.Zero));
        Assert.Equal(0f, health.currentHealth);
        Assert.False(a.Me.Controller.Enabled);
        Assert.Equal(2, a.Splats);
        var splat = a.Manager.splats[1];
        // Allows an offset of up to 0.5 on each axis, whose farthest corner is sqrt(3) * 0.5,
        // about 0.87, from the lion.
        Assert.True(Vector3.Distance(splat.Transform.Position, a.Me.Transform.Position) <= MathF.Sqrt(3f) * 0.5f + 1e-4f);

        health.TakeBlow(new Blow(null, 10f, Vector3.Zero));
        health.AddHealth(50f);
        // Three seconds would show up to three points if regeneration went on after death.
        a.Run(3f);
        Assert.Equal(0f, health.currentHealth);
        Assert.Equal("0 / 300", a.Me.HealthText.Text);
        Assert.Equal(1, a.Audio.CountOf("lion death"));
        Assert.Equal(2, a.Splats);
        Assert.Equal(1, Core.RunStats.Of(a.World).PlayerDeaths);
    }

    [Theory]
    [InlineData(0, 0f, 600f, "600 / 600")]   // the first maximum fills the pool
    [InlineData(300, 0f, 306f, "306 / 600")] // later ones heal by the multiplier
    [InlineData(600, 2f, 600f, "600 / 600")] // but never past the maximum
    public void A_new_maximum_heals_by_the_multiplier_except_the_first_which_fills(int earlierMaximum, float wound, float current, string text)
    {
        var a = Savanna();
        var health = a.Me.Health;
        // progression already gave the lion its maximum when it woke; start this lion's count afresh
        health.first = true;
        if (earlierMaximum > 0) health.SetHealth(earlierMaximum, 0);
        // After the wound the row with an earlier 600 stands at 598; adding 6 would give 604, so
        // the maximum cuts it to 600. The row with 300 is unhurt and goes to 306.
        health.TakeBlow(new Blow(null, wound, Vector3.Zero));

        health.SetHealth(600, 6);
        Assert.Equal(current, health.currentHealth);
        Assert.Equal(text, a.Me.HealthText.Text);
        Assert.Equal(current / 600f, health.healthValue, 1e-6f);
    }

    [Fact]
    public void Regeneration_adds_one_a_second_while_wounded_and_stops_at_the_maximum()
    {
        var a = Savanna();
        var health = a.Me.Health;
        health.TakeBlow(new Blow(null, 5f, Vector3.Zero));
        var changes = new List<(float At, float Value)>();
        float last = health.currentHealth;
        // Ten seconds is twice what the five missing points need, so a heal past 300 would be
        // recorded too.
        for (float t = 0f; t < 10f; t += Arena.Dt)
        {
            a.Step();
            if (health.currentHealth != last) changes.Add((a.Now, health.currentHealth));
            last = health.currentHealth;
        }
        Assert.Equal(new[] { 296f, 297f, 298f, 299f, 300f }, changes.ConvertAll(c => c.Value));
        for (int i = 1; i < changes.Count; i++) Assert.Equal(1f, changes[i].At - changes[i - 1].At, 0.02f);
        Assert.Equal("300 / 300", a.Me.HealthText.Text);
    }

    [Fact]
    public void Blows_of_sizes_not_seen_before_and_the_regeneration_after_them_allocate_nothing_once_warmed()
    {
        var a = Savanna();
        var health = a.Me.Health;
        // the first blow and heal meet the splat, its calls and the label's buffer for the first time
        health.TakeBlow(new Blow(null, 3f, Vector3.Zero));
        a.Run(3f);

        // every blow leaves a value the readout has not shown yet, and each second heals to another
        long spent = AllocationProbe.Least(attempt =>
        {
            long bytes = 0;
            for (int i = 0; i < 12; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Sizes run from 7 to 18 and shift by a quarter with each attempt, so the readout
                // keeps meeting new numbers, fractions included.
                health.TakeBlow(new Blow(null, 7f + i + 0.25f * attempt, Vector3.Zero));
                a.Run(1.1f);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return bytes;
        });

        Assert.Equal(0, spent);
        // The expected string is built only after the measuring is over, so its own allocation is
        // not counted.
        Assert.Equal($"{health.currentHealth} / 300", a.Me.HealthText.Text);
        // Guards against an empty measurement: twelve blows take at least 150 and regeneration
        // returns only about one a second, so a lion still above 250 was never really hit.
        Assert.True(health.currentHealth < 250f);
    }

    // a companion's kill pays the reward while the lion lies dead: the level-up's new maximum comes
    // first and the heal half a second after it; neither may stand the fallen up again
    [Fact]
    public void A_level_up_and_its_heal_paid_while_the_lion_and_a_companion_lie_dead_leave_both_dead()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddCamera(new Vector3(0f, 8f, -8f), MathX.Euler(30f, 0f, 0f));
        var cub = a.AddCreature(Kind.Cub with { Notices = System.Array.Empty<string>() }, new Vector3(3f, 0f, 0f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), new Vector3(-20f, 0f, 0f));
        a.AddGameController();
        a.Step(2);
        var lion = a.Me.Health;
        lion.TakeBlow(new Blow(null, 1000f, Vector3.Zero));
        cub.Health.TakeBlow(new Blow(null, 1000f, Vector3.Zero));
        int level = a.Progress!.level;

        a.Progress.AddBonuses(100000f, zebra.Root.Transform);
        a.Run(4f);

        Assert.True(a.Progress.level > level, "the reward levels the lion up");
        Assert.Equal(0f, lion.currentHealth);
        Assert.False(lion.IsAlive);
        Assert.Equal($"0 / {lion.health}", a.Me.HealthText.Text);
        Assert.Equal(0f, cub.Health.currentHealth);
        Assert.Equal(1, Core.RunStats.Of(a.World).PlayerDeaths);
        Assert.Equal(1, a.Audio.CountOf("lion death"));

        // a companion coming back is still refilled, to its new maximum
        cub.Root.SetActive(false);
        cub.Root.SetActive(true);
        Assert.Equal(cub.Health.health, cub.Health.currentHealth);
    }
}
