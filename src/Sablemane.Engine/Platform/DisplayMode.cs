namespace Sablemane.Engine;

/// <summary>How the game's window sits on the screen.</summary>
public enum DisplayMode
{
    /// <summary>A framed window the player can move and resize.</summary>
    Windowed,

    /// <summary>The monitor given over to the game alone (exclusive full screen).</summary>
    Fullscreen,

    /// <summary>A window without a frame covering the whole monitor, at the desktop's resolution.</summary>
    Borderless,
}
