using System.ComponentModel;
using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Platform;

/// <summary>
/// Opens links with the system's own opener (xdg-open, open, or Explorer), the link passed as a single
/// argument so nothing in it is ever read by a shell. Only absolute links of the schemes the game uses
/// are passed on. An opener that is missing, or that gives up at once, counts as a failure.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private static readonly string[] Schemes = { "http", "https", "file", "market", "mailto" };

    /// <summary>How long to wait for an opener that fails straight away (an unknown scheme) before taking it as started.</summary>
    public int SettleMilliseconds { get; set; } = 400;

    private readonly string program;
    private readonly Action<string>? warn;

    public SystemLinkOpener(Action<string>? warn = null, string? program = null)
    {
        this.warn = warn;
        this.program = program ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public static bool IsAcceptable(string link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        return Array.IndexOf(Schemes, uri.Scheme.ToLowerInvariant()) >= 0;
    }

    public bool Open(string link)
    {
        if (!IsAcceptable(link))
        {
            warn?.Invoke("not opening a link that is not a web, file or store address");
            return false;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(link);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            if (process.WaitForExit(SettleMilliseconds) && process.ExitCode != 0 && !OperatingSystem.IsWindows())
            {
                warn?.Invoke($"{program} could not open the link (exit code {process.ExitCode})");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            warn?.Invoke($"no program to open links with ({e.Message})");
            return false;
        }
    }
}
