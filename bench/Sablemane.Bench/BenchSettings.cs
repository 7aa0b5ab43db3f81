namespace Sablemane.Bench;

/// <summary>How long to warm a scene up and how many batches of frames to time.</summary>
internal sealed record BenchSettings(int WarmFrames, double WarmSeconds, int Batches, int FramesPerBatch, bool Quick)
{
    public const float FrameDelta = 1f / 60f;

    // long enough warm-up for the tiered JIT to settle on its optimised code and every buffer to reach its size
    public static readonly BenchSettings Full = new(WarmFrames: 600, WarmSeconds: 1.5, Batches: 9, FramesPerBatch: 300, Quick: false);
    public static readonly BenchSettings Fast = new(WarmFrames: 240, WarmSeconds: 0.5, Batches: 5, FramesPerBatch: 100, Quick: true);
}
