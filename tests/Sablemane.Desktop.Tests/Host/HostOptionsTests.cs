/*
 * Checks how HostOptions.Parse turns a command line into settings, and how the host reacts when it
 * can't. Parse does not throw on bad input: it returns options whose Error holds a message and
 * whose ExitCode is 2. Values given for quality and render scale are kept apart in Overrides,
 * which are applied to the engine's RenderSettings later and can be applied again.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class HostOptionsTests
{
    [Fact]
    public void No_arguments_mean_a_1280_by_720_window_of_the_game()
    {
        var o = HostOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless || o.Sample || o.Fullscreen || o.Bot);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(0, o.Frames);
    }

    [Fact]
    public void Every_option_lands_where_it_belongs()
    {
        var o = HostOptions.Parse(new[]
        {
            "--width", "1920", "--height", "1080", "--fullscreen", "--scene", "Main", "--bot", "--seed", "-7",
            "--report", "r.json", "--data-dir", "/tmp/d", "--headless", "--seconds", "2.5", "--game-mode", "x",
            "--quality", "6", "--render-scale", "0.75",
        });
        Assert.Null(o.Error);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Bot && o.Headless);
        Assert.Equal("Main", o.Scene);
        // A single leading dash is still a value, so -7 is read as the seed, whereas "--scene
        // --sample" is refused below because the value looks like another option.
        Assert.Equal(-7, o.Seed);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal(6, o.Overrides.Quality);
        Assert.Equal(0.75f, o.Overrides.RenderScale);
    }

    [Fact]
    public void Forced_quality_and_render_scale_outlast_the_games_own_settings()
    {
        var settings = new Sablemane.Engine.RenderSettings();
        // With neither option given, Apply must leave the engine's defaults of level 3 and scale 1
        // alone.
        HostOptions.Parse(Array.Empty<string>()).Overrides.Apply(settings);
        Assert.Equal((3, 1f), (settings.QualityLevel, settings.RenderScale));

        // Quality 0 is a real level and must count as given, not as absent.
        var o = HostOptions.Parse(new[] { "--quality", "0", "--render-scale", "0.5" });
        settings.QualityLevel = 6;     // the menus set their own after every load
        settings.RenderScale = 0.95f;
        o.Overrides.Apply(settings);
        Assert.Equal((0, 0.5f), (settings.QualityLevel, settings.RenderScale));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_stops()
    {
        var o = HostOptions.Parse(new[] { "--sample", "--screenshot", "shot.png" });
        Assert.Null(o.Error);
        // Frames is 0 when nothing limits the run, so a screenshot alone has to bring its own
        // positive count; an explicit --frames replaces it.
        Assert.True(o.Frames > 0);
        Assert.Equal(30, HostOptions.Parse(new[] { "--screenshot", "shot.png", "--frames", "30" }).Frames);
    }

    /// <summary>
    /// The cases cover missing values, numbers of the wrong form, values out of range, unknown
    /// words, and options that can't go together, such as --headless with --screenshot or
    /// --bench-draw. Quality 7 lies just past the top level, 6.
    /// </summary>
    [Theory]
    [InlineData("--width", "abc")]
    [InlineData("--width", "0")]
    [InlineData("--width")]
    [InlineData("--height", "1e3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "-2")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seed", "many")]
    [InlineData("--seed")]
    [InlineData("--scene", "--sample")]
    [InlineData("--data-dir")]
    [InlineData("--fulscreen")]
    [InlineData("stray")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--quality", "7")]
    [InlineData("--quality", "high")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "NaN")]
    [InlineData("--headless", "--bench-draw", "b.json")]
    public void Bad_arguments_give_a_message_and_exit_code_2_instead_of_throwing(params string[] args)
    {
        var o = HostOptions.Parse(args);
        Assert.False(string.IsNullOrWhiteSpace(o.Error));
        Assert.Equal(2, o.ExitCode);
    }

    [Fact]
    public void The_host_refuses_bad_arguments_before_it_opens_anything()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameHost.Run(new[] { "--width", "wide" }, output, errors);
        Assert.Equal(2, code);
        Assert.Contains("--width", errors.ToString());
        // The message names the faulty option and is followed by the usage text.
        Assert.Contains("usage", errors.ToString());
    }
}
