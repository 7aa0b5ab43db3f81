/*
 * Guards the table of animal kinds against entries that would upset play or look alike. The wild
 * kinds are checked one by one for usable numbers and then as a group for variety, size and total
 * population. The companions are compared with the lion and lioness, and ByName is checked for a
 * known and an unknown name.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content;

public class AnimalKindsTests
{
    [Fact]
    public void Wild_kinds_have_sane_numbers_and_only_cowards_go_without_damage()
    {
        var wild = AnimalKinds.Wild;
        Assert.True(wild.Count >= 8);
        // ByName finds a kind by its name alone, so names must not repeat.
        Assert.Equal(wild.Count, wild.Select(k => k.Name).Distinct().Count());
        foreach (var k in wild)
        {
            var s = k.Stats;
            Assert.True(s.WalkSpeed > 0f && s.RunSpeed > s.WalkSpeed, k.Name);
            Assert.True(s.WalkRange > 0f && s.AttackRange > 0f && s.AttackSpeed > 0f && s.Health > 0f, k.Name);
            // An animal has to notice its prey from farther away than it can strike.
            Assert.True(s.DetectionRadius > s.AttackRange, k.Name);
            Assert.True(k.HerdSize >= 1 && k.Herds >= 1, k.Name);
            // Works in both directions: a hostile kind must do damage, and any other must do
            // exactly none.
            Assert.True(k.IsHostile ? s.Damage > 0f : s.Damage == 0f, k.Name);
            Assert.NotEqual(AnimalTemperament.Companion, k.Temperament);
        }
        Assert.True(wild.Count(k => k.IsHostile) >= 3);
        Assert.True(wild.Count(k => !k.IsHostile) >= 3);
        Assert.InRange(wild.Sum(k => k.Population), 100, 140);
    }

    [Fact]
    public void Kinds_differ_in_size_and_look()
    {
        var wild = AnimalKinds.Wild;
        Assert.True(wild.Max(k => k.Body.Height) / wild.Min(k => k.Body.Height) > 3f);
        // The three traits are compared together, so two kinds may share a base colour if their
        // pattern or features differ.
        Assert.Equal(wild.Count, wild.Select(k => (k.Coat.Base, k.Coat.Pattern, k.Features)).Distinct().Count());
        Assert.Equal("Elephant", wild.MaxBy(k => k.Body.Height * k.Body.BodyLength)!.Name);
        Assert.Equal("Giraffe", wild.MaxBy(k => k.Body.HeadCentreHeight)!.Name);
    }

    [Fact]
    public void The_companions_wear_the_family_colours_and_the_player_moves_at_the_controllers_speeds()
    {
        // Sums the differences of the three channels: (0.8, 0.6, 0.4) against (0.75, 0.55, 0.45)
        // gives 0.15, within the 0.2 allowed.
        static float Gap(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        Assert.Equal(2, AnimalKinds.Companions.Count);
        foreach (var c in AnimalKinds.Companions)
        {
            Assert.Equal(AnimalTemperament.Companion, c.Temperament);
            // Being close to either parent is enough, hence the smaller of the two gaps.
            Assert.True(MathF.Min(Gap(c.Coat.Base, AnimalKinds.Lion.Coat.Base), Gap(c.Coat.Base, AnimalKinds.Lioness.Coat.Base)) < 0.2f, c.Name);
            Assert.True(c.Body.Height < AnimalKinds.Lion.Body.Height, c.Name);
            Assert.True(c.Stats.Damage > 0f && c.Stats.RunSpeed > c.Stats.WalkSpeed, c.Name);
        }
        Assert.True(Gap(AnimalKinds.Lioness.Coat.Base, AnimalKinds.Lion.Coat.Base) < 0.2f);
        Assert.Equal((4f, 10f), (AnimalKinds.Lion.Stats.WalkSpeed, AnimalKinds.Lion.Stats.RunSpeed));
        Assert.Equal(0f, AnimalKinds.Lioness.Body.ManeSize);
        Assert.Same(AnimalKinds.Zebra, AnimalKinds.ByName("Zebra"));
        // An unknown name gives null rather than an exception, so callers have to check.
        Assert.Null(AnimalKinds.ByName("Unicorn"));
    }
}
