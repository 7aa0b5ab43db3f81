namespace Sablemane.Engine;

/// <summary>
/// The player's display choices: how the window sits on the screen, vertical sync and the frame-rate cap,
/// kept between starts by whoever implements it (the desktop host, in its own settings file). A value that is
/// not one of the choices is ignored. The window takes a new mode before the next frame; vertical sync and the
/// cap reach the window through <see cref="RenderSettings.Follow"/>, which the game calls.
/// </summary>
public interface IDisplayOptions
{
    /// <summary>The modes this machine can show the game in.</summary>
    IReadOnlyList<DisplayMode> Modes { get; }

    DisplayMode Mode { get; set; }

    bool VSync { get; set; }

    /// <summary>One of <see cref="FrameCaps.Choices"/>; <see cref="FrameCaps.None"/> for no cap.</summary>
    int FrameCap { get; set; }
}
