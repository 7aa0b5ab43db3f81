using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>The markings baked into a painted mesh; equal paints share one mesh.</summary>
public readonly record struct CoatPaint(CoatPattern Pattern, Color Base, Color Mark, Color Belly, Color Hoof)
{
    public static CoatPaint Of(AnimalCoat coat) => new(coat.Pattern, coat.Base, coat.Mark, coat.Secondary, coat.Horn);
}
