/*
 * Checks that a companion stays near the lion without standing in it, and that it lets go of prey
 * which dies or disappears outside its senses. Both tests run an arena for some seconds, then
 * judge the cub by its distance or by its brain's target and state.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using State = Sablemane.Game.Creatures.Creature.State;

namespace Sablemane.Game.Tests.Creatures;

public class CompanionTests
{
    [Theory]
    [InlineData(0.2f)]   // put down inside the lion
    [InlineData(25f)]    // left far behind
    public void A_companion_comes_to_the_lion_s_flank_and_keeps_a_body_s_width_from_it(float startGap)
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var cub = a.AddCreature(Kind.Cub with { Notices = System.Array.Empty<string>() }, new Vector3(startGap, 0f, -0.1f));
        float nearest = float.MaxValue;
        for (int i = 0; i < 20 * 60; i++)
        {
            a.Step();
            // The first eight seconds don't count: the cub needs them to step out of the lion or
            // to close a gap of 25.
            if (i > 8 * 60) nearest = MathF.Min(nearest, MathX.HorizontalDistance(cub.Root.Transform.Position, a.Me.Transform.Position));
        }
        // The spacing may be undercut by 0.3, as both bodies' positions are only sampled between
        // steps.
        Assert.True(nearest >= Sablemane.Game.Creatures.Creature.KeepApart - 0.3f, $"the companion came within {nearest:0.00} of the lion's centre");
        Assert.True(nearest < 12f, $"the companion stayed {nearest:0.0} away");
    }

    [Fact]
    public void A_companion_whose_prey_fell_after_leaving_its_senses_does_not_go_on_striking_at_it()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var cub = a.AddCreature(Kind.Cub, new Vector3(2f, 0f, 0f));
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), new Vector3(3.5f, 0f, 0f));
        a.Run(1f);
        cub.Brain.SetNewTarget(zebra.Root.Transform);
        // The brain now has a target that its list lacks, so clearing the list on a death is not
        // enough to end the fight.
        cub.Brain.targets.Remove(zebra.Root.Transform); // it slipped out of the senses a moment ago
        a.Step();

        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        a.Run(8f);
        Assert.Null(cub.Brain.target);
        Assert.False(cub.Brain.state is State.Attack or State.Chase || cub.Brain.attacking, $"still {cub.Brain.state}");

        // and one whose prey was put away by the population without dying lets it go too
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Sight = 0.1f }, new Vector3(3.5f, 0f, 1f));
        a.Step();
        cub.Brain.SetNewTarget(hyena.Root.Transform);
        a.Deaths!.creatures.Remove(hyena.Brain); // out of the population's hands, so it stays put away
        // No blow falls here, so no death is announced and the cub has to find out by itself that
        // its prey is gone.
        hyena.Root.SetActive(false);
        a.Run(3f);
        Assert.False(cub.Brain.state is State.Attack or State.Chase || cub.Brain.attacking, $"still {cub.Brain.state}");
    }
}
