using System.Collections;

namespace Sablemane.Engine;

/// <summary>A running timed sequence; keep it to stop that one sequence.</summary>
public sealed class Sequence
{
    internal Component Owner = null!;
    // the iterator running now; the ones it was started from wait below it, a list made only when a
    // sequence runs another (most never do, and then starting one makes no more than this object)
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Below;
    internal int WaitKind; // 0 next frame, 1 game time, 2 real time
    internal double Until;
    internal long LastAdvancedFrame;

    public bool IsRunning { get; internal set; }
}
