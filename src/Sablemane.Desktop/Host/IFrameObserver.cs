namespace Sablemane.Desktop.Host;

/// <summary>
/// What watches the loop without being part of it: captures, the draw bench, the figures, the report. Hooks run in
/// the order the observers were given, on the loop's thread, and must not allocate in <see cref="FrameStarted"/>,
/// <see cref="FrameDrawn"/> or <see cref="FrameEnded"/>, which run every frame.
/// </summary>
public interface IFrameObserver
{
    /// <summary>The frame's game step is done and its drawing not begun; the controls hold what was pressed for it.</summary>
    void FrameStarted(FrameLoop loop) { }

    /// <summary>The frame's picture is complete and not yet shown: what reads the picture reads it here.</summary>
    void FrameDrawn(FrameLoop loop) { }

    /// <summary>The frame is shown and <see cref="FrameLoop.Stamps"/> holds all of its stretches.</summary>
    void FrameEnded(FrameLoop loop) { }

    /// <summary>The last frame is over and the preferences are saved; figures are written out here.</summary>
    void RunEnded(FrameLoop loop) { }
}
