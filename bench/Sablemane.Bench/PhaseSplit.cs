namespace Sablemane.Bench;

/// <summary>A per-frame figure (microseconds or bytes) by engine phase; "other" is the frame's remainder (input, starts, flushes).</summary>
internal readonly record struct PhaseSplit(double Physics, double Navigation, double Animation, double Updates, double Other);
