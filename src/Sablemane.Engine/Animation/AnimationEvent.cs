namespace Sablemane.Engine;

/// <summary>An operation called by name on the animator's object when its state passes <see cref="NormalizedTime"/> (0..1).</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Operation);
