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
/// The window as the loop's output: the scene, the interface and the F3 figures drawn, the sound played, and the
/// clicks too quick for the window library read from the X server right after its own poll. A throw while drawing
/// is counted and the window goes on.
/// </summary>
internal sealed class WindowOutput : IFrameOutput
{
    /// <summary>What handing the finished frame to the window takes on a software renderer, left out of a frame's budget.</summary>
    private const double PresentMs = 1.0;

    private readonly SceneRenderer renderer;
    private readonly TextRenderer text;
    private readonly UiRenderer ui;
    private readonly RaylibAudioBackend? audio;
    private readonly FaultLog faults;
    private readonly WindowDisplay display;
    private readonly RaylibWindowModes modes;
    private readonly TextWriter output, errors;
    private readonly bool capturing, timed, plainBlocks;
    /// <summary>Frames between readings of the monitor's refresh rate, which a move or a new mode can change.</summary>
    private const int RefreshCheckFrames = 120;

    private int askedW, askedH, scenesLoaded, refreshCheck;
    private double refreshMs;
    private bool vsync;

    private WindowOutput(HostOptions options, World world, WindowDisplay display, RaylibWindowModes modes, FrameTimings timings, FaultLog faults, TextWriter output, TextWriter errors)
    {
        this.faults = faults;
        this.display = display;
        this.modes = modes;
        this.output = output;
        this.errors = errors;
        Timings = timings;
        capturing = options.ScreenshotPath != null;
        plainBlocks = options.BenchDrawPath != null;
        // a capture or a timed run measures the machine, so it is not held to a frame rate
        timed = capturing || options.Frames > 0 || plainBlocks;
        vsync = display.VSync && !capturing;
        try
        {
            audio = new RaylibAudioBackend(m => world.Log.Host(LogLevel.Warning, m));
            world.Audio.Backend = audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            world.Log.Host(LogLevel.Warning, "audio: " + e.Message + "; the game plays silently");
        }
        renderer = new SceneRenderer();
        QuickClicks = new QuickClicks(m => world.Log.Host(LogLevel.Warning, m));
        text = new TextRenderer(m => world.Log.Host(LogLevel.Warning, m));
        ui = new UiRenderer(text);
        renderer.WorldSpaceDrawer = ui.DrawWorldCanvases;
        // a forced scale, a screenshot or the draw bench measure a fixed picture; otherwise, where the processor
        // shades the pixels, the scene shrinks under load (a graphics card holds this game's frame with room to spare)
        if (!capturing && !plainBlocks && options.Overrides.RenderScale == null && RendererKind.IsSoftware) DynamicScale = new DynamicResolution();
        scenesLoaded = world.Scenes.LoadCount;
    }

