namespace Sablemane.Bench;

/// <summary>The timed part of one run: per-frame cost (median batch), its phases, and what the frames allocated.</summary>
internal sealed class Measurement
{
    public required double MicrosPerFrame { get; init; }
    public required double[] BatchMicros { get; init; }
    /// <summary>Bytes per frame of the batch in the middle: what every frame allocates, steady state.</summary>
    public required double BytesPerFrame { get; init; }

    /// <summary>Bytes per frame over all batches: adds one-off growth (a pool or set reaching a new high) to the steady figure.</summary>
    public required double MeanBytesPerFrame { get; init; }
    public required long[] BatchBytes { get; init; }

    /// <summary>
    /// Timed batches in which a scene was loaded (the bot's lion dying and the savanna coming back, say): a load
    /// builds a fresh scene's lists, so those batches are left out of <see cref="SteadyMeanBytesPerFrame"/>.
    /// </summary>
    public int SceneLoadBatches { get; init; }

    /// <summary>Bytes per frame over the batches with no scene load in them (all batches when every one had one).</summary>
    public double SteadyMeanBytesPerFrame { get; init; }
    public required long BytesTotal { get; init; }
    public required int Frames { get; init; }
    public required int Gen0Collections { get; init; }

    /// <summary>Frames run before timing, and what they allocated on average after the first (buffers and caches reaching their size).</summary>
    public required int WarmFrames { get; init; }
    public required double WarmBytesPerFrame { get; init; }

    /// <summary>Microseconds per frame by phase in the median batch, or null when the scene carries no probes.</summary>
    public PhaseSplit? Phases { get; init; }

    /// <summary>Bytes per frame by phase over every batch, or null when the scene carries no probes.</summary>
    public PhaseSplit? PhaseBytes { get; init; }
}
