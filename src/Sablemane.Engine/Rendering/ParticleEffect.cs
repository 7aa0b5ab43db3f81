namespace Sablemane.Engine;

/// <summary>
/// A burst of particles at its object's position when played. The host draws the particles for
/// <see cref="Duration"/> seconds after each play; the game only says when and what.
/// </summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Sparkle;
    public Color Color { get; set; } = Color.White;
    public int Count { get; set; } = 24;
    public float Duration { get; set; } = 1f;
    public float Size { get; set; } = 1f;

    /// <summary>Times played so far; the host starts a burst each time it sees this grow.</summary>
    public int PlayCount { get; private set; }
    public float PlayedAt { get; private set; } = float.NegativeInfinity;

    public bool IsPlaying => IsRunning && World.Clock.Time - PlayedAt < Duration;

    public void Play()
    {
        PlayCount++;
        PlayedAt = World.Clock.Time;
    }

    public void Stop() => PlayedAt = float.NegativeInfinity;

    internal override void SystemEnable() => World.Drawables.Add(this);
    internal override void SystemDisable() => World.Drawables.Remove(this);
}
