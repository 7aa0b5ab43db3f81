using Sablemane.Engine;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Display modes through the window library. Borderless is its undecorated window laid over the whole monitor;
/// full screen is its exclusive mode at the monitor's own resolution: at the window's smaller size the X server
/// would switch the monitor's mode, which shuffles the other windows on the desktop and stays switched if the
/// game ends badly, while the 3D view's resolution steps already give a smaller picture where that is wanted.
/// Each full mode is entered from a plain window and left back to it, at the size and place it had.
/// </summary>
internal sealed class RaylibWindowModes : IWindowModes
{
    private int windowX, windowY, windowWidth, windowHeight;

    public void Enter(DisplayMode from, DisplayMode to)
    {
        if (from == to) return;
        // the library hands the window back at its own size and place on leaving borderless
        if (from == DisplayMode.Borderless) ToggleBorderlessWindowed();
        else if (from == DisplayMode.Fullscreen)
        {
            ToggleFullscreen();
            SetWindowSize(windowWidth, windowHeight);
            SetWindowPosition(windowX, windowY);
        }

        if (to == DisplayMode.Borderless) ToggleBorderlessWindowed();
        else if (to == DisplayMode.Fullscreen)
        {
            var at = GetWindowPosition();
            (windowX, windowY, windowWidth, windowHeight) = ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
    }
}
