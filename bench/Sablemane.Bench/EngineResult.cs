namespace Sablemane.Bench;

/// <summary>One herd size: how big the scene was, what it cost, and how busy it kept the engine (so a cheap frame is not an idle one).</summary>
internal sealed class EngineResult
{
    public required int Animals { get; init; }
    public required int Objects { get; init; }
    public required int Components { get; init; }
    public required Measurement Frame { get; init; }
    public required double TriggerEntersPerFrame { get; init; }
    public required int StandingContacts { get; init; }
    public required double SearchesPerFrame { get; init; }
    public required double FootfallsPerFrame { get; init; }

    /// <summary>Milliseconds to tear the whole herd scene down (a scene change), which must grow linearly too.</summary>
    public required double UnloadMillis { get; init; }
}
