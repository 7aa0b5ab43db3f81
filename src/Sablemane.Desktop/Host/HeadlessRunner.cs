namespace Sablemane.Desktop.Host;

/// <summary>
/// Runs the game with no window and no sound at a fixed virtual 60 frames a second, as fast as the machine
/// allows, for scripts, CI and the bot: the frame loop with nothing as its output and no devices as its input.
/// Nothing here touches a native library.
/// </summary>
public static class HeadlessRunner
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>
    /// The frames of a run of <paramref name="seconds"/>, counted in double precision: in single
    /// precision a long run (900,000 s) came out a few frames short.
    /// </summary>
    public static long FramesFor(float seconds) => (long)Math.Ceiling(seconds * (double)FramesPerSecond - 1e-6);

    public static int Run(HostOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        var world = HostWorld.Create(options, dataDir, output, errors);
        // the default bindings, kept nowhere: no device here to rebind, and desktop.json is the window's
        world.Input.Bindings = new Controls.DesktopBindings(new Controls.KeyBindings(), world.Input.Labels, keep: null);
        var faults = new FaultLog();
        long frames = options.Frames > 0 ? options.Frames : FramesFor(options.Seconds);
        using var nowhere = new NoOutput();
        // made before the first scene is built, so the run's wall time counts the build as it always has
        var loop = new FrameLoop(world, nowhere, new FixedFrameClock(FrameSeconds), new NoInput(), options.Overrides, frames, faults, errors);
        if (HostWorld.Start(world, options, dataDir, faults, errors) is { } problem)
        {
            errors.WriteLine("Sablemane: " + problem);
            return 2;
        }
        // the summary line comes before a report that, unable to be saved, follows it on standard output
        var summary = new HeadlessSummary(output);
        loop.Watch(options.ReportPath != null ? new IFrameObserver[] { summary, new ReportWriter(options.ReportPath, "headless", null, output, errors) } : new IFrameObserver[] { summary });
        loop.Run();
        return loop.ExitCode;
    }
}
