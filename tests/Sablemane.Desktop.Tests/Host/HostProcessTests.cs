/*
 * Starts the built host as a separate process and judges it by its exit code, its error output and
 * the files it writes. Start runs the command and collects both streams; HostDll and OnPath find
 * what to run. Each test has its own data folder, and the tests that depend on the display set or
 * remove DISPLAY and WAYLAND_DISPLAY for the child alone, so the desktop they run on does not
 * matter. Exit code 0 is a good run and 2 a start that was refused.
 */
using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The built host as a user starts it: a real window on a virtual screen, a headless run, and no display at all.</summary>
public sealed class HostProcessTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sablemane-process-" + Guid.NewGuid().ToString("N"));

    public HostProcessTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The host as built with these tests: the project reference puts it, its runtime files and its native libraries
    /// beside the test assembly, wherever the build's output goes (<c>--artifacts-path</c> included).
    /// </summary>
    private static string HostDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Sablemane.dll");
        // The runtimeconfig file is checked too, because the dotnet command needs it to choose a
        // runtime for the dll.
        Assert.True(File.Exists(dll) && File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")), $"the host is not built beside the tests at {dll}");
        return dll;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none or PATH is unset. Empty
    /// entries are skipped, since combining one with the tool's name would look in the current
    /// folder. The name is matched as given, with no extension added.
    /// </summary>
    private static string? OnPath(string tool)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (d.Length > 0 && File.Exists(Path.Combine(d, tool))) return Path.Combine(d, tool);
        return null;
    }

    /// <summary>
    /// Arguments go in one by one, so paths with spaces need no quoting. The adjust hook runs last,
    /// just before the start, and changes the child's environment without touching this process's
    /// own.
    /// </summary>
    private static (int Code, string Out, string Err) Start(string file, IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        adjust?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Both streams are read from before the wait. A child that fills a pipe nobody reads
        // blocks on its next write, and the wait would then run to its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            // The whole tree is killed because under xvfb-run the host is a descendant of the
            // process started here.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the host did not finish in three minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_screenshot_of_the_sample_comes_out_as_a_real_picture()
    {
        string? xvfb = OnPath("xvfb-run");
        // Without the tool the test returns early and counts as passed, so only the console line
        // tells that no picture was checked.
        if (xvfb == null)
        {
            Console.WriteLine("skipped: xvfb-run is not installed (apt-get install -y xvfb)");
            return;
        }
        // The shots folder does not exist yet, so the host has to create it for the picture to be
        // saved.
        string png = Path.Combine(dir, "shots", "sample.png");
        string report = Path.Combine(dir, "report.json");
        // The -a flag takes a free display number, so runs side by side do not collide. The
        // virtual screen's 1280x720 is the size the picture is checked against below.
        var (code, _, err) = Start(xvfb, new[]
        {
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", HostDll(),
            "--sample", "--screenshot", png, "--frames", "30", "--data-dir", dir, "--report", report,
        });

        Assert.True(code == 0, $"exit {code}: {err}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // Every ninth pixel each way gives 143 x 80 = 11,440 samples, enough to tell a drawn scene
        // from a nearly blank one without reading each pixel.
        for (int y = 0; y < bitmap.Height; y += 9)
            for (int x = 0; x < bitmap.Width; x += 9)
                colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is close to blank");
        // sky above, ground below: the two halves of the left edge are not the same colour
        Assert.NotEqual(bitmap.GetPixel(20, 40), bitmap.GetPixel(20, 680));

        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("perFrame").GetProperty("drawCalls").GetDouble() > 10);
    }

    [Fact]
    public void A_headless_run_of_the_sample_exits_cleanly_with_its_report()
    {
        string report = Path.Combine(dir, "headless.json");
        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--headless", "--seconds", "5", "--sample", "--data-dir", dir, "--report", report },
            psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });

        Assert.True(code == 0, $"exit {code}: {err}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // 5 seconds at 60 frames each.
        Assert.Equal(300, r.GetProperty("frames").GetInt32());
        Assert.Equal(0, r.GetProperty("exceptions").GetProperty("count").GetInt32());
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_user_is_told_what_to_do()
    {
        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--sample", "--data-dir", dir },
            psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });
        Assert.Equal(2, code);
        Assert.Contains("no display: use --headless", err);
    }

    /// <summary>
    /// One name is well formed but is expected to have no server behind it, the other is no display
    /// name at all. Both set DISPLAY, so the message must differ from the one for having no
    /// display.
    /// </summary>
    [Theory]
    [InlineData(":93")]
    [InlineData("no such display")]
    public void A_display_that_cannot_be_opened_is_told_plainly_and_exits_2_instead_of_crashing(string display)
    {
        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--sample", "--data-dir", dir },
            psi => { psi.Environment["DISPLAY"] = display; psi.Environment.Remove("WAYLAND_DISPLAY"); });
        Assert.True(code == 2, $"exit {code}: {err}");
        Assert.Contains("cannot be opened", err);
    }

    [Fact]
    public void Only_a_wayland_display_is_told_plainly_and_exits_2_instead_of_crashing()
    {
        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--sample", "--data-dir", dir },
            psi => { psi.Environment.Remove("DISPLAY"); psi.Environment["WAYLAND_DISPLAY"] = "wayland-0"; });
        Assert.True(code == 2, $"exit {code}: {err}");
        // Naming X11 tells this case apart from having no display at all, which also exits with 2.
        Assert.Contains("X11", err);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_exits_2_and_changes_nothing_there()
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"version\":1,\"values\":[{\"key\":\"TotalCash\",\"int\":9500}]}");
        // A half-finished save is something a starting copy might tidy up or overwrite, so it must
        // survive the refusal.
        File.WriteAllText(Path.Combine(dir, "prefs.json.tmp"), "a save in flight");
        // This process plays the first copy and holds the lock until the test ends. The using
        // releases it before Dispose deletes the folder.
        using var first = Sablemane.Desktop.Host.DataFolderLock.TryTake(dir, out _, out _);
        Assert.NotNull(first);
        // One line for each entry with its name, write time and text, sorted because the listing
        // order is not guaranteed. Lock files and folders count by name and time only.
        string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(dir).OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f).Ticks} {(File.Exists(f) && !f.EndsWith(".lock", StringComparison.Ordinal) ? File.ReadAllText(f) : "")}"));
        // Taken after the lock, so whatever the lock itself put in the folder is in both
        // snapshots.
        string before = Snapshot();

        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--headless", "--bot", "--seconds", "5", "--data-dir", dir },
            psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });
        Assert.True(code == 2, $"exit {code}: {err}");
        Assert.Contains("another copy", err);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("--bench-draw", "the draw bench")]
    [InlineData("--screenshot", "the screenshot")]
    [InlineData("--report", "the report")]
    public void An_output_that_cannot_be_written_is_refused_before_the_run_with_exit_2(string flag, string what)
    {
        // A path beneath a plain file cannot be created whatever the user's rights are, so the
        // write fails on any machine.
        string file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        var (code, _, err) = Start("dotnet", new[] { HostDll(), "--sample", "--frames", "30", "--data-dir", dir, flag, Path.Combine(file, "out") },
            psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });
        Assert.True(code == 2, $"exit {code}: {err}");
        // With no display the run would exit with 2 anyway, so the message is what shows that the
        // output was checked.
        Assert.Contains($"cannot write {what}", err);
    }
}
