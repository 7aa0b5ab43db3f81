using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// One finger on the screen. <see cref="Position"/> is in screen pixels with y pointing down;
/// <see cref="DeltaPosition"/> is how far it moved since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
