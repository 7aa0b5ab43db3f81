namespace Sablemane.Game.FloatingTexts;

/// <summary>Floating texts over a whole run, across scene loads: how many were shown and the largest pool.</summary>
public sealed class FloatingTextTally
{
    public int Shown;
    public int LargestPool;
}
