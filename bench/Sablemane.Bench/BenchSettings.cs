namespace Sablemane.Bench;

/// <summary>How long to warm a scene up and how many batches of frames to time.</summary>
internal sealed record BenchSettings(int WarmFrames, double WarmSeconds, int Batches, int FramesPerBatch, bool Quick)
{
    /// <summary>
    /// Bytes of other work walked between two timed frames (0: frames back to back). In the game the
    /// renderer, the text and the driver run between two engine steps and push the step's data out of the
    /// processor's nearer stores; back to back, a small world keeps all of it there from frame to frame.
    /// </summary>
    public int BetweenBytes { get; init; }

    public const float FrameDelta = 1f / 60f;

    // Warm-up long enough for the tiered JIT to settle and for pooled buffers to reach their size: the
    // physics grid's buckets keep changing hands as herds roam, and take about a minute of game time
    // to stop growing at a thousand animals.
    public static readonly BenchSettings Full = new(WarmFrames: 4000, WarmSeconds: 2, Batches: 9, FramesPerBatch: 300, Quick: false);
    public static readonly BenchSettings Fast = new(WarmFrames: 1200, WarmSeconds: 0.5, Batches: 5, FramesPerBatch: 100, Quick: true);
}
