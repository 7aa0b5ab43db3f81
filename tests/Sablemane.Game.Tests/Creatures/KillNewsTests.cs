/*
 * Kills animals in an arena and compares one shared journal with the lines expected. The listening
 * music, quests and progress and the signed-up listeners write to that same list, which is what
 * makes the order between them testable. Savanna builds the scene, Listener signs a named listener
 * up with the death manager, and each test strikes with TakeBlow and reads the journal with no
 * frame in between, so the news has to be told inside the blow itself.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Tests.Fixtures;

namespace Sablemane.Game.Tests.Creatures;

public class KillNewsTests
{
    private static readonly Kind Grazer = Kind.Zebra.Rooted() with { Sight = 1f };

    private static (Arena, Journal) Savanna()
    {
        var a = new Arena();
        var journal = new Journal();
        var lion = a.AddPlayer(new Vector3(0f, 0f, -10f), awake: false);
        a.World.CreateObject("Fight Music", default, lion.Transform).AddComponent(new ListeningSlider(journal));
        // The lion stays asleep until the music hangs under it, so whatever wakes with the lion
        // can already find the music.
        lion.Root.SetActive(true);
        a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal));
        a.Step();
        return (a, journal);
    }

    private static ListeningKills Listener(Arena a, Journal journal, string name)
    {
        var listener = (ListeningKills)a.World.CreateObject(name).AddComponent(new ListeningKills(journal, name));
        a.Manager.Listen(listener);
        return listener;
    }

    [Fact]
    public void A_kill_reaches_every_listener_once_in_the_order_they_signed_up_after_the_rules_own_calls()
    {
        var (a, journal) = Savanna();
        Listener(a, journal, "first");
        var second = Listener(a, journal, "second");
        // Listener has signed this one up already; the second sign-up must not earn it a second
        // line.
        a.Manager.Listen(second);
        var zebra = a.AddCreature(Grazer, Vector3.Zero);
        a.Step();

        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        Assert.Equal(new[] { "music Zebra", "quest Zebra", "bonus 100 Zebra", "first Zebra by Player side", "second Zebra by Player side" }, journal);
        Assert.Equal(1, RunStats.Of(a.World).KillsByKind["Zebra"]);
    }

    [Fact]
    public void The_lions_death_and_a_kill_by_the_wild_reach_the_listeners_but_not_the_rewards()
    {
        var (a, journal) = Savanna();
        Listener(a, journal, "heard");
        var zebra = a.AddCreature(Grazer, Vector3.Zero);
        var hyena = a.AddDummy("Hyena", new Vector3(0f, 0f, 40f), "Hyena");
        a.Step();

        zebra.Health.TakeBlow(Blow.From(hyena.Transform, 1000f));
        a.Me.Health.TakeBlow(Blow.From(hyena.Transform, 100000f));
        // The zebra dies to a hyena, so no "quest" or "bonus" line follows its "music" line, and
        // TotalKills below stays at 0.
        Assert.Equal(new[] { "music Zebra", "heard Zebra by Hyena wild", "music Player", "heard Player by Hyena wild" }, journal);
        var stats = RunStats.Of(a.World);
        Assert.Equal(1, stats.PlayerDeaths);
        Assert.Equal(0, stats.TotalKills);
    }

    [Fact]
    public void A_listener_signed_up_mid_run_hears_later_kills_and_a_destroyed_or_departed_one_is_not_called()
    {
        var (a, journal) = Savanna();
        var early = Listener(a, journal, "early");
        var leaving = Listener(a, journal, "leaving");
        var zebras = new[] { a.AddCreature(Grazer, Vector3.Zero), a.AddCreature(Grazer, new Vector3(3f, 0f, 0f)), a.AddCreature(Grazer, new Vector3(-3f, 0f, 0f)) };
        a.Step();
        // one that leaves in the middle of a telling costs the one after it nothing
        leaving.OnHearing = () => a.Manager.StopListening(leaving);
        Listener(a, journal, "after");

        zebras[0].Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        // Skip(3) drops the music, quest and bonus lines, and the first word of each remaining
        // line is the listener's name. "after" must appear even though "leaving" signs off during
        // its own turn.
        Assert.Equal(new[] { "early", "leaving", "after" }, journal.Skip(3).Select(line => line.Split(' ')[0]));
        Listener(a, journal, "late");
        // This listener goes without StopListening, so the manager itself has to pass over it at
        // the next kill.
        GameObject.Destroy(early.GameObject);
        a.Step();
        journal.Clear();

        zebras[1].Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        Assert.Equal(new[] { "music Zebra", "quest Zebra", "bonus 100 Zebra", "after Zebra by Player side", "late Zebra by Player side" }, journal);
    }
}
