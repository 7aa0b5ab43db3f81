namespace Sablemane.Engine;

/// <summary>
/// The frame rates a player can hold the game to, and none. The game's own rule is 60 frames a second, so
/// that is where a player who never chose starts.
/// </summary>
public static class FrameCaps
{
    /// <summary>No cap: frames as fast as the machine draws them (vertical sync still waits, when on).</summary>
    public const int None = 0;

    public const int Default = 60;

    /// <summary>The choices in the order a menu offers them.</summary>
    public static readonly int[] Choices = { 30, 60, 120, None };

    public static bool IsChoice(int cap) => Array.IndexOf(Choices, cap) >= 0;

    /// <summary>What the render settings ask the host for: the cap, or −1 for as fast as possible.</summary>
    public static int TargetFrameRate(int cap) => cap == None ? -1 : cap;
}
