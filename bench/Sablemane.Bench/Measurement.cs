namespace Sablemane.Bench;

/// <summary>The timed part of one run: per-frame cost (median batch), its phases, and what the frames allocated.</summary>
internal sealed class Measurement
{
    public required double MicrosPerFrame { get; init; }
    public required double[] BatchMicros { get; init; }
    public required double BytesPerFrame { get; init; }
    public required long BytesTotal { get; init; }
    public required int Frames { get; init; }
    public required int Gen0Collections { get; init; }

    /// <summary>Phase split of the median batch, or null when the scene carries no probes.</summary>
    public PhaseSplit? Phases { get; init; }
}
