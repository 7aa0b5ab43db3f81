/*
 * Checks the fill, fan and slider arithmetic of UiGeometry on plain rectangles, without a world or
 * a painter. The straight fills, the empty fans and the sliders start from the shared Box. The
 * radial cases build rectangles of their own and use FanArea to turn the returned points into an
 * area.
 */
using System.Numerics;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Ui;

public sealed class UiGeometryTests
{
    /// <summary>
    /// Off the origin and wider than tall, so a lost offset or a swapped axis shows up. Its right
    /// edge is at 300, its bottom at 130 and its centre at (200, 90).
    /// </summary>
    private static readonly UiRect Box = new(100f, 50f, 200f, 80f);

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.25f, 100f, 50f, 50f, 80f, 0f, 0f, 0.25f, 1f)]
    [InlineData(UiFillMethod.Vertical, 0.25f, 100f, 110f, 200f, 20f, 0f, 0.75f, 1f, 1f)]
    [InlineData(UiFillMethod.None, 0.25f, 100f, 50f, 200f, 80f, 0f, 0f, 1f, 1f)]
    [InlineData(UiFillMethod.Horizontal, 1.7f, 100f, 50f, 200f, 80f, 0f, 0f, 1f, 1f)]
    public void Straight_fills_show_a_share_from_the_left_or_the_bottom_with_the_matching_part_of_the_picture(
        UiFillMethod method, float fill, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        // Vertical at 0.25 keeps the lowest 20 of 80 units, so y is 50 + 60 = 110 and v starts at
        // 0.75. A fill of 1.7 counts as 1.
        var shown = UiGeometry.LinearFill(Box, method, fill, out var uv);
        Assert.Equal(new UiRect(x, y, w, h), shown);
        Assert.Equal(new Vector4(u0, v0, u1, v1), uv);
    }

    /// <summary>
    /// Adds up the triangles from p[0] to each neighbouring pair of outer points. Absolute values
    /// hide the winding, so the direction of the sweep needs its own check.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(100f, 100f, 0.125f, 0.125f)]
    [InlineData(100f, 100f, 0.375f, 0.375f)]
    [InlineData(200f, 80f, 0.5f, 0.5f)]
    [InlineData(200f, 80f, 1f, 1f)]
    [InlineData(60f, 300f, 0.75f, 0.75f)]
    public void A_radial_fill_sweeps_clockwise_from_the_top_without_cutting_corners(float w, float h, float fill, float share)
    {
        var r = new UiRect(10f, 20f, w, h);
        Span<Vector2> points = stackalloc Vector2[UiGeometry.RadialFanPoints];
        int n = UiGeometry.RadialFan(r, fill, points);

        // At 0.125 of a 100 by 100 square the fan is one triangle up to the top right corner, 50 *
        // 50 / 2 = 1250.
        Assert.Equal(share * w * h, FanArea(points[..n]), 1);
        Assert.Equal(new Vector2(r.Center.X, r.Y), points[1]);
        Assert.True(points[2].X > r.Center.X, "the sweep went anticlockwise");
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        Span<Vector2> points = stackalloc Vector2[UiGeometry.RadialFanPoints];
        Assert.Equal(0, UiGeometry.RadialFan(Box, 0f, points));
        Assert.Equal(0, UiGeometry.RadialFan(Box with { Width = 0f }, 1f, points));
    }

    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 150f, 90f)]
    [InlineData(UiSliderDirection.RightToLeft, 250f, 90f)]
    [InlineData(UiSliderDirection.BottomToTop, 200f, 110f)]
    [InlineData(UiSliderDirection.TopToBottom, 200f, 70f)]
    public void A_slider_handle_sits_at_its_value_along_its_direction(UiSliderDirection direction, float hx, float hy)
    {
        // Reversed directions count from the far edge: right to left gives 300 - 50 = 250, bottom
        // to top gives 130 - 20 = 110.
        var (track, filled, handle) = UiGeometry.Slider(Box, direction, 0.25f);
        Assert.Equal(new Vector2(hx, hy), handle);
        bool across = direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        Assert.Equal(across ? track.Width * 0.25f : track.Height * 0.25f, across ? filled.Width : filled.Height, 3);
        Assert.True(filled.X >= track.X && filled.Right <= track.Right + 0.01f && filled.Y >= track.Y && filled.Bottom <= track.Bottom + 0.01f);
    }
}
