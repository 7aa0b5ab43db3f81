using Sablemane.Desktop.Ui;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Ui;

public sealed class WorldCanvasFadeTests
{
    [Theory]
    // a 1.2 m health bar: whole nearby, half gone at 45 m, gone past 54 m
    [InlineData(1.2f, 5f, 1f)]
    [InlineData(1.2f, 36f, 1f)]
    [InlineData(1.2f, 45f, 0.5f)]
    [InlineData(1.2f, 54f, 0f)]
    [InlineData(1.2f, 400f, 0f)]
    // the scene-wide canvas of floating texts sits at the origin, far from everything: it never fades
    [InlineData(19.2f, 900f, 1f)]
    public void Small_world_canvases_fade_out_far_away_and_large_ones_stay(float width, float distance, float expected)
    {
        var world = new World();
        var canvas = world.CreateObject("Health Bar").AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 100f;
        canvas.ReferenceHeight = 12f;
        canvas.WorldSize = width / 100f;
        Assert.Equal(expected, UiRenderer.FarFade(canvas, distance), 2);
    }
}
