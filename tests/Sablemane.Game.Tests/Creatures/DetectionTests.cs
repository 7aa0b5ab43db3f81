/*
 * Checks what a creature's senses let into its list of targets, and when the lion strikes by
 * itself at something near. Animals are placed inside or outside the sight radius, two steps let
 * the senses take them in, and the brain's list is compared whole. The lion's own strikes are
 * counted by their roars.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.Creatures;

public class DetectionTests
{
    private static Arena Savanna(Vector3 playerAt)
    {
        var a = new Arena();
        a.AddPlayer(playerAt);
        a.AddGameController();
        return a;
    }

    [Fact]
    public void With_no_tags_listed_a_creature_notices_only_the_player()
    {
        // At 40 units the lion is far outside the sight of 6, so the list must stay empty although
        // two other objects stand 2 units away.
        var a = Savanna(new Vector3(0f, 0f, 40f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Sight = 6f }, Vector3.Zero);
        a.AddDummy("Hyena", new Vector3(2f, 0f, 0f));
        a.AddDummy("Rock", new Vector3(-2f, 0f, 0f), tag: "Untagged");
        a.Step(2);
        Assert.Empty(zebra.Brain.targets);

        a.Me.Transform.Position = new Vector3(0f, 0f, 4f);
        a.Step(2);
        Assert.Equal(new[] { a.Me.Transform }, zebra.Brain.targets);
        Assert.Same(a.Me.Root, zebra.Detection.player);
    }

    [Fact]
    public void A_creature_ignores_itself_and_its_own_kind_but_notices_another_kind_of_a_listed_tag()
    {
        var a = Savanna(new Vector3(0f, 0f, 60f));
        var hyena = new Kind("Hyena") { Notices = ["Hyena"] }.Rooted();
        var one = a.AddCreature(hyena, Vector3.Zero);
        var two = a.AddCreature(hyena, new Vector3(3f, 0f, 0f));
        a.Step(2);
        Assert.Empty(one.Brain.targets);
        Assert.Empty(two.Brain.targets);

        // Only the name differs from the other two, the tag is the same: own kind goes by name, so
        // a shared tag doesn't hide the stranger.
        var stranger = a.AddCreature(hyena with { Name = "Striped Hyena", Tag = "Hyena" }, new Vector3(-3f, 0f, 0f));
        a.Step(2);
        Assert.Equal(new[] { stranger.Transform }, one.Brain.targets);
        Assert.Equal(new[] { stranger.Transform }, two.Brain.targets);
        // The order of noticing doesn't matter, hence the sets; the count after it catches an
        // animal listed twice, which a set would swallow.
        Assert.Equal(new HashSet<Transform> { one.Transform, two.Transform }, stranger.Brain.targets.ToHashSet());
        Assert.Equal(2, stranger.Brain.targets.Count);
    }

    [Theory]
    [InlineData(3.9f, 1, false, true)]
    [InlineData(4f, 1, false, false)]
    [InlineData(2f, 0, false, false)]
    [InlineData(2f, 1, true, false)]
    public void The_lion_strikes_by_itself_only_when_close_to_a_living_creature_and_the_setting_is_on(float distance, int setting, bool dead, bool strikes)
    {
        var a = Savanna(new Vector3(0f, 0f, distance));
        // Set before the creature is added and before time runs, so the whole three seconds are
        // played under this setting.
        a.World.Prefs.SetInt("autoattackingame", setting);
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Sight = 6f }, Vector3.Zero);
        if (dead) zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        a.Run(3f);

        // An attack may play either roar, so both are counted together.
        int roars = a.Audio.CountOf("roar 1") + a.Audio.CountOf("roar 2");
        if (strikes) Assert.True(roars >= 2, $"{roars} attacks in 3 seconds");
        else Assert.Equal(0, roars);
    }

    [Fact]
    public void The_lion_does_not_swipe_by_itself_at_the_air_beside_its_own_companions()
    {
        var a = Savanna(new Vector3(0f, 0f, 2f));
        a.World.Prefs.SetInt("autoattackingame", 1);
        // The cub stands 2 units off, well within the 4 at which a zebra would be struck.
        a.AddCreature(Kind.Cub.Rooted() with { Sight = 6f, Notices = [] }, Vector3.Zero);
        a.Run(3f);
        Assert.Equal(0, a.Audio.CountOf("roar 1") + a.Audio.CountOf("roar 2"));
    }
}
