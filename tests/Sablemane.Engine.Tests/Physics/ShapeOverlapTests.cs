/*
 * Tests whether pairs of shapes touch, by placing them a hundredth of a unit inside and outside
 * the exact touching distance. Cases maps a name to a builder that takes the gap; Names turns the
 * keys into theory rows, and Meet builds the pair in a fresh world, steps it once and looks for a
 * contact. A separate test compares ShapeOverlap.Clamp01 with Math.Clamp bit by bit.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Physics.PhysicsFixture;

namespace Sablemane.Engine.Tests.Physics;

/// <summary>
/// Pairs placed just inside and just outside touching. Many of the "outside" cases have overlapping
/// world boxes, so a bounds-only test would get them wrong.
/// </summary>
public class ShapeOverlapTests
{
    private static readonly Quaternion Yaw45 = MathX.Euler(0, 45, 0);
    /// <summary>
    /// Tips both cubes of the edge-on-edge case together, which leaves their distance unchanged.
    /// Before tipping, one cube has an edge on top along z and the other an edge underneath along
    /// x. Each edge is √½ from its cube's centre, so they meet at a centre distance of √2.
    /// </summary>
    private static readonly Quaternion Tip = MathX.Euler(30, 0, 20);
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(1, 0, 1));

    /// <summary>
    /// A builder places its shapes at the sum of their reaches plus the gap. For a sphere on a
    /// capsule's cap that is 4 / 2 + 0.5 = 2.5, since a capsule's height includes its caps. A new
    /// entry needs its exact touching distance, or one of the two checks fails.
    /// </summary>
    private static readonly Dictionary<string, Action<World, float>> Cases = new()
    {
        // the float is the gap added to the touching distance: −0.01 overlaps, +0.01 does not
        ["sphere/sphere"] = (w, g) => Pair(w, Ball(w, "a", Vector3.Zero, 1f), Ball(w, "b", new Vector3(2f + g, 0, 0), 1f)),
        ["sphere/capsule side"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 4f), Ball(w, "b", new Vector3(1f + g, 0, 0), 0.5f)),
        ["sphere/capsule cap"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 4f), Ball(w, "b", new Vector3(0, 2.5f + g, 0), 0.5f)),
        // beside the rounded cap, inside its world box
        ["sphere/capsule cap corner"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 4f),
            Ball(w, "b", new Vector3(0, 1.5f, 0) + Vector3.Normalize(new Vector3(1, 1, 0)) * (1f + g), 0.5f)),
        ["capsule/capsule crossed"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 4f), Capsule(w, "b", new Vector3(0, 0, 1f + g), 0.5f, 4f, direction: 0)),
        ["capsule/capsule stacked"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 4f, direction: 2), Capsule(w, "b", new Vector3(0, 1f + g, 0), 0.5f, 4f, direction: 0)),
        ["capsule/capsule end to end"] = (w, g) => Pair(w, Capsule(w, "a", Vector3.Zero, 0.5f, 3f), Capsule(w, "b", new Vector3(0, 3f + g, 0), 0.5f, 3f)),
        // the box's face toward the diagonal is 1 out; its world box reaches 1.41 in x and z
        ["sphere/turned box face"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, new Vector3(2), Yaw45), Ball(w, "b", Diagonal * (1.5f + g), 0.5f)),
        ["sphere/box corner"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, new Vector3(2)), Ball(w, "b", Vector3.Normalize(Vector3.One) * (MathF.Sqrt(3) + 0.5f + g), 0.5f)),
        ["capsule/box top"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, new Vector3(2)), Capsule(w, "b", new Vector3(0, 1.5f + g, 0), 0.5f, 6f, direction: 0)),
        ["capsule/box edge"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, new Vector3(2)), Capsule(w, "b", new Vector3(1, 0, 1) + Diagonal * (0.5f + g), 0.5f, 6f)),
        ["box/turned box"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, Vector3.One, Yaw45), Box(w, "b", new Vector3(MathF.Sqrt(0.5f) + 0.5f + g, 0, 0), Vector3.One)),
        // only the axis across both edges separates these two
        // (the pair is tipped over so that the world boxes overlap)
        ["box/box edge on edge"] = (w, g) => Pair(w, Box(w, "a", Vector3.Zero, Vector3.One, Tip * MathX.Euler(0, 0, 45)),
            Box(w, "b", Vector3.Transform(new Vector3(0, MathF.Sqrt(2) + g, 0), Tip), Vector3.One, Tip * MathX.Euler(45, 0, 0))),
        // scale grows the shape
        ["scaled sphere"] = (w, g) =>
        {
            var a = Ball(w, "a", Vector3.Zero, 0.5f);
            // The largest axis scale sets the radius in all directions: 0.5 * 4 = 2, so the balls
            // touch at 2.5 along x although x itself is not scaled.
            a.Transform.LocalScale = new Vector3(1, 4, 1);
            Pair(w, a, Ball(w, "b", new Vector3(2.5f + g, 0, 0), 0.5f));
        },
        ["offset centre"] = (w, g) =>
        {
            var a = Ball(w, "a", Vector3.Zero, 0.5f);
            // The collider sits 3 along z from its object, so touching is at 3 + 0.5 + 0.5 = 4.
            a.Center = new Vector3(0, 0, 3);
            Pair(w, a, Ball(w, "b", new Vector3(0, 0, 4f + g), 0.5f));
        },
    };

    /// <summary>
    /// Rows come from the keys, so a case added to the dictionary is tested without further change.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Cases.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Shapes_touch_just_inside_and_not_just_outside(string name)
    {
        Assert.True(Meet(name, -0.01f), $"{name}: just inside should touch");
        Assert.False(Meet(name, +0.01f), $"{name}: just outside should not touch");
    }

    /// <summary>
    /// The world holds nothing but the pair, so a contact count above zero can only come from it.
    /// </summary>
    private static bool Meet(string name, float gap)
    {
        var w = new World();
        Cases[name](w, gap);
        w.Step(Step);
        return w.Physics.ContactCount > 0;
    }

    /// <summary>
    /// Both shapes are already in the world when this runs, as they are built as its arguments. One
    /// must be a trigger, because two overlapping solid bodies make no contact.
    /// </summary>
    private static void Pair(World w, Collider a, Collider b) => a.IsTrigger = true;

    /// <summary>
    /// Compares raw bits because float.Equals treats -0 and 0 as equal. Math.Clamp passes NaN and
    /// -0 through unchanged, so a version that turns either into 0 fails here.
    /// </summary>
    [Fact]
    public void The_segment_clamp_gives_exactly_what_math_clamp_gives_even_for_odd_values()
    {
        float[] values =
        {
            float.NaN, -0f, 0f, -1f, 0.5f, 1f, 2f, float.PositiveInfinity, float.NegativeInfinity,
            float.Epsilon, -float.Epsilon, BitConverter.Int32BitsToSingle(0x3F7FFFFF), 1.0000001f, float.MaxValue, float.MinValue,
        };
        foreach (float v in values)
            Assert.Equal(BitConverter.SingleToInt32Bits(Math.Clamp(v, 0f, 1f)), BitConverter.SingleToInt32Bits(ShapeOverlap.Clamp01(v)));
    }
}
