namespace Sablemane.Game.Frontend;

/// <summary>Which screen the menu opens on; the home screen unless a scripted run asked for another.</summary>
public sealed class MenuOpening
{
    public string Screen = "Home";

    /// <summary>Skins to step on the character screen once it is open.</summary>
    public int Browse;
}
