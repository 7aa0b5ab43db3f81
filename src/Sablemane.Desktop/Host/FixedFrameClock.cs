namespace Sablemane.Desktop.Host;

/// <summary>Every frame the same slice of game time however long it took, so a seeded run replays the same way.</summary>
public sealed class FixedFrameClock(float frameSeconds) : IFrameClock
{
    public float FrameSeconds { get; } = frameSeconds;
}
