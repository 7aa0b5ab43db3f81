/*
 * Checks the map signs' pictures and colours directly, then checks that the stage scene uses them.
 * The colour test takes each pair of kinds through Seen, which applies a colour-vision matrix to
 * linear light, then through Lab, and measures the distance there. The shape test lays two
 * pictures on one grid with Differs, which asks Covers about each cell. The last test boots a
 * world and compares creature markers, the signs over their bars, the legend keys and the goal pin
 * with what MapSymbols hands out.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Creatures;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Hud;

/// <summary>The map's signs read apart by shape, and by colour for eyes that see colours differently.</summary>
public class MapSymbolsTests
{
    /// <summary>
    /// Read from the enum itself, so a kind added to MarkerKind joins both pairwise tests without
    /// an edit here.
    /// </summary>
    private static readonly MarkerKind[] Kinds = Enum.GetValues<MarkerKind>();

    // the colour-blind views of Machado, Oliveira and Fernandes (2009) at full severity, on linear RGB
    public static TheoryData<string> Views => new() { "normal", "protanopia", "deuteranopia", "tritanopia" };

    /// <summary>
    /// Each matrix is three rows of three, stored row after row: the first three numbers make the
    /// new red, the next three the new green, the last three the new blue. The keys must match the
    /// names in Views, because the test looks a matrix up by that name and a missing key throws.
    /// </summary>
    private static readonly Dictionary<string, float[]> Matrices = new()
    {
        ["normal"] = new[] { 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f },
        ["protanopia"] = new[] { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f },
        ["deuteranopia"] = new[] { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f },
        ["tritanopia"] = new[] { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>Far enough apart in CIELAB (1976 difference) to be told apart at a glance on a small sign.</summary>
    private const float Apart = 25f;

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_pair_of_sign_colours_stays_apart_in_each_view(string view)
    {
        var m = Matrices[view];
        for (int i = 0; i < Kinds.Length; i++)
            for (int j = i + 1; j < Kinds.Length; j++)
            {
                // The same matrix is applied to both colours, so the distance is between what one
                // viewer would see, not between the colours as stored.
                var a = Lab(Seen(MapSymbols.Colour(Kinds[i]), m));
                var b = Lab(Seen(MapSymbols.Colour(Kinds[j]), m));
                float d = Vector3.Distance(a, b);
                Assert.True(d >= Apart, $"{Kinds[i]} and {Kinds[j]} are only {d:0.0} apart in {view}");
            }
    }

    [Fact]
    public void Every_kind_has_a_shape_of_its_own()
    {
        // Starting j at i + 1 visits each unordered pair once and keeps a kind from being compared
        // with itself, which would fail at once.
        for (int i = 0; i < Kinds.Length; i++)
            for (int j = i + 1; j < Kinds.Length; j++)
            {
                var a = MapSymbols.Shape(Kinds[i]);
                var b = MapSymbols.Shape(Kinds[j]);
                Assert.NotSame(a, b);
                float differs = Differs(a, b);
                Assert.True(differs > 0.12f, $"{Kinds[i]} and {Kinds[j]} cover nearly the same pixels ({differs:P0} differ)");
            }
    }

    [Fact]
    public void Every_animal_on_the_stage_wears_its_sign_on_the_map_and_over_its_bar_and_the_legend_shows_each_sign_as_drawn()
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);

        var creatures = new List<Creature>();
        world.FindComponents(creatures, includeInactive: true);
        var kinds = new HashSet<MarkerKind>();
        foreach (var c in creatures)
        {
            // Companion and Hostile have signs of their own; whatever other type a creature has
            // must wear the prey sign.
            var kind = c.type switch
            {
                Creature.Type.Companion => MarkerKind.Companion,
                Creature.Type.Hostile => MarkerKind.Danger,
                _ => MarkerKind.Prey,
            };
            kinds.Add(kind);
            var item = c.GetComponent<MinimapItem>()!;
            Assert.Same(MapSymbols.Shape(kind), item.Icon);
            Assert.Equal(MapSymbols.Colour(kind), item.Color);
            // The null-forgiving marks here mean that a creature without a bar, or a bar without a
            // child called "Sign", stops the test with a null reference and not with an assertion
            // message.
            var sign = c.GetComponent<CreatureHealther>()!.bar!.Transform.Find("Sign")!.GameObject.GetComponent<UiImage>()!;
            Assert.Same(item.Icon, sign.Picture);
            Assert.Equal(item.Color, sign.Color);
        }
        // Guards against an empty pass: the loop above proves nothing for a kind the stage does
        // not hold, so a companion, a hostile creature and one of another type must all have been
        // met.
        Assert.Equal(3, kinds.Count);

        // the panel sleeps until it is opened
        var images = new List<UiImage>();
        world.FindComponents(images, includeInactive: true);
        // Single throws on no match and on two, so each image name asked for here must be unique
        // in the whole world, hidden images included.
        UiImage Named(string name) => images.Single(i => i.Name == name);
        foreach (var (row, kind) in new[] { ("Companions", MarkerKind.Companion), ("Dangerous", MarkerKind.Danger), ("Prey", MarkerKind.Prey), ("Quest goal", MarkerKind.Goal) })
        {
            var key = Named(row + " Key");
            Assert.Same(MapSymbols.Shape(kind), key.Picture);
            Assert.Equal(MapSymbols.Colour(kind), key.Color);
        }
        // the pin on the map is the legend's
        Assert.Same(MapSymbols.Shape(MarkerKind.Goal), Named("Goal Pin").Picture);
    }

    private static Vector3 Seen(Color c, float[] m)
    {
        // The matrices are defined on linear light, so the stored channels are decoded before they
        // are multiplied.
        var l = new Vector3(Linear(c.R), Linear(c.G), Linear(c.B));
        // Negative factors can push a channel outside 0 to 1. Pure red under protanopia gives
        // about (0.152, 0.115, -0.004), and the clamp lifts the last to 0 so that Lab gets a
        // colour a screen could show.
        return Vector3.Clamp(new Vector3(
            m[0] * l.X + m[1] * l.Y + m[2] * l.Z,
            m[3] * l.X + m[4] * l.Y + m[5] * l.Z,
            m[6] * l.X + m[7] * l.Y + m[8] * l.Z), Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Decodes one sRGB channel: a straight line near black, a power curve above it. A stored 0.5
    /// comes out as about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    // linear sRGB to CIELAB under D65
    private static Vector3 Lab(Vector3 rgb)
    {
        // Dividing by the white point makes white land on x, y and z of about 1, which gives a
        // lightness of 100 and almost no a or b.
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        // The cube root is too steep near zero, so small values take a straight line. F(0) is
        // 16/116, which makes the lightness of black exactly 116 * 16/116 - 16 = 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    /// <summary>The share of the two shapes' joint outline that only one of them covers, both laid on one grid.</summary>
    private static float Differs(Picture a, Picture b)
    {
        const int grid = 32;
        int either = 0, one = 0;
        for (int y = 0; y < grid; y++)
            for (int x = 0; x < grid; x++)
            {
                bool inA = Covers(a, x, y, grid), inB = Covers(b, x, y, grid);
                if (inA || inB) either++;
                if (inA != inB) one++;
            }
        // If 200 cells are covered by both shapes and 50 by just one, the result is 50 / 250 =
        // 0.2. Two blank pictures would give 0 / 0, which is NaN, and the caller's greater-than
        // check then fails.
        return (float)one / either;
    }

    private static bool Covers(Picture p, int x, int y, int grid)
    {
        // Samples near the middle of each grid cell, so pictures of different sizes can be
        // compared. With a width of 64, cell 0 reads column 1 and cell 31 reads column 63; the
        // result stays below the width.
        int px = (x * p.Width + p.Width / 2) / grid, py = (y * p.Height + p.Height / 2) / grid;
        // Pixels are four bytes each, row after row, and the fourth byte alone decides: more than
        // half opaque counts as covered, whatever the colour.
        return p.Pixels![(py * p.Width + px) * 4 + 3] > 127;
    }
}
