namespace Sablemane.Game.Creatures;

/// <summary>
/// Knobs for measuring the game scene under load, held by the world (<c>world.Shared&lt;StageTuning&gt;()</c>)
/// and read when the scene is built. The game itself never changes them.
/// </summary>
public sealed class StageTuning
{
    /// <summary>Every kind's herds built this many times over, on the same ring round the start, so the
    /// savanna near the player is that many times as crowded; 1 is the game as shipped.</summary>
    public int HerdMultiplier { get; set; } = 1;
}
