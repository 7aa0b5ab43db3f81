using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The one frame loop of the desktop process, for the window and the headless run alike: input sampled, the game
/// stepped, the frame drawn and shown. The two runs differ only in the parts they hand in: the output (a window,
/// or nothing), the clock (the real frame time, or a fixed slice as fast as the machine goes) and the input
/// (the devices, or none). Captures, the draw bench, the figures and the report watch it as observers. The
/// window holds each finished frame to the frame cap just before showing it (<see cref="FramePacer"/>); the
/// headless run is never held.
/// <para>
/// The step of frame N+1 runs while frame N is with the rasteriser, between its scene and its present; only the
/// first frame, with nothing drawn to overlap with, is stepped before it is drawn. A run that reaches its frame
/// limit or the game's quit has stepped the game once for each frame it showed, the quitting frame shown too; a
/// closed window stops at once, its next frame stepped and never shown. A throw in a step or a drawing is counted
/// in <see cref="Faults"/>, never fatal.
/// </para>
/// </summary>
public sealed class FrameLoop
{
    private readonly World world;
    private readonly IPreferenceStore store;
    private readonly IFrameOutput output;
    private readonly IFrameClock clock;
    private readonly IFrameInput input;
    private readonly RenderOverrides overrides;
    private readonly TextWriter errors;
    private IFrameObserver[] observers = Array.Empty<IFrameObserver>();
    private bool outputLost;

    /// <param name="frameLimit">Frames to run before stopping; 0 runs until the window closes or the game quits.</param>
    public FrameLoop(World world, IFrameOutput output, IFrameClock clock, IFrameInput input, RenderOverrides overrides,
        long frameLimit, FaultLog faults, TextWriter errors, FrameStamps? stamps = null)
    {
        Stamps = stamps ?? new FrameStamps();
        this.world = world;
        // the store the host opened, saved at the end whatever the game has done with the world's since
        store = world.Prefs;
        this.output = output;
        this.clock = clock;
        this.input = input;
        this.overrides = overrides;
        this.errors = errors;
        FrameLimit = frameLimit;
        Faults = faults;
    }

    public World World => world;
    public FaultLog Faults { get; }
    public FrameStamps Stamps { get; }
    public long FrameLimit { get; }

    /// <summary>The frame in hand, counted from 0.</summary>
    public long Frame { get; private set; }

    /// <summary>Frames drawn so far, the frame in hand counted once its scene is handed over; after the run, the frames it played.</summary>
    public long Frames { get; private set; }

    /// <summary>Whether the frame in hand is the last (the frame limit or the game's own quit), known once its scene is handed over.</summary>
    public bool IsLastFrame { get; private set; }

    /// <summary>Whether the frame in hand is the one the frame limit asked for (a closed window or a quit ends a run short of it).</summary>
    public bool AtFrameLimit => FrameLimit > 0 && Frames >= FrameLimit;

    /// <summary>0 when all went well; 1 when something threw or an output asked for (a screenshot, the bench's figures) was not written.</summary>
    public int ExitCode => Faults.Count > 0 || outputLost ? 1 : 0;

    public void Watch(params IFrameObserver[] watchers) => observers = watchers;

    /// <summary>An observer could not write what the run was asked for.</summary>
    public void MarkOutputLost() => outputLost = true;

    public void Run()
    {
        Stamps.PreviousPresented = Stamps.Now;
        bool stop = world.QuitRequested;
        while (!stop && !output.CloseRequested)
        {
            output.FrameStarting(world);
            if (Frames == 0) StepAndPrepare();
            Frame = Frames;
            for (int i = 0; i < observers.Length; i++) observers[i].FrameStarted(this);

            Stamps.Begun = Stamps.Now;
            output.DrawScene(world, Frame);
            Stamps.SceneDrawn = Stamps.Now;
            Frames++;
            IsLastFrame = AtFrameLimit || world.QuitRequested;
            stop = IsLastFrame;

            Stamps.Stepped = Stamps.SceneDrawn;
            if (!IsLastFrame)
            {
                StepAndPrepare();
                output.DrawAhead(world, Frames);
            }
            Stamps.Planned = Stamps.Now;
            output.FinishFrame(world, Frame);
            for (int i = 0; i < observers.Length; i++) observers[i].FrameDrawn(this);
            output.Settle(world, Stamps);
            Stamps.Settled = Stamps.Now;
            output.Hold(world);
            Stamps.Released = Stamps.Now;
            output.Present(Frame);
            Stamps.Presented = Stamps.Now;
            Stamps.LastFrameMs = Stamps.FrameMs;
            for (int i = 0; i < observers.Length; i++) observers[i].FrameEnded(this);
            Stamps.PreviousPresented = Stamps.Presented;
        }

        try { store.Flush(); }
        catch (Exception e) { Faults.Add(e, world.FrameCount); }
        for (int i = 0; i < observers.Length; i++) observers[i].RunEnded(this);
    }

    /// <summary>One game step on what the input holds, then the next frame's drawing planned.</summary>
    private void StepAndPrepare()
    {
        input.Sample(world);
        try { world.Step(clock.FrameSeconds); }
        catch (Exception e) { Faults.Add(e, world.FrameCount, "frame", errors); }
        // forced over whatever the game's settings did in the step
        overrides.Apply(world.Render);
        Stamps.Stepped = Stamps.Now;
        output.Prepare(world);
    }
}
