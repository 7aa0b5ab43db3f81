using System.Collections;

namespace Sablemane.Engine;

/// <summary>A running timed sequence; keep it to stop that one sequence.</summary>
public sealed class Sequence
{
    internal Component Owner = null!;
    internal readonly Stack<IEnumerator> Stack = new();
    internal int WaitKind; // 0 next frame, 1 game time, 2 real time
    internal double Until;
    internal long LastAdvancedFrame;

    public bool IsRunning { get; internal set; }
}
