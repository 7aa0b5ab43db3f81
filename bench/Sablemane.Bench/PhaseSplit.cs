namespace Sablemane.Bench;

/// <summary>Microseconds per frame spent in each engine phase; "other" is the frame's remainder (input, starts, flushes).</summary>
internal readonly record struct PhaseSplit(double Physics, double Navigation, double Animation, double Updates, double Other);
