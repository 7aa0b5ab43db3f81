/*
 * Seeded checks of GameRandom: integer and float ranges, replay after reseeding, points in the
 * unit sphere and circle, and picks from a list. The statistical tests draw many times and then
 * check two things, that no draw left its bounds and that the draws together covered them. Each
 * generator gets a fixed seed, so a run repeats exactly and a failure can be replayed. One test
 * goes through the Dice facade, which draws from whichever world was last made current.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Randomness;

public class GameRandomTests
{
    /// <summary>
    /// Enough that a miss means a fault and not bad luck: a strip of a thousandth of a float range
    /// still expects about 20 hits.
    /// </summary>
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 20)]
    public void An_integer_range_gives_every_value_from_the_lower_bound_up_to_but_not_the_upper(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The upper bound is left out, so -3 to 3 must show six values, -3 up to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 2)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        var random = new GameRandom(1);
        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void The_widest_integer_range_never_reaches_its_upper_bound_and_covers_both_signs()
    {
        var random = new GameRandom(3);
        bool negative = false, positive = false;
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(0.9f, 1.1f)]
    public void A_float_range_stays_within_both_ends_and_reaches_close_to_each(float min, float max)
    {
        var random = new GameRandom(7);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        float span = max - min;
        Assert.True(low < min + span * 0.001f && high > max - span * 0.001f, $"{low}..{high}");
        // Equal ends leave one possible value, which must come back exactly.
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        var a = new GameRandom(2024);
        var b = new GameRandom(2024);
        var c = new GameRandom(2025);
        var first = new List<int>();
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            int va = a.Range(0, 1000);
            first.Add(va);
            Assert.Equal(va, b.Range(0, 1000));
            Assert.Equal(a.Value, b.Value);
            // Two seeds may agree on a single draw by chance, so one difference in the hundred
            // rounds is enough.
            differs |= va != c.Range(0, 1000);
        }
        Assert.True(differs);

        a.Reseed(2024);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(first[i], a.Range(0, 1000));
            // The first pass drew a Value after each integer, so this one does too and both make
            // the same draws in the same order.
            _ = a.Value;
        }
    }

    [Fact]
    public void Worlds_side_by_side_each_keep_their_own_sequence_through_the_facade()
    {
        var left = new World(seed: 5);
        var right = new World(seed: 5);
        var alone = new GameRandom(5);
        for (int i = 0; i < 50; i++)
        {
            // One reference draw serves both worlds; if they shared a sequence, the right one
            // would get the number after it.
            int expected = alone.Range(0, 100);
            left.MakeCurrent();
            Assert.Equal(expected, Dice.Range(0, 100));
            right.MakeCurrent();
            Assert.Equal(expected, Dice.Range(0, 100));
        }
    }

    [Fact]
    public void Points_inside_the_unit_sphere_and_circle_are_never_outside_them_and_fill_them()
    {
        var random = new GameRandom(9);
        float longest3 = 0f, longest2 = 0f;
        var sum3 = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var p = random.InsideUnitSphere;
            var q = random.InsideUnitCircle;
            Assert.True(p.Length() <= 1f, p.ToString());
            Assert.True(q.Length() <= 1f, q.ToString());
            longest3 = Math.Max(longest3, p.Length());
            longest2 = Math.Max(longest2, q.Length());
            sum3 += p;
        }
        // About 3% of a sphere's volume and 2% of a circle's area lie beyond 0.99, so hundreds of
        // draws should land there.
        Assert.True(longest3 > 0.99f && longest2 > 0.99f);
        // The mean of this many evenly spread points lies about 0.005 from the centre, so 0.05
        // leaves wide room for chance.
        Assert.True((sum3 / Draws).Length() < 0.05f, "the points lean to one side");
    }

    [Fact]
    public void Picking_from_an_empty_list_gives_nothing_and_from_a_list_any_member()
    {
        var random = new GameRandom(1);
        Assert.Null(random.Pick(Array.Empty<string>()));
        var names = new[] { "Zebra", "Buffalo", "Giraffe" };
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(random.Pick(names)!);
        Assert.Equal(3, seen.Count);
    }
}
