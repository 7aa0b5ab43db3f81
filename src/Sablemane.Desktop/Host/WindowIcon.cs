using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The lion's head on the window, shipped beside the game. Without it the task bar and the window switcher
/// show a blank square; a missing or unreadable picture only leaves it so, the game starts all the same.
/// </summary>
public static class WindowIcon
{
    public const string FileName = "sablemane.png";

    public static void Set(string path)
    {
        if (!File.Exists(path)) return;
        Image icon = LoadImage(path);
        if (icon.Width <= 0 || icon.Height <= 0) return;
        // X11 takes its icons as 32-bit colour; the picture may have been saved with fewer channels
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }
}
