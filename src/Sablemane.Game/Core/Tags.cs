/*
 * Holds the tag strings that lookups and combat code compare by exact, case-sensitive match, and
 * groups Player with Companion for crediting kills.
 */
namespace Sablemane.Game.Core;

/// <summary>The tags the game's objects are recognised by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Companion = "Companion";
    public const string GameController = "GameController";
    public const string Collect = "Collect";
    public const string MainCamera = "MainCamera";

    public static bool IsPlayersSide(string tag) => tag == Player || tag == Companion;
}
