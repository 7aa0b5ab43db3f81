using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// One strike as it travels from whoever struck to whatever it hit: the striker (null for a blow with
/// no one behind it), how much health it takes, and where in the world it came from, so the one hit
/// can show the side it was struck on.
/// </summary>
public readonly record struct Blow(Transform? Striker, float Amount, Vector3 Origin)
{
    /// <summary>A blow from <paramref name="striker"/>, coming from where it stands.</summary>
    public static Blow From(Transform striker, float amount) => new(striker, amount, striker.Position);
}
