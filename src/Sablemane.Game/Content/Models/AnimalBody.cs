namespace Sablemane.Game.Content.Models;

/// <summary>
/// Sizes of an animal's solids in world units. The torso is an ellipsoid of length × width × height;
/// legs reach from the ground to the hip (the hind ones scaled by <see cref="RearLegFactor"/>); the neck
/// rises <see cref="NeckAngle"/> degrees above the horizontal.
/// </summary>
public sealed record AnimalBody(
    float BodyLength,
    float BodyWidth,
    float BodyHeight,
    float LegLength,
    float LegThickness,
    float NeckLength,
    float NeckThickness,
    float NeckAngle,
    float HeadLength,
    float HeadWidth,
    float HeadHeight,
    float SnoutLength,
    float EarSize,
    float TailLength,
    float RearLegFactor = 1f,
    float ManeSize = 0f)
{
    /// <summary>Height of the torso's middle over the ground when standing.</summary>
    public float BodyCentreHeight => LegLength + BodyHeight * 0.2f;

    /// <summary>Height of the head's middle when standing.</summary>
    public float HeadCentreHeight => BodyCentreHeight + BodyHeight * 0.2f + NeckLength * MathF.Sin(NeckAngle * MathF.PI / 180f);

    /// <summary>The highest point of the animal standing: the place for a health bar just above it.</summary>
    public float Height => MathF.Max(BodyCentreHeight + BodyHeight * 0.5f, HeadCentreHeight + HeadHeight * 0.5f + EarSize * 0.8f);
}
