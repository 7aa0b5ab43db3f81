using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Runs the game with no window and no sound at a fixed virtual 60 frames a second, as fast as the
/// machine allows, for scripts, CI and the bot. Nothing here touches a native library.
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
        var fileKinds = new Platform.UnixFileKinds();
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"), errors.WriteLine, folderFlusher: new Platform.UnixFolderFlusher(), fileKinds: fileKinds);
        var world = new World(options.Seed, prefs) { FileKinds = fileKinds };
        // the default bindings, kept nowhere: no device here to rebind, and desktop.json is the window's
        world.Input.Bindings = new Controls.DesktopBindings(new Controls.KeyBindings(), world.Input.Labels, keep: null);
        ConsoleLog.Attach(world, output, errors);
        var report = new RunReport { Mode = "headless" };
        var clock = Stopwatch.StartNew();
        try
        {
            string? problem = GameEntry.Start(world, options, dataDir);
            if (problem != null) { errors.WriteLine("Sablemane: " + problem); return 2; }
        }
        catch (Exception e)
        {
            report.Faults.Add(e, 0);
            errors.WriteLine("Sablemane: the first scene failed to build: " + e);
        }

        long frames = options.Frames > 0 ? options.Frames : FramesFor(options.Seconds);
        long done = 0;
        for (; done < frames && !world.QuitRequested; done++)
        {
            try { world.Step(FrameSeconds); }
            catch (Exception e)
            {
                if (report.Faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: frame {world.FrameCount} threw: {e}");
                report.Faults.Add(e, world.FrameCount);
            }
        }
        try { prefs.Flush(); }
        catch (Exception e) { report.Faults.Add(e, world.FrameCount); }

        report.Frames = done;
        report.GameSeconds = world.Clock.TimeAsDouble;
        report.WallSeconds = clock.Elapsed.TotalSeconds;
        report.Fill(world);
        output.WriteLine($"Sablemane: {report.Frames} frames, {report.GameSeconds:0.##} game s in {report.WallSeconds:0.##} s " +
                         $"({report.FramesPerWallSecond:0} frames/s), {report.Faults.Count} exceptions");
        if (options.ReportPath != null) report.SaveOrPrint(options.ReportPath, output, errors);
        return report.Faults.Count > 0 ? 1 : 0;
    }
}
