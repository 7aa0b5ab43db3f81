/*
 * Checks the boxes that ShadowMap.Fit lays around the view for drawing shadows from the sun.
 * Through Clip, the first tests project world points into a fitted box to see that it covers the
 * ground ahead and moves in whole texels. The last one fits a near and a far box, has
 * ShadowMap.Cascade relate them, and compares its answer with Place, which puts a point into
 * either box directly.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class ShadowMapTests
{
    /// <summary>
    /// the way the light travels, which is downward, so subtracting it from a point climbs toward
    /// the sun
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.8f, -0.36f, 0.5f));

    /// <summary>
    /// Mirror stands first because row vectors meet the matrices from left to right: world points
    /// can then go straight into Project.
    /// </summary>
    private static Matrix4x4 Clip(Vector3 eye, int size = 1024)
    {
        ShadowMap.Fit(eye, Vector3.UnitZ, 60f, Sun, size, out var view, out var proj, out _);
        return CoordinateSpace.Mirror * view * proj;
    }

    [Fact]
    public void The_box_covers_the_ground_in_front_of_the_camera_up_to_the_shadow_distance()
    {
        var clip = Clip(new Vector3(5f, 10f, 5f));
        foreach (var p in new[] { new Vector3(5f, 0f, 8f), new Vector3(5f, 0f, 50f), new Vector3(-15f, 0f, 30f), new Vector3(25f, 3f, 40f) })
        {
            var n = CoordinateSpace.Project(p, clip);
            Assert.InRange(n.X, -1f, 1f);
            Assert.InRange(n.Y, -1f, 1f);
            Assert.InRange(n.Z, -1f, 1f);
        }
        // a caster up toward the sun still lands in front of the near plane
        Assert.InRange(CoordinateSpace.Project(new Vector3(5f, 0f, 30f) - Sun * 60f, clip).Z, -1f, 1f);
    }

    [Fact]
    public void The_box_moves_in_whole_texels_so_shadow_edges_do_not_crawl()
    {
        const int size = 1024;
        var fixedPoint = new Vector3(3f, 0f, 20f);
        var a = CoordinateSpace.Project(fixedPoint, Clip(new Vector3(0f, 10f, 0f), size));
        var b = CoordinateSpace.Project(fixedPoint, Clip(new Vector3(0.37f, 10f, 0.21f), size));
        // clip space is 2 wide, so one of 1024 texels is 2 / 1024, about 0.002
        float texel = 2f / size;
        float sx = (b.X - a.X) / texel, sy = (b.Y - a.Y) / texel;
        // how far the shift is from a whole number of texels: 3.01 leaves 0.01 and passes, 3.4
        // leaves 0.4 and fails
        Assert.InRange(MathF.Abs(sx - MathF.Round(sx)), 0f, 0.02f);
        Assert.InRange(MathF.Abs(sy - MathF.Round(sy)), 0f, 0.02f);
    }

    [Fact]
    public void A_sun_straight_overhead_still_gives_a_usable_box()
    {
        // a light along the vertical has no sideways direction of its own, and a view built with
        // up as its reference would come out as NaN; hence the finite checks
        ShadowMap.Fit(Vector3.Zero, Vector3.UnitZ, 40f, -Vector3.UnitY, 512, out var view, out var proj, out _);
        var n = CoordinateSpace.Project(new Vector3(0f, 0f, 16f), CoordinateSpace.Mirror * view * proj);
        Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y));
        Assert.InRange(n.Z, -1f, 1f);
    }

    /// <summary>The shader finds a point's place in the far box from its place in the near one; a wrong map puts shadows in the wrong spot.</summary>
    [Fact]
    public void The_near_box_maps_onto_the_far_box_by_a_scale_and_a_shift()
    {
        ShadowMap.Fit(new Vector3(3f, 8f, -4f), Vector3.UnitZ, 55f, Sun, 1024, out var farView, out var farProj, out _);
        // same eye, direction and sun, but a reach of 16.5 instead of 55; the shared light
        // direction is what lets a scale and a shift carry one box onto the other
        ShadowMap.Fit(new Vector3(3f, 8f, -4f), Vector3.UnitZ, 16.5f, Sun, 1024, out var nearView, out var nearProj, out _);
        var near = nearView * nearProj;
        var far = farView * farProj;
        ShadowMap.Cascade(near, far, out var scale, out var offset);
        foreach (var world in new[] { new Vector3(3f, 0f, 2f), new Vector3(10f, 2f, 30f), new Vector3(-20f, 5f, 60f) })
        {
            // near and far are built without Mirror, unlike in Clip, so points are turned into
            // render space first
            var r = CoordinateSpace.ToRender(world);
            var inNear = Place(r, near);
            var inFar = Place(r, far);
            var mapped = inNear * scale + offset;
            Assert.Equal(inFar.X, mapped.X, 3);
            Assert.Equal(inFar.Y, mapped.Y, 3);
            Assert.Equal(inFar.Z, mapped.Z, 3);
        }
        // the ground at the camera's feet is in both, the near box with finer texels
        var feet = CoordinateSpace.ToRender(new Vector3(3f, 0f, 0f));
        Assert.InRange(Place(feet, near).X, 0f, 1f);
        Assert.InRange(Place(feet, near).Y, 0f, 1f);
        // the reaches stand as 16.5 / 55 = 0.3, and the scale should come out around that
        Assert.InRange(scale.X, 0.2f, 0.5f);
    }

    /// <summary>
    /// Divides by W and moves the range -1..1 to 0..1, depth included, so -0.5 becomes 0.25.
    /// </summary>
    private static Vector3 Place(Vector3 renderPoint, Matrix4x4 viewProjection)
    {
        var c = Vector4.Transform(new Vector4(renderPoint, 1f), viewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W * 0.5f + new Vector3(0.5f);
    }
}
