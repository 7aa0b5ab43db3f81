using System.Collections;

namespace Sablemane.Engine;

/// <summary>What the runner keeps of one running sequence; reused for the next once it has ended.</summary>
internal sealed class SequenceSlot
{
    internal Component Owner = null!;
    // the iterator running now; the ones it was started from wait below it, a list made only when a
    // sequence runs another (most never do) and kept with the slot after that
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Below;
    // the routine the sequence was started with, when it is a kept one, to be told when its run is over
    internal Routine? Started;
    internal int WaitKind; // 0 next frame, 1 game time, 2 real time
    internal double Until;
    internal long LastAdvancedFrame;
    internal bool IsRunning;

    /// <summary>Bumped each time the slot is given back, so the handles of its past sequences go stale.</summary>
    internal int Generation;
}
