using System.Runtime.InteropServices;
using System.Text;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The native window init takes the whole process down (a segmentation fault, no word) when the display
/// cannot be reached, so we look first. The window library speaks X11 only: under Wayland it goes
/// through XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "no display: use --headless";

    /// <summary>Null when the window can open; else what to tell the user.</summary>
    public static string? Problem(Func<string, string?> env, bool isLinux, Func<string, bool?> opens)
    {
        if (!isLinux) return null;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? Message
                : "no X display: the window needs X11, and under Wayland that is XWayland, which sets DISPLAY; start XWayland, or use --headless";
        }
        return opens(display) switch
        {
            false => $"the display '{Printable(display)}' cannot be opened: check DISPLAY, or use --headless",
            null => "the X11 library (libX11.so.6) is missing, so no window can open: install it, or use --headless",
            true => null,
        };
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), OpensX11);

    public static bool HasDisplay(Func<string, string?> env, bool isLinux) => Problem(env, isLinux, _ => true) == null;

    // the value comes from outside: shown short and without control characters
    private static string Printable(string value)
    {
        var b = new StringBuilder();
        foreach (char c in value.Length > 60 ? value[..60] : value) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }

    /// <summary>Opens and closes a connection to the X server the way the window library will; null when X11 itself is missing.</summary>
    internal static bool? OpensX11(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
