using Sablemane.Desktop.Controls;

namespace Sablemane.Desktop.Host;

/// <summary>
/// A run in a window: the frame loop with the window as its output, the real frame time as its clock and the
/// devices as its input, watched by the captures, the draw bench, the frame figures and the report as asked.
/// </summary>
public static class WindowRun
{
    public static int Run(HostOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        var settings = DesktopSettings.Load(dataDir, errors, new Platform.UnixFileKinds());
        var world = HostWorld.Create(options, dataDir, output, errors);
        bool fixedPicture = options.ScreenshotPath != null || options.BenchDrawPath != null;
        var display = new WindowDisplay(settings.Display, WindowDisplay.StartMode(settings.Display, options.Fullscreen, fixedPicture), () => settings.Save(errors));
        // before the game is configured, which takes its frame cap and vertical sync from here
        world.Display = display;
        var faults = new FaultLog();
        // percentiles from the sixth second on: the first frames are uploads and the shaders' first use
        var timings = new FrameTimings(settleFrames: 300);
        using var window = WindowOutput.Open(options, world, display, timings, faults, output, errors);
        if (window == null) return 2;

        // the controls screen rebinds through these; each change is written to desktop.json at once
        var bindings = new DesktopBindings(settings.Bindings, world.Input.Labels, _ => settings.Save(errors));
        world.Input.Bindings = bindings;
        var controls = new DesktopControls(settings.Bindings, bindings.Capturing)
        {
            MouseSensitivity = settings.MouseSensitivity,
            StickLookSpeed = settings.StickLookSpeed,
        };
        if (HostWorld.Start(world, options, dataDir, faults, errors) is { } problem)
        {
            errors.WriteLine("Sablemane: " + problem);
            return 2;
        }

        bool capturing = options.ScreenshotPath != null;
        var focusPause = new FocusPause { Enabled = settings.PauseWhenUnfocused && !capturing };
        var stamps = new FrameStamps();
        var frameClock = new WindowFrameClock(stamps);
        var input = new DeviceInput(controls, focusPause, window.QuickClicks, window.Overlay, display, frameClock);
        var loop = new FrameLoop(world, window, frameClock, input, options.Overrides, options.Frames, faults, errors, stamps);
        // at the end the report comes first, then the bench's figures, then the summary lines
        var watchers = new List<IFrameObserver> { new ScreenCaptures(options.ScreenshotPath, dataDir, controls, errors) };
        if (options.ReportPath != null) watchers.Add(new ReportWriter(options.ReportPath, capturing ? "screenshot" : "window", timings, output, errors));
        if (options.BenchDrawPath != null) watchers.Add(new DrawBenchRecorder(new DrawBench(options.Frames), options.BenchDrawPath, options, window.Stats, output, errors));
        watchers.Add(new WindowSummary(timings, window.Stats, window.DynamicScale, plainBlocks: options.BenchDrawPath != null, output));
        loop.Watch(watchers.ToArray());
        loop.Run();
        return loop.ExitCode;
    }
}
