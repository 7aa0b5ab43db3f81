using System.Diagnostics;
using Raylib_cs;
using Sablemane.Desktop.Audio;
using Sablemane.Desktop.Controls;
using Sablemane.Desktop.Rendering;
using Sablemane.Desktop.Text;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The desktop process: reads the command line, then either runs headless or opens the window and
/// loops: devices into the world's input, one world step with the real frame time, the scene, the
/// interface and the overlay drawn, and (for <c>--screenshot</c>) the last frame saved.
/// </summary>
public sealed class GameHost
{
    public const string Title = "Sablemane";

    private readonly HostOptions options;
    private readonly string dataDir;
    private readonly TextWriter output, errors;
    private readonly FaultLog faults = new();
    private readonly FrameTimings timings = new();
    private readonly DebugOverlay overlay = new();

    private GameHost(HostOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.output = output;
        this.errors = errors;
    }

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
        // found out now rather than after the whole run, whose figures would be lost
        if (o.ReportPath != null && RunReport.CheckWritable(o.ReportPath) is { } unwritable)
        {
            errors.WriteLine($"Sablemane: cannot write the report to '{o.ReportPath}' ({unwritable})");
            return 2;
        }
        if (o.Headless) return HeadlessRunner.Run(o, dataDir, output, errors);
        if (!DisplayCheck.HasDisplay())
        {
            errors.WriteLine(DisplayCheck.Message);
            return 2;
        }
        return new GameHost(o, dataDir, output, errors).RunWindow();
    }

    private int RunWindow()
    {
        var settings = DesktopSettings.Load(dataDir, errors);
        bool capturing = options.ScreenshotPath != null;
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"), errors.WriteLine);
        var world = new World(options.Seed, prefs);
        ConsoleLog.Attach(world, output, errors);

        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (world.Render.VSync && !capturing) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady())
        {
            errors.WriteLine("Sablemane: the window could not be opened");
            return 2;
        }
        SetExitKey(KeyboardKey.Null); // Esc is the game's pause key, not ours to close the window with
        SetWindowMinSize(320, 200);
        if (options.Fullscreen) ToggleBorderlessWindowed();

        RaylibAudioBackend? audio = null;
        try
        {
            audio = new RaylibAudioBackend(m => world.Log.Warning(m));
            world.Audio.Backend = audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            world.Log.Warning("audio: " + e.Message + "; the game plays silently");
        }

        var renderer = new SceneRenderer();
        var controls = new DesktopControls(settings.Bindings)
        {
            MouseSensitivity = settings.MouseSensitivity,
            StickLookSpeed = settings.StickLookSpeed,
        };
        KeyLabels.Publish(settings.Bindings, world.Input.Labels);
        var devices = new DeviceSnapshot();
        var text = new TextRenderer(m => world.Log.Warning(m));
        var ui = new UiRenderer(text);
        renderer.WorldSpaceDrawer = ui.DrawWorldCanvases;

        try
        {
            string? problem = GameEntry.Start(world, options, dataDir);
            if (problem != null)
            {
                errors.WriteLine("Sablemane: " + problem);
                Close(renderer, text, audio);
                return 2;
            }
        }
        catch (Exception e)
        {
            faults.Add(e, 0);
            errors.WriteLine("Sablemane: the first scene failed to build: " + e);
        }

        int fps = int.MinValue;
        bool vsync = world.Render.VSync && !capturing;
        var focusPause = new FocusPause { Enabled = settings.PauseWhenUnfocused && !capturing };
        int askedW = 0, askedH = 0;
        long frames = 0;
        var wall = Stopwatch.StartNew();
        var watch = Stopwatch.StartNew();
        double lastFrameEnd = 0;

        while (!WindowShouldClose() && !world.QuitRequested)
        {
            var rs = world.Render;
            // a capture or a timed run measures the machine, so it is not held to a frame rate
            int wantFps = capturing || options.Frames > 0 ? 0 : Math.Max(0, rs.TargetFrameRate);
            if (wantFps != fps) { SetTargetFPS(wantFps); fps = wantFps; }
            if (rs.VSync != vsync && !capturing)
            {
                vsync = rs.VSync;
                if (vsync) SetWindowState(ConfigFlags.VSyncHint); else ClearWindowState(ConfigFlags.VSyncHint);
            }
            if ((rs.RequestedWidth != askedW || rs.RequestedHeight != askedH) && rs.RequestedWidth > 0 && rs.RequestedHeight > 0 && !IsWindowFullscreen())
            {
                askedW = rs.RequestedWidth;
                askedH = rs.RequestedHeight;
                SetWindowSize(askedW, askedH);
            }

            focusPause.Update(IsWindowFocused(), world.Clock);
            world.Input.FocusLost = focusPause.Paused;

            int width = GetScreenWidth(), height = GetScreenHeight();
            world.Ui.Layout(width, height);
            RaylibDevices.Read(devices, controls.WatchedKeys);
            controls.Apply(devices, world);
            if (controls.Pressed(ControlAction.Fullscreen)) ToggleBorderlessWindowed();
            if (controls.Pressed(ControlAction.Overlay)) overlay.Visible = !overlay.Visible;
            bool shootNow = controls.Pressed(ControlAction.Screenshot);

            double t0 = watch.Elapsed.TotalMilliseconds;
            try { world.Step(GetFrameTime()); }
            catch (Exception e)
            {
                if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: frame {world.FrameCount} threw: {e}");
                faults.Add(e, world.FrameCount);
            }
            double t1 = watch.Elapsed.TotalMilliseconds;

            BeginDrawing();
            try
            {
                renderer.Draw(world, width, height);
                ui.Draw(world, width, height);
            }
            catch (Exception e)
            {
                if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: drawing frame {world.FrameCount} threw: {e}");
                faults.Add(e, world.FrameCount);
            }
            overlay.Draw(world, timings, renderer.Stats);
            frames++;
            bool last = options.Frames > 0 && frames >= options.Frames;
            if (last && capturing) ScreenCapture.Save(options.ScreenshotPath!, errors);
            if (shootNow)
            {
                string path = ScreenCapture.NextPath(dataDir);
                if (ScreenCapture.Save(path, errors)) world.Log.Info("screenshot saved to " + path);
            }
            double t2 = watch.Elapsed.TotalMilliseconds;
            EndDrawing();
            double t3 = watch.Elapsed.TotalMilliseconds;
            // the first frames pay for uploads and shader compiles; they would skew the averages
            if (frames > 3) timings.Add(t1 - t0, t2 - t1, t3 - lastFrameEnd, renderer.Stats.DrawCalls, renderer.Stats.Triangles);
            lastFrameEnd = t3;
            if (last) break;
        }

        try { prefs.Flush(); }
        catch (Exception e) { faults.Add(e, world.FrameCount); }
        if (options.ReportPath != null)
        {
            var report = new RunReport
            {
                Mode = capturing ? "screenshot" : "window",
                Frames = frames,
                GameSeconds = world.Clock.TimeAsDouble,
                WallSeconds = wall.Elapsed.TotalSeconds,
                Faults = faults,
                Timings = timings,
            };
            report.Fill(world);
            report.SaveOrPrint(options.ReportPath, output, errors);
        }
        if (options.Frames > 0)
            output.WriteLine($"Sablemane: {frames} frames, {timings.AverageFrameMs:0.00} ms a frame ({(timings.AverageFrameMs > 0 ? 1000 / timings.AverageFrameMs : 0):0} fps): " +
                             $"engine {timings.AverageStepMs:0.00} ms, drawing {timings.AverageDrawMs:0.00} ms, {timings.AverageDrawCalls:0} draw calls, {timings.AverageTriangles / 1000:0.0}k triangles");
        Close(renderer, text, audio);
        return faults.Count > 0 ? 1 : 0;
    }

    private static void Close(SceneRenderer renderer, TextRenderer text, RaylibAudioBackend? audio)
    {
        renderer.Dispose();
        text.Dispose();
        audio?.Dispose();
        CloseWindow();
    }
}
