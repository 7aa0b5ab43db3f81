/*
 * Follows a display choice from the settings file to the window and back. Start writes a settings
 * file, loads it, builds a WindowDisplay that saves through a callback, and applies it once to a
 * window that only records. A new choice is saved at once, but the window changes only at the next
 * Apply, so the tests check the file and the recorded changes separately. The last test runs the
 * real frame loop to see when a frame cap takes effect.
 */
using Sablemane.Desktop.Host;
using Sablemane.Engine;
using Sablemane.Game;
using Sablemane.Game.Core;
using Sablemane.Game.Settings;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The window run's display choices: the mode a run starts in, the full-screen key, and the cap as the frame loop's output sees it.</summary>
public sealed class WindowDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own folder and no
    /// settings leak from one to the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sablemane-window-display-").FullName;
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private sealed class ModesSeen : IWindowModes
    {
        public readonly List<string> Changes = new();
        public void Enter(DisplayMode from, DisplayMode to) => Changes.Add($"{from} to {to}");
    }

    /// <summary>
    /// Loads the file afresh, so it shows what was really saved and not what the display object
    /// holds in memory.
    /// </summary>
    private DisplayMode Kept() => DesktopSettings.Load(dir, errors).Display.Mode;

    /// <summary>
    /// The display comes back already applied once. A run that starts in a full mode therefore has
    /// one recorded change, such as "Windowed to Borderless", and one that starts windowed has
    /// none.
    /// </summary>
    private (WindowDisplay Display, ModesSeen Window) Start(DisplayMode kept, bool fullscreenAsked = false)
    {
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), $"{{ \"display\": {{ \"mode\": \"{kept.ToString().ToLowerInvariant()}\" }} }}");
        var settings = DesktopSettings.Load(dir, errors);
        var display = new WindowDisplay(settings.Display, WindowDisplay.StartMode(settings.Display, fullscreenAsked, fixedPicture: false), () => settings.Save(errors));
        var window = new ModesSeen();
        display.Apply(window);
        return (display, window);
    }

    [Theory]
    [InlineData(DisplayMode.Windowed, false, false, DisplayMode.Windowed)]
    [InlineData(DisplayMode.Fullscreen, false, false, DisplayMode.Fullscreen)]
    [InlineData(DisplayMode.Windowed, true, false, DisplayMode.Borderless)]
    [InlineData(DisplayMode.Fullscreen, true, false, DisplayMode.Fullscreen)]
    [InlineData(DisplayMode.Borderless, false, true, DisplayMode.Windowed)]
    [InlineData(DisplayMode.Windowed, true, true, DisplayMode.Borderless)]
    public void A_run_starts_in_the_kept_mode_fills_the_screen_for_fullscreen_and_takes_pictures_in_a_window(DisplayMode kept, bool fullscreenAsked, bool fixedPicture, DisplayMode start)
    {
        // Asking for full screen turns a windowed start into Borderless but leaves a kept
        // Fullscreen alone. A fixed picture forces a window over a kept Borderless, yet an
        // explicit request for full screen wins over that.
        Assert.Equal(start, WindowDisplay.StartMode(new DisplayChoices { Mode = kept }, fullscreenAsked, fixedPicture));
    }

    [Theory]
    [InlineData(DisplayMode.Windowed, DisplayMode.Borderless)]
    [InlineData(DisplayMode.Fullscreen, DisplayMode.Fullscreen)]
    [InlineData(DisplayMode.Borderless, DisplayMode.Borderless)]
    public void The_full_screen_key_goes_between_the_window_and_the_last_full_mode_and_the_kept_mode_follows_each_press(DisplayMode kept, DisplayMode full)
    {
        var (display, window) = Start(kept);
        // From a window the first press goes full and the second comes back; from a full mode it
        // is the other way round. A kept Fullscreen must return to Fullscreen, not to the
        // Borderless that a windowed start falls to.
        var firstPress = kept == DisplayMode.Windowed ? full : DisplayMode.Windowed;
        var secondPress = kept == DisplayMode.Windowed ? DisplayMode.Windowed : full;

        display.ToggleFullscreen();
        // Read before Apply on purpose: the choice must reach the file without waiting for the
        // window to change.
        Assert.Equal(firstPress, Kept());
        display.Apply(window);
        display.ToggleFullscreen();
        Assert.Equal(secondPress, Kept());
        display.Apply(window);
        // Nothing has changed since the last Apply, so this one must record nothing; a repeated
        // Enter would make the list below too long.
        display.Apply(window);

        var changes = new List<string>();
        // This entry comes from the Apply inside Start. For a kept Fullscreen the whole list is
        // "Windowed to Fullscreen", "Fullscreen to Windowed", "Windowed to Fullscreen".
        if (kept != DisplayMode.Windowed) changes.Add($"Windowed to {kept}");
        changes.Add($"{kept} to {firstPress}");
        changes.Add($"{firstPress} to {secondPress}");
        Assert.Equal(changes, window.Changes);
        Assert.Equal(secondPress, display.Shown);
    }

    [Fact]
    public void A_start_with_fullscreen_keeps_the_window_as_the_kept_mode_until_the_player_changes_it()
    {
        var (display, window) = Start(DisplayMode.Windowed, fullscreenAsked: true);
        Assert.Equal(new[] { "Windowed to Borderless" }, window.Changes);
        // Changing another choice saves the settings as a whole, which would write Borderless here
        // if the mode asked for at the start had slipped into the kept ones.
        display.VSync = true;
        Assert.Equal(DisplayMode.Windowed, Kept());

        // choosing the mode it is already in keeps it
        display.Mode = DisplayMode.Borderless;
        Assert.Equal(DisplayMode.Borderless, Kept());
        display.Apply(window);
        Assert.Single(window.Changes);
    }

    /// <summary>The loop's output as far as pacing goes: the frame rate and vertical sync the game asks of the window each frame.</summary>
    private sealed class PacingSeen : IFrameOutput
    {
        public readonly List<(int Rate, bool VSync)> Frames = new();
        public bool CloseRequested => false;
        public void FrameStarting(World world) => Frames.Add((world.Render.TargetFrameRate, world.Render.VSync));
        public void Prepare(World world) { }
        public void DrawScene(World world, long frame) { }
        public void DrawAhead(World world, long nextFrame) { }
        public void FinishFrame(World world, long frame) { }
        public void Settle(World world, FrameStamps stamps) { }
        public void Present(long frame) { }
        public void Dispose() { }
    }

    /// <summary>Lays the interface out at 720p each frame, as the devices do, and clicks a button once.</summary>
    private sealed class OneClick(string button, int atSample) : IFrameInput
    {
        private int samples;

        public void Sample(World world)
        {
            // The layout has to come before the tap, which aims at the centre of the button's
            // ScreenRect.
            world.Ui.Layout(1280, 720);
            // Samples count from 1, and the equality test lets the click through on one sample
            // only.
            if (++samples != atSample) return;
            var buttons = new List<UiButton>();
            world.FindComponents(buttons);
            world.Ui.Tap(buttons.Find(b => b.Name == button)!.ScreenRect.Center);
        }
    }

    [Fact]
    public void The_kept_cap_reaches_the_loops_output_from_the_first_frame_and_one_chosen_on_the_display_screen_from_the_next_and_is_kept()
    {
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), "{ \"display\": { \"vsync\": true, \"frameCap\": 120 } }");
        var settings = DesktopSettings.Load(dir, errors);
        var world = new World(5);
        world.Display = new WindowDisplay(settings.Display, DisplayMode.Windowed, () => settings.Save(errors));
        world.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        world.Prefs.SetInt(PrefKeys.Level, 1);
        // The arguments travel as one string split by a line break. They open the display screen,
        // without which there would be no "Cap 30" button to find.
        new Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["argv"] = "--game-screen\n" + DisplayScreen.Name });
        world.Scenes.LoadNow("Main");

        var output = new PacingSeen();
        // The loop is given 8 frames, which is why eight pairs are expected below. The fixed clock
        // keeps the run independent of the machine's speed.
        new FrameLoop(world, output, new FixedFrameClock(1f / 60f), new OneClick("Cap 30", atSample: 4), new RenderOverrides(), 8, new FaultLog(), TextWriter.Null).Run();

        // the click is in the fourth step, which runs ahead of the fourth frame's own start
        Assert.Equal(new[] { (120, true), (120, true), (120, true), (30, true), (30, true), (30, true), (30, true), (30, true) }, output.Frames);
        Assert.Equal(30, DesktopSettings.Load(dir, errors).Display.FrameCap);
    }
}
