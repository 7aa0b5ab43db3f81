namespace Sablemane.Desktop.Host;

/// <summary>Where the game keeps what it writes: preferences, settings, screenshots, the analytics log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder to use: the one given on the command line, else the XDG data home on Linux
    /// (falling back to ~/.local/share), else the roaming application-data folder.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?> env, bool isLinux, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (isLinux)
        {
            string? xdg = env("XDG_DATA_HOME");
            // the XDG rules say a relative value is invalid and must be ignored
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sablemane");
            return Path.Combine(home, ".local", "share", "sablemane");
        }
        return Path.Combine(appData, "Sablemane");
    }

    public static string Resolve(string? given) => Resolve(
        given,
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
}
