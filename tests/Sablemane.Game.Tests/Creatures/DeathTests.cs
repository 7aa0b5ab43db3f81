using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.Creatures;

public class DeathTests
{
    private static Arena Savanna(Vector3 playerAt)
    {
        var a = new Arena();
        a.AddPlayer(playerAt);
        a.AddGameController();
        a.Step(2);
        return a;
    }

    /// <summary>Game time, since <paramref name="from"/>, at which <paramref name="happened"/> first holds.</summary>
    private static float When(Arena a, float from, Func<bool> happened, float within)
    {
        Assert.True(a.RunUntil(happened, within), "it never happened");
        return a.Now - from;
    }

    [Fact]
    public void A_wild_creature_falls_sinks_at_5_vanishes_at_6_stays_away_until_100_and_comes_back_whole_at_its_spawn()
    {
        var a = Savanna(new Vector3(0f, 0f, -10f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Sight = 1f }, Vector3.Zero);
        a.Step();
        zebra.Agent.Warp(new Vector3(3f, 0f, 3f));
        a.Step();
        var brain = zebra.Brain;

        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        float t0 = a.Now;
        Assert.True(brain.dead);
        Assert.False(zebra.Agent.Enabled);
        Assert.False(zebra.Body.Enabled);
        Assert.False(zebra.Sight.Enabled);
        Assert.Contains(zebra.StateParam, new[] { 3, 4 });
        Assert.Equal(1, a.Audio.CountOf("Zebra death"));

        Assert.InRange(When(a, t0, () => brain.sinkingEnabled, 6f), 5f, 5f + Arena.Dt);
        Assert.True(zebra.Root.ActiveSelf);
        Assert.True(zebra.Sinking.Enabled);
        float top = zebra.Transform.Position.Y;

        Assert.InRange(When(a, t0, () => !zebra.Root.ActiveSelf, 2f), 6f, 6f + Arena.Dt);
        Assert.Equal(-1f, zebra.Transform.Position.Y - top, 0.05f);

        Assert.InRange(When(a, t0, () => !brain.sinkingEnabled, 2f), 7f, 7f + Arena.Dt);
        Assert.False(brain.alive);

        // the lion stands by all along: it still stays away until its time is up
        Assert.InRange(When(a, t0, () => brain.alive || zebra.Root.ActiveSelf, 95f), 100f, 100f + Arena.Dt);
        Assert.False(zebra.Root.ActiveSelf);
        Assert.InRange(When(a, t0, () => zebra.Root.ActiveSelf, 2f), 100f, 101f + Arena.Dt);

        Assert.False(brain.dead);
        Assert.Equal(zebra.Health.health, zebra.Health.currentHealth);
        Assert.Equal(1f, zebra.Bar.FillAmount);
        Assert.True(zebra.Agent.Enabled && zebra.Body.Enabled && zebra.Sight.Enabled);
        Assert.False(zebra.Sinking.Enabled);
        Assert.Equal(Vector3.Zero, zebra.Transform.Position);
    }

    [Fact]
    public void A_companion_comes_back_by_itself_after_100_seconds_where_it_fell_with_full_health()
    {
        var a = Savanna(Vector3.Zero);
        var cub = a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, new Vector3(-2f, 0f, 0f));
        a.Step();
        var fell = new Vector3(2f, 0f, 2f);
        cub.Agent.Warp(fell);
        a.Step();

        cub.Health.TakeBlow(Blow.From(a.AddDummy("Hyena", new Vector3(0f, 0f, 30f)).Transform, 1000f));
        float t0 = a.Now;
        Assert.InRange(When(a, t0, () => !cub.Root.ActiveSelf, 7f), 6f, 6f + Arena.Dt);
        Assert.InRange(When(a, t0, () => cub.Root.ActiveSelf, 95f), 100f, 100f + Arena.Dt);

        Assert.Equal(fell, cub.Transform.Position);
        Assert.Equal(cub.Health.health, cub.Health.currentHealth);
        Assert.False(cub.Brain.dead);
    }

    [Fact]
    public void A_creature_that_dies_as_the_lion_runs_off_and_comes_back_stays_dead()
    {
        var a = Savanna(new Vector3(0f, 0f, -10f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Sight = 1f }, Vector3.Zero);
        a.Step();
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));

        a.Run(1.5f);
        a.Me.Transform.Position = new Vector3(0f, 0f, 190f);
        a.Run(1.5f);
        a.Me.Transform.Position = new Vector3(0f, 0f, -10f);
        a.Run(1.5f);

        Assert.True(zebra.Brain.dead);
        Assert.Equal(0f, zebra.Health.currentHealth);
        Assert.False(zebra.Body.Enabled);
        a.Run(5f);
        Assert.False(zebra.Root.ActiveSelf);
        Assert.False(zebra.Brain.alive);
        a.Run(80f);
        Assert.False(zebra.Root.ActiveSelf);
    }

    [Fact]
    public void A_herd_killed_again_once_it_has_come_back_allocates_nothing_for_the_kills_their_rewards_and_texts()
    {
        // far from the next level, so the kills level nothing up on the way
        var r = new ProgressionRig().With(("Level", 40), ("Vitality", 0), ("Strenght", 0), ("Upgrade", 0), ("CurrentExp", 0)).Wake();
        var herd = new List<CreatureRig>();
        for (int i = 0; i < 10; i++) herd.Add(r.A.AddCreature(Kind.Zebra.Rooted() with { Sight = 1f }, new Vector3(8f + 4f * i, 0f, 8f)));
        // room made for the crowd as the savanna's builder makes it
        Sablemane.Game.Content.Scenes.StageReserves.Make(r.A.World, r.A.Manager);
        r.A.Run(1f);
        var lion = r.A.Me.Transform;
        // the experience counter runs on without end: it hands its characters to the label, which makes a
        // string of them only where the host draws it (the lion is whole, so its heal changes no readout)
        var experience = r.P.experienceText!;

        long KillAll()
        {
            long spent = 0;
            foreach (var prey in herd)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                prey.Health.TakeBlow(Blow.From(lion, 10000f));
                // the experience text comes 2.5 s after, the heal and its text half a second later
                r.A.Run(3.2f);
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return spent;
        }

        // the first round gives the pools and lists on the kill's road their size
        KillAll();
        Assert.True(r.A.RunUntil(() => herd.TrueForAll(z => z.Root.ActiveInHierarchy && !z.Brain.dead), 130f), "the herd should come back");
        long again = KillAll();

        Assert.Equal(0, again);
        // and the readout did move on with every kill
        Assert.False(experience.TextSpan.StartsWith("0/"), experience.TextSpan.ToString());
        Assert.Equal(4 * herd.Count, r.Texts.SentCount);
        Assert.Equal(2 * herd.Count, Sablemane.Game.Core.RunStats.Of(r.A.World).TotalKills);
    }
}
