using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Tests.Stage;

/// <summary>The game scene built with its herds several times over, as the frame bench builds it.</summary>
public class StageCrowdTests
{
    private static (int Contacts, int Awake) Crowd(int herds)
    {
        var world = new World(7);
        world.Shared<StageTuning>().HerdMultiplier = herds;
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "7" });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        var population = GameObject.FindWithTag(Tags.GameController)!.GetComponent<DeathManager>()!;
        return (world.Physics.ContactCount, population.creatures.Count(c => c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_herd_four_times_as_crowded_adds_no_contacts_between_herd_mates()
    {
        var once = Crowd(1);
        var four = Crowd(4);
        Assert.True(four.Awake > 2 * once.Awake, $"{once.Awake} animals awake, then {four.Awake}");
        // a wild animal's senses look for the player and the companions, never at its own herd:
        // a sense holds a handful of bodies at most, however crowded the herd
        Assert.True(four.Contacts <= 4 * four.Awake, $"{four.Contacts} contacts among {four.Awake} animals awake");
        Assert.True(four.Contacts <= 4 * Math.Max(once.Contacts, 1), $"{once.Contacts} contacts, then {four.Contacts}");
    }
}
