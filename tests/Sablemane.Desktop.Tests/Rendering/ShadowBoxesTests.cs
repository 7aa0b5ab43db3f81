using System.Numerics;
using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Tests.Rendering;

/// <summary>
/// A surface drawn with a one-box program must look exactly as the both-box program would have drawn it: every
/// point of it has to make the same choice of box, and a near-box surface must lie clear of the far box's fading rim.
/// </summary>
public sealed class ShadowBoxesTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.8f, -0.36f, 0.5f));
    private static readonly Vector3 Eye = new(600f, 3f, 600f);
    private const int Size = 1024;
    private const float Edge = 2f / Size, NearOffset = 0.4f, FarOffset = 0.8f;

    private static ShadowMap Fitted()
    {
        var map = new ShadowMap();
        map.Fit(Eye, Vector3.UnitZ, 55f, Sun, Size);
        return map;
    }

    private static ShadowBoxes Boxes(ShadowMap map) => new(map.NearMap, map.FarMap, Edge, NearOffset, FarOffset);

    public static TheoryData<float, float, float, ShadowLookup> Cases => new()
    {
        // an animal at the lion's side, one in the distance, the ground under the camera
        { 0f, 4f, 1f, ShadowLookup.NearBox },
        { 2f, 40f, 1.5f, ShadowLookup.FarBox },
        { 0f, 10f, 113f, ShadowLookup.BothBoxes },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_the_box_a_receiver_needs(float side, float ahead, float radius, ShadowLookup expected)
    {
        var center = Eye + new Vector3(side, -2f, ahead);
        Assert.Equal(expected, Boxes(Fitted()).For(center, radius));
    }

    [Fact]
    public void A_body_across_the_near_box_edge_needs_both()
    {
        var boxes = Boxes(Fitted());
        var ground = Eye + new Vector3(0f, -2f, 0f);
        float ahead = 0f;
        while (ahead < 60f && boxes.For(ground + new Vector3(0f, 0f, ahead), 0.01f) == ShadowLookup.NearBox) ahead += 0.05f;
        Assert.InRange(ahead, 5f, 30f);
        Assert.Equal(ShadowLookup.BothBoxes, boxes.For(ground + new Vector3(0f, 0f, ahead), 1.5f));
    }

    [Fact]
    public void Every_point_of_a_one_box_receiver_makes_the_choice_the_both_box_program_would()
    {
        var map = Fitted();
        var boxes = Boxes(map);
        var random = new Random(3);
        int near = 0, far = 0;
        for (int s = 0; s < 4000; s++)
        {
            var center = Eye + new Vector3(random.NextSingle() * 80f - 40f, -3f + random.NextSingle() * 6f, random.NextSingle() * 70f - 15f);
            float radius = 0.2f + random.NextSingle() * 4f;
            var lookup = boxes.For(center, radius);
            if (lookup == ShadowLookup.BothBoxes) continue;
            if (lookup == ShadowLookup.NearBox) near++; else far++;
            for (int k = 0; k < 40; k++)
            {
                var dir = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                var point = center + (dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY) * radius * (k % 2 == 0 ? 1f : random.NextSingle());
                var normal = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), random.NextSingle() - 0.5f));
                var pn = Vector3.Transform(point + normal * NearOffset, map.NearMap);
                var pf = Vector3.Transform(point + normal * FarOffset, map.FarMap);
                // the lit program's own tests, as written there
                bool inNear = pn.X >= Edge && pn.X <= 1f - Edge && pn.Y >= Edge && pn.Y <= 1f - Edge && pn.Z <= 1f;
                float rim = MathF.Max(MathF.Abs(pf.X - 0.5f), MathF.Abs(pf.Y - 0.5f)) * 2f;
                Assert.Equal(lookup == ShadowLookup.NearBox, inNear);
                if (lookup == ShadowLookup.NearBox)
                {
                    Assert.True(rim < ShadowBoxes.FadeFrom);
                    Assert.True(pf.Z < 1f);
                }
            }
        }
        // both one-box ways actually came up
        Assert.True(near > 50 && far > 50, $"near {near}, far {far}");
    }
}
