using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// One death on the savanna as the population manager tells it: who fell (a creature or the lion),
/// under which name its kind is counted (the scene-object name, as the quests count it), who struck
/// the last blow (null when no one is known), whether that was the player's side, and where it fell.
/// </summary>
public readonly record struct Kill(Transform Victim, string KindName, Transform? Killer, bool ByPlayersSide, Vector3 Position)
{
    /// <summary>The lion itself fell.</summary>
    public bool PlayerDied => Victim.Tag == Tags.Player;
}
