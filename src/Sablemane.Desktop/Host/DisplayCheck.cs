namespace Sablemane.Desktop.Host;

/// <summary>
/// The native window init takes the whole process down when there is no display, so we look first.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "no display: use --headless";

    public static bool HasDisplay(Func<string, string?> env, bool isLinux)
    {
        if (!isLinux) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
