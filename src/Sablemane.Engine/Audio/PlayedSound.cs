using System.Numerics;

namespace Sablemane.Engine;

/// <summary>One start of a voice as the headless backend saw it; times are the world's game and real clocks at that moment.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, bool Loop, Vector3 Position, float Time, float RealTime, int Voice);
