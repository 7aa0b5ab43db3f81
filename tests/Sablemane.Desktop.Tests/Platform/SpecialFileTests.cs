/*
 * Puts named pipes and a link to an endless device where the game expects ordinary files, then
 * checks that loading or writing gives a message and carries on. Opening a pipe can block until
 * something opens its other end, so those calls run under a time limit. The tests that need such
 * files return early on systems other than Linux. The last test uses an ordinary file and checks
 * the size bound on the analytics log.
 */
using System.Diagnostics;
using Sablemane.Desktop.Host;
using Sablemane.Desktop.Platform;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Desktop.Tests.Platform;

/// <summary>
/// Files in the data folder that a player's machine made into something else (a pipe, a link to a
/// device) cost a message and the defaults, never a game that hangs before its window or in play.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sablemane-special-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has already passed; only
        // IOException is swallowed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private string Fifo(string name)
    {
        string path = Path.Combine(dir, name);
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    /// <summary>
    /// Runs the action on another thread so that a block becomes a failed assertion. A timed-out
    /// action is not stopped, and an exception inside it comes out of Wait wrapped in an
    /// AggregateException.
    /// </summary>
    private static void Within(Action action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "it hung");
    }

    [Fact]
    public void A_store_that_is_a_pipe_is_set_aside_and_the_game_starts_with_defaults()
    {
        if (!OperatingSystem.IsLinux()) return;
        string prefs = Fifo("prefs.json");
        var errors = new List<string>();
        FilePreferenceStore? store = null;
        Within(() => store = new FilePreferenceStore(prefs, errors.Add, fileKinds: new UnixFileKinds()));
        Assert.Null(store!.LoadedFrom);
        Assert.Contains(errors, e => e.Contains("not a regular file"));
        store.SetInt("Level", 2);
        store.Flush();
        // Setting the pipe aside freed its name, so Flush could write a regular file there. A
        // second store reads the level back from it.
        Assert.Equal(2, new FilePreferenceStore(prefs, errors.Add, fileKinds: new UnixFileKinds()).GetInt("Level"));
    }

    [Fact]
    public void A_store_that_links_to_an_endless_device_is_not_read_into_memory()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/zero")) return;
        string prefs = Path.Combine(dir, "prefs.json");
        File.CreateSymbolicLink(prefs, "/dev/zero");
        // This counter covers the current thread only, so the stores below must be built here and
        // not through Within, which would hide their allocations.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var errors = new List<string>();
        // without the type check too: the read stops at what the device claims to hold
        foreach (var kinds in new IFileKinds?[] { new UnixFileKinds(), null })
        {
            // Loading may have moved the link away, so it is put back if gone; otherwise the
            // second pass would test a missing file.
            if (!File.Exists(prefs) && !new FileInfo(prefs).Exists) File.CreateSymbolicLink(prefs, "/dev/zero");
            var store = new FilePreferenceStore(prefs, errors.Add, fileKinds: kinds);
            Assert.Null(store.LoadedFrom);
        }
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64L * 1024 * 1024);
    }

    [Fact]
    public void An_analytics_log_that_is_a_pipe_is_told_once_and_play_goes_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var world = new World(1);
        var log = new AnalyticsLog { FilePath = Fifo(AnalyticsLog.FileName), FileKinds = new UnixFileKinds(), Warnings = world.Log };
        Within(() => { world.MakeCurrent(); log.Add("LevelStarted 1"); log.Add("LevelFailed 1"); });
        // Two entries are added but one warning is expected: the failed write is reported once,
        // while both entries still count in memory.
        Assert.Equal(1, world.Log.WarningCount);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Desktop_settings_that_are_a_pipe_give_the_default_settings()
    {
        if (!OperatingSystem.IsLinux()) return;
        Fifo(DesktopSettings.FileName);
        var errors = new StringWriter();
        DesktopSettings? s = null;
        Within(() => s = DesktopSettings.Load(dir, errors));
        Assert.NotNull(s);
        Assert.Contains("not a regular file", errors.ToString());
    }

    [Fact]
    public void An_analytics_log_past_its_bound_starts_again_beside_the_old_one()
    {
        string path = Path.Combine(dir, AnalyticsLog.FileName);
        // Each 'x' takes one byte, so the file starts 10 bytes over the bound. The append must
        // then move it whole to ".old" and leave only the new line.
        File.WriteAllText(path, new string('x', (int)AnalyticsLog.MaxFileBytes + 10));
        BoundedFiles.Append(path, "line\n", AnalyticsLog.MaxFileBytes, new UnixFileKinds());
        Assert.Equal("line\n", File.ReadAllText(path));
        Assert.True(new FileInfo(path + ".old").Length > AnalyticsLog.MaxFileBytes);
    }
}
