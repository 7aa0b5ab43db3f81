namespace Sablemane.Engine;

/// <summary>
/// The recipe of a synthesised sound: its family, base pitch in Hz, length in seconds, loudness and a
/// seed for its noise, so two clips of one family still sound different.
/// </summary>
public readonly record struct SoundDescription(SoundKind Kind, float Pitch, float Duration, float Gain = 1f, int Seed = 0);
