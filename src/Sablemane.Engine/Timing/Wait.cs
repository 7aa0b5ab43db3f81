namespace Sablemane.Engine;

/// <summary>
/// What a timed sequence yields: null for one frame, or one of these. Instances can be kept and reused;
/// the length is read when the wait is yielded, so a sequence that waits a different time on each
/// round can set it on its own instance rather than make a new one.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; set; }
}

/// <summary>Waits seconds of real time: runs on while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