    /// <summary>Opens the window the options ask for, in the mode <paramref name="display"/> starts in; null, with the reason on <paramref name="errors"/>, where it cannot be opened.</summary>
    public static WindowOutput? Open(HostOptions options, World world, WindowDisplay display, FrameTimings timings, FaultLog faults, TextWriter output, TextWriter errors)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // the player's choice, which the game's own settings follow once it starts
        if (display.VSync && options.ScreenshotPath == null) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, GameHost.Title);
        if (!IsWindowReady())
        {
            errors.WriteLine("Sablemane: the window could not be opened");
            return null;
        }
        // the frames are held to the cap by FramePacer alone: raylib's own wait, counted from the end of its last
        // wait rather than on a schedule, would lose every late frame's lateness for good
        SetTargetFPS(0);
        SetExitKey(KeyboardKey.Null); // Esc is the game's pause key, not ours to close the window with
        SetWindowMinSize(320, 200);
        WindowIcon.Set(Path.Combine(AppContext.BaseDirectory, WindowIcon.FileName));
        var modes = new RaylibWindowModes();
        display.Apply(modes);
        return new WindowOutput(options, world, display, modes, timings, faults, output, errors);
    }

    public QuickClicks QuickClicks { get; }
    public DebugOverlay Overlay { get; } = new();
    public FrameTimings Timings { get; }
    public DrawStats Stats => renderer.Stats;
    public FramePacer Pacer { get; } = new(new PaceClock());

    /// <summary>Where the processor shades the pixels and nothing asked for a fixed picture, the scale that holds the frame rate.</summary>
    public DynamicResolution? DynamicScale { get; }

    public bool CloseRequested => WindowShouldClose();

    private bool Plain(long frame) => plainBlocks && DrawBench.Plain(frame);

    public void FrameStarting(World world)
    {
        display.Apply(modes);
        var rs = world.Render;
        if (rs.VSync != vsync && !capturing)
        {
            vsync = rs.VSync;
            if (vsync) SetWindowState(ConfigFlags.VSyncHint); else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (--refreshCheck <= 0)
        {
            refreshCheck = RefreshCheckFrames;
            int hz = GetMonitorRefreshRate(GetCurrentMonitor());
            refreshMs = hz > 0 ? 1000.0 / hz : 0;
        }
        if ((rs.RequestedWidth != askedW || rs.RequestedHeight != askedH) && rs.RequestedWidth > 0 && rs.RequestedHeight > 0 && display.Shown == DisplayMode.Windowed)
        {
            askedW = rs.RequestedWidth;
            askedH = rs.RequestedHeight;
            SetWindowSize(askedW, askedH);
        }
    }

    public void Prepare(World world)
    {
        try { renderer.Prepare(world, GetScreenWidth(), GetScreenHeight()); }
        catch (Exception e) { faults.Add(e, world.FrameCount, "planning frame", errors); }
    }

    public void DrawScene(World world, long frame)
    {
        BeginDrawing();
        try
        {
            if (Plain(frame)) renderer.RenderPlain(world);
            else
            {
                renderer.Render(world);
                if (!renderer.UpscalePending) ui.Draw(world, GetScreenWidth(), GetScreenHeight());
            }
        }
        catch (Exception e) { faults.Add(e, world.FrameCount, "drawing frame", errors); }
    }

    public void DrawAhead(World world, long nextFrame)
    {
        // a bench frame drawn plainly draws its casters itself, as the plain path always has
        if (Plain(nextFrame)) return;
        try { renderer.DrawShadowsAhead(); }
        catch (Exception e) { faults.Add(e, world.FrameCount, "drawing the shadows of frame", errors); }
    }

    public void FinishFrame(World world, long frame)
    {
        bool plain = Plain(frame);
        if (renderer.UpscalePending)
        {
            renderer.Upscale();
            try { if (!plain) ui.Draw(world, GetScreenWidth(), GetScreenHeight()); }
            catch (Exception e) { faults.Add(e, world.FrameCount, "drawing frame", errors); }
        }
        if (!plain) Overlay.Draw(world, Timings, renderer.Stats);
    }

    public void Settle(World world, FrameStamps stamps)
    {
        if (DynamicScale == null) return;
        if (world.Scenes.LoadCount != scenesLoaded)
        {
            scenesLoaded = world.Scenes.LoadCount;
            DynamicScale.Reset();
        }
        // wait for the rasteriser here rather than in the swap (the same wait, moved), so the frame's busy time
        // is known without the present and the frame rate's own wait
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Finish();
        double budget = 1000.0 / (world.Render.TargetFrameRate > 0 ? world.Render.TargetFrameRate : 60) - PresentMs;
        DynamicScale.Add(stamps.WorkMs, budget, world.Render.RenderScale);
        renderer.ScaleLimit = DynamicScale.Scale;
    }

    public void Hold(World world)
    {
        if (timed) return;
        Pacer.Hold(world.Render.TargetFrameRate, vsync ? refreshMs : 0);
    }

    public void Present(long frame)
    {
        EndDrawing();
        // the window library has just polled its events: the raw ones of the same stretch are read now
        QuickClicks.AfterPoll();
        if (frame == 0) LaunchTime.FirstFrameDrawn(output);
    }

    public void Dispose()
    {
        QuickClicks.Dispose();
        renderer.Dispose();
        text.Dispose();
        audio?.Dispose();
        CloseWindow();
    }
}
