/*
 * Checks that a new world's display options keep their last valid value when given one outside the
 * offered choices, and that Follow carries cap and vertical sync into the render settings.
 */
namespace Sablemane.Engine.Tests.Platform;

public class DisplayOptionsTests
{
    [Fact]
    public void A_world_starts_windowed_at_the_games_60_frames_with_vertical_sync_off_and_ignores_values_that_are_no_choice()
    {
        var d = new World().Display;
        Assert.Equal((DisplayMode.Windowed, false, 60), (d.Mode, d.VSync, d.FrameCap));
        Assert.Equal(new[] { DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Borderless }, d.Modes);

        // Neither 7 nor mode 9 is accepted: the setters leave 60 and Windowed in place and do not
        // throw.
        d.FrameCap = 7;
        d.Mode = (DisplayMode)9;
        Assert.Equal((DisplayMode.Windowed, 60), (d.Mode, d.FrameCap));
        // None reads back as 0 here, while the theory below expects Follow to turn it into a
        // target rate of -1.
        d.FrameCap = FrameCaps.None;
        d.Mode = DisplayMode.Borderless;
        Assert.Equal((DisplayMode.Borderless, 0), (d.Mode, d.FrameCap));
    }

    [Theory]
    [InlineData(30, false, 30)]
    [InlineData(120, true, 120)]
    [InlineData(FrameCaps.None, true, -1)]
    public void The_render_settings_follow_the_cap_and_vertical_sync_with_no_cap_as_fast_as_possible(int cap, bool vsync, int targetFrameRate)
    {
        var world = new World();
        world.Display.FrameCap = cap;
        world.Display.VSync = vsync;
        world.Render.Follow(world.Display);
        Assert.Equal((targetFrameRate, vsync), (world.Render.TargetFrameRate, world.Render.VSync));
    }
}
