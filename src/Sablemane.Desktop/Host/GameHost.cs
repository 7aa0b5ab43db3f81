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
    // percentiles from the sixth second on: the first frames are uploads and the shaders' first use
    private readonly FrameTimings timings = new(settleFrames: 300);
    private readonly DebugOverlay overlay = new();
    private QuickClicks? quickClicks;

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
        return new GameHost(o, dataDir, output, errors).RunWindow();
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

    private int RunWindow()
    {
        var settings = DesktopSettings.Load(dataDir, errors, new Platform.UnixFileKinds());
        bool capturing = options.ScreenshotPath != null;
        var fileKinds = new Platform.UnixFileKinds();
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"), errors.WriteLine, folderFlusher: new Platform.UnixFolderFlusher(), fileKinds: fileKinds);
        var world = new World(options.Seed, prefs) { FileKinds = fileKinds };
        ConsoleLog.Attach(world, output, errors);
        world.LinkOpener = new Platform.SystemLinkOpener(m => errors.WriteLine("Sablemane: " + m));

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
            audio = new RaylibAudioBackend(m => world.Log.Host(LogLevel.Warning, m));
            world.Audio.Backend = audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            world.Log.Host(LogLevel.Warning, "audio: " + e.Message + "; the game plays silently");
        }

        var renderer = new SceneRenderer();
        // the controls screen rebinds through these; each change is written to desktop.json at once
        var bindings = new DesktopBindings(settings.Bindings, world.Input.Labels, _ => settings.Save(dataDir, errors));
        world.Input.Bindings = bindings;
        var controls = new DesktopControls(settings.Bindings, bindings.Capturing)
        {
            MouseSensitivity = settings.MouseSensitivity,
            StickLookSpeed = settings.StickLookSpeed,
        };
        var devices = new DeviceSnapshot();
        quickClicks = new QuickClicks(m => world.Log.Host(LogLevel.Warning, m));
        var text = new TextRenderer(m => world.Log.Host(LogLevel.Warning, m));
        var ui = new UiRenderer(text);
        renderer.WorldSpaceDrawer = ui.DrawWorldCanvases;

        // a larger window starts a level lower when nothing else says: see DefaultQuality
        world.Render.QualityLevel = RenderOverrides.DefaultQuality(options.Width, options.Height);
        options.Overrides.Apply(world.Render);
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

        options.Overrides.Apply(world.Render);
        int fps = int.MinValue;
        bool vsync = world.Render.VSync && !capturing;
        var focusPause = new FocusPause { Enabled = settings.PauseWhenUnfocused && !capturing };
        int askedW = 0, askedH = 0;
        long frames = 0;
        // methods compiled, and time spent compiling, by the end of each block: the warm-up in figures the machine's load does not blur
        var jitByBlock = new List<(long Methods, double Ms)>();
        var bench = options.BenchDrawPath != null ? new DrawBench(options.Frames) : null;
        bool shotLost = false;
        var stretches = new double[DrawBench.StretchNames.Length];
        // a forced scale, a screenshot or the draw bench measure a fixed picture; otherwise, where the processor
        // shades the pixels, the scene shrinks under load (a graphics card holds this game's frame with room to spare)
        var dynamicScale = capturing || bench != null || options.Overrides.RenderScale != null || !RendererKind.IsSoftware ? null : new DynamicResolution();
        int scenesLoaded = world.Scenes.LoadCount;
        var wall = Stopwatch.StartNew();
        var watch = Stopwatch.StartNew();
        double lastFrameEnd = 0;

        while (!WindowShouldClose() && !world.QuitRequested)
        {
            var rs = world.Render;
            // a capture or a timed run measures the machine, so it is not held to a frame rate
            int wantFps = capturing || options.Frames > 0 || bench != null ? 0 : Math.Max(0, rs.TargetFrameRate);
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

            if (frames == 0)
            {
                // the first frame has nothing drawn to overlap with
                StepWorld(world, controls, devices, focusPause);
                PrepareScene(world, renderer);
            }

            double t1 = watch.Elapsed.TotalMilliseconds;
            BeginDrawing();
            int width = GetScreenWidth(), height = GetScreenHeight();
            bool plain = bench != null && DrawBench.Plain(frames);
            try
            {
                if (plain) renderer.RenderPlain(world);
                else
                {
                    renderer.Render(world);
                    if (!renderer.UpscalePending) ui.Draw(world, width, height);
                }
            }
            catch (Exception e)
            {
                if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: drawing frame {world.FrameCount} threw: {e}");
                faults.Add(e, world.FrameCount);
            }
            double t2 = watch.Elapsed.TotalMilliseconds;
            frames++;
            bool last = options.Frames > 0 && frames >= options.Frames;

            // The scene is with the rasteriser now and the swap below waits for it: the next frame's engine step
            // and its planning run meanwhile on this thread. (The devices read here were polled at the last swap.)
            bool shootNow = controls.Pressed(ControlAction.Screenshot);
            double t3 = t2;
            if (!last)
            {
                StepWorld(world, controls, devices, focusPause);
                t3 = watch.Elapsed.TotalMilliseconds;
                PrepareScene(world, renderer);
                // a bench frame drawn plainly draws its casters itself, as the plain path always has
                if (bench == null || !DrawBench.Plain(frames)) DrawShadowsAhead(world, renderer);
            }
            double t4 = watch.Elapsed.TotalMilliseconds;
            if (renderer.UpscalePending)
            {
                renderer.Upscale();
                try { if (!plain) ui.Draw(world, width, height); }
                catch (Exception e)
                {
                    if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: drawing frame {world.FrameCount} threw: {e}");
                    faults.Add(e, world.FrameCount);
                }
            }
            if (!plain) overlay.Draw(world, timings, renderer.Stats);
            if (last && capturing && !ScreenCapture.Save(options.ScreenshotPath!, errors)) shotLost = true;
            if (shootNow)
            {
                string path = ScreenCapture.NextPath(dataDir);
                if (ScreenCapture.Save(path, errors)) world.Log.Info("screenshot saved to " + path);
            }
            if (dynamicScale != null)
            {
                if (world.Scenes.LoadCount != scenesLoaded)
                {
                    scenesLoaded = world.Scenes.LoadCount;
                    dynamicScale.Reset();
                }
                // wait for the rasteriser here rather than in the swap (the same wait, moved), so the frame's busy time
                // is known without the present and the frame rate's own wait
                Rlgl.DrawRenderBatchActive();
                GpuFlush.Finish();
                double budget = 1000.0 / (world.Render.TargetFrameRate > 0 ? world.Render.TargetFrameRate : 60) - PresentMs;
                dynamicScale.Add(watch.Elapsed.TotalMilliseconds - lastFrameEnd, budget, world.Render.RenderScale);
                renderer.ScaleLimit = dynamicScale.Scale;
            }
            double t5 = watch.Elapsed.TotalMilliseconds;
            EndDrawing();
            // the window library has just polled its events: the raw ones of the same stretch are read now
            quickClicks?.AfterPoll();
            if (frames == 1) LaunchTime.FirstFrameDrawn(output);
            double t6 = watch.Elapsed.TotalMilliseconds;
            // the first frames pay for uploads and shader compiles; they would skew the averages
            if (frames % FrameTimings.BlockFrames == 0 && jitByBlock.Count < FrameTimings.Blocks) jitByBlock.Add((System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds));
            if (bench != null)
            {
                bench.Record(frames - 1, t6 - lastFrameEnd, t3 - t2, renderer.Stats.Triangles);
                // the render stretch starts where the last frame's swap ended
                stretches[0] = t2 - lastFrameEnd; stretches[1] = t3 - t2; stretches[2] = t4 - t3; stretches[3] = t5 - t4; stretches[4] = t6 - t5;
                bench.RecordStretches(frames - 1, stretches);
            }
            if (frames > 3 && !plain) timings.Add(t3 - t2, (t2 - t1) + (t5 - t4) + (t4 - t3), t6 - lastFrameEnd, renderer.Stats.DrawCalls, renderer.Stats.Triangles, t4 - t3);
            lastFrameEnd = t6;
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
        if (bench != null)
        {
            output.WriteLine(bench.Summary());
            if (!bench.SaveOrPrint(options.BenchDrawPath!, BenchConditions(world), output, errors)) shotLost = true;
        }
        if (options.Frames > 0)
            output.WriteLine($"Sablemane: {frames} frames, {timings.AverageFrameMs:0.00} ms a frame ({(timings.AverageFrameMs > 0 ? 1000 / timings.AverageFrameMs : 0):0} fps, p50 {timings.PercentileFrameMs(0.5):0.0} ms, p95 {timings.PercentileFrameMs(0.95):0.0} ms): " +
                             $"engine {timings.AverageStepMs:0.00} ms, drawing {timings.AverageDrawMs:0.00} ms (planning {timings.AveragePlanMs:0.00}), {timings.AverageDrawCalls:0} draw calls, {timings.AverageTriangles / 1000:0.0}k triangles");
        if (options.Frames > 0 && dynamicScale != null)
            output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Sablemane: render scale {world.Render.RenderScale:0.00} in the settings, drawn at {dynamicScale.Scale:0.00} at the end (lowest {dynamicScale.Lowest:0.00})"));
        if (timings.BlockFrameMs(0) > 0)
        {
            var blocks = new System.Text.StringBuilder("Sablemane: frame ms by 600-frame block:");
            for (int i = 0; i < FrameTimings.Blocks && timings.BlockFrameMs(i) > 0; i++) blocks.Append(System.Globalization.CultureInfo.InvariantCulture, $" {timings.BlockFrameMs(i):0.00}");
            blocks.Append("; compiled methods (jit ms) at each block's end:");
            foreach (var (methods, ms) in jitByBlock) blocks.Append(System.Globalization.CultureInfo.InvariantCulture, $" {methods} ({ms:0})");
            blocks.Append("; our thread's work:");
            for (int i = 0; i < FrameTimings.Blocks && timings.BlockWorkMs(i) > 0; i++) blocks.Append(System.Globalization.CultureInfo.InvariantCulture, $" {timings.BlockWorkMs(i):0.00}");
            output.WriteLine(blocks.ToString());
        }
        Close(renderer, text, audio);
        // a screenshot or a bench asked for and not written is a failed run, whatever else went well
        return faults.Count > 0 || shotLost ? 1 : 0;
    }

    /// <summary>What handing the finished frame to the window takes on a software renderer, left out of a frame's budget.</summary>
    private const double PresentMs = 1.0;

    private Dictionary<string, string> BenchConditions(World world) => new()
    {
        ["window"] = $"{GetScreenWidth()}x{GetScreenHeight()}",
        ["quality"] = world.Render.QualityLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["renderScale"] = world.Render.RenderScale.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
        ["scene"] = options.Scene ?? "",
        ["bot"] = options.Bot ? "true" : "false",
        ["frames"] = options.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["processors"] = Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["loadAverage"] = LoadAverage(),
        ["renderer"] = Rlgl.GetVersion().ToString(),
        ["utc"] = DateTime.UtcNow.ToString("u", System.Globalization.CultureInfo.InvariantCulture),
    };

    private static string LoadAverage()
    {
        try { return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : ""; }
        catch (IOException) { return ""; }
    }

    /// <summary>One engine step on what the devices held at the last swap; a throw is counted, not fatal.</summary>
    private void StepWorld(World world, DesktopControls controls, DeviceSnapshot devices, FocusPause focusPause)
    {
        focusPause.Update(IsWindowFocused(), world.Clock);
        world.Input.FocusLost = focusPause.Paused;
        int width = GetScreenWidth(), height = GetScreenHeight();
        world.Ui.Layout(width, height);
        RaylibDevices.Read(devices, controls.WatchedKeys, quickClicks);
        controls.Apply(devices, world);
        if (controls.Pressed(ControlAction.Fullscreen)) ToggleBorderlessWindowed();
        if (controls.Pressed(ControlAction.Overlay)) overlay.Visible = !overlay.Visible;
        try { world.Step(GetFrameTime()); }
        catch (Exception e)
        {
            if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: frame {world.FrameCount} threw: {e}");
            faults.Add(e, world.FrameCount);
        }
        options.Overrides.Apply(world.Render);
    }

    private void PrepareScene(World world, SceneRenderer renderer)
    {
        try { renderer.Prepare(world, GetScreenWidth(), GetScreenHeight()); }
        catch (Exception e)
        {
            if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: planning frame {world.FrameCount} threw: {e}");
            faults.Add(e, world.FrameCount);
        }
    }

    private void DrawShadowsAhead(World world, SceneRenderer renderer)
    {
        try { renderer.DrawShadowsAhead(); }
        catch (Exception e)
        {
            if (faults.Count < FaultLog.Kept) errors.WriteLine($"Sablemane: drawing the shadows of frame {world.FrameCount} threw: {e}");
            faults.Add(e, world.FrameCount);
        }
    }

    private void Close(SceneRenderer renderer, TextRenderer text, RaylibAudioBackend? audio)
    {
        quickClicks?.Dispose();
        renderer.Dispose();
        text.Dispose();
        audio?.Dispose();
        CloseWindow();
    }
}
