using System.Runtime.InteropServices;

namespace Sablemane.Desktop.Host;

/// <summary>Where the game keeps what it writes: preferences, settings, screenshots, the analytics log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder to use: the one given on the command line, else the XDG data home on Linux
    /// (falling back to ~/.local/share), else the roaming application-data folder. A home that is empty
    /// or relative is no home: the folder would follow whatever folder the game was started from, and a
    /// start from elsewhere would meet a new game. That is an <see cref="IOException"/> saying so.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?> env, bool isLinux, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (isLinux)
        {
            string? xdg = env("XDG_DATA_HOME");
            // the XDG rules say a relative value is invalid and must be ignored
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sablemane");
            if (!Path.IsPathRooted(home))
                throw new DirectoryNotFoundException("no home folder is known (HOME is empty or relative, and the account names none); give one with --data-dir");
            return Path.Combine(home, ".local", "share", "sablemane");
        }
        if (!Path.IsPathRooted(appData))
            throw new DirectoryNotFoundException("no application-data folder is known; give one with --data-dir");
        return Path.Combine(appData, "Sablemane");
    }

    public static string Resolve(string? given) => Resolve(
        given,
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Home(),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>HOME when it names a folder; else the account's own home, as the password database gives it.</summary>
    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Path.IsPathRooted(home) || !OperatingSystem.IsLinux()) return home;
        return AccountHome(File.Exists("/etc/passwd") ? File.ReadLines("/etc/passwd") : Array.Empty<string>(), CurrentUser()) ?? "";
    }

    /// <summary>The home field of the account with this user number in passwd-style lines; null if none.</summary>
    internal static string? AccountHome(IEnumerable<string> passwd, uint? uid)
    {
        if (uid == null) return null;
        string wanted = uid.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var line in passwd)
        {
            var fields = line.Split(':');
            if (fields.Length >= 7 && fields[2] == wanted && Path.IsPathRooted(fields[5])) return fields[5];
        }
        return null;
    }

    private static uint? CurrentUser()
    {
        try { return getuid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libc")]
    private static extern uint getuid();
}
