namespace Sablemane.Desktop.Host;

/// <summary>
/// The desktop process: reads the command line, takes the data folder, checks that the outputs asked for can be
/// written, then plays the run in a window (<see cref="WindowRun"/>) or headless (<see cref="HeadlessRunner"/>),
/// both through the one <see cref="FrameLoop"/>.
/// </summary>
public static class GameHost
{
    public const string Title = "Sablemane";

    /// <summary>The whole run; the exit code is 0 when all went well, 1 when something threw, 2 for a bad start.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var o = HostOptions.Parse(args);
        if (o.Help) { output.WriteLine(HostOptions.Usage); return 0; }
        if (o.Error != null)
        {
            errors.WriteLine("Sablemane: " + o.Error);
            errors.WriteLine(HostOptions.Usage);
            return o.ExitCode;
        }
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(o.DataDirectory);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Sablemane: cannot use the data folder ({e.Message})");
            return 2;
        }
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem, out bool heldElsewhere);
        if (folderLock == null && heldElsewhere) return RefuseBusyFolder(o, lockProblem!, errors);
        // a folder that cannot hold a lock file (read-only, a folder in its place) cannot be saved in by any
        // copy either: the game goes on with its store in memory, as it did before
        if (folderLock == null) errors.WriteLine("Sablemane: " + lockProblem);
        // found out now rather than after the whole run, whose figures (or last frame) would be lost
        foreach (var (what, path) in new[] { ("the report", o.ReportPath), ("the draw bench", o.BenchDrawPath), ("the screenshot", o.ScreenshotPath) })
        {
            if (path != null && RunReport.CheckWritable(path) is { } unwritable)
            {
                errors.WriteLine($"Sablemane: cannot write {what} to '{path}' ({unwritable})");
                return 2;
            }
        }
        if (o.Headless) return HeadlessRunner.Run(o, dataDir, output, errors);
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine("Sablemane: " + noDisplay);
            return 2;
        }
        return WindowRun.Run(o, dataDir, output, errors);
    }

    /// <summary>A second copy on a data folder touches nothing in it; it says why on standard error and, for a windowed start, in a small window.</summary>
    private static int RefuseBusyFolder(HostOptions o, string problem, TextWriter errors)
    {
        errors.WriteLine("Sablemane: " + problem + "; this copy stops and changes nothing there (use --data-dir for a second game)");
        if (!o.Headless && DisplayCheck.Problem() == null)
        {
            BusyFolderScreen.Show(new[]
            {
                $"{Title} is already running.",
                "Another copy of the game is using the same saved game.",
                "Only one copy can play on it at a time, so this one stops",
                "without changing anything. Switch to the game that is open.",
            });
        }
        return 2;
    }
}
