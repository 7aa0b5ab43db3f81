using System.Globalization;

namespace Sablemane.Desktop.Host;

/// <summary>
/// How many times the calling thread has gone to sleep of its own accord (waiting on a lock, a fence or a
/// socket), from Linux's per-thread status. The draw bench counts them: on a software renderer a wait for the
/// rasteriser inside a pass shows here before it shows in the frame time. -1 where the system does not say.
/// </summary>
internal static class ThreadSleeps
{
    private const string StatusFile = "/proc/thread-self/status";
    private const string Field = "voluntary_ctxt_switches:";

    public static long Now()
    {
        try
        {
            if (!File.Exists(StatusFile)) return -1;
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (!line.StartsWith(Field, StringComparison.Ordinal)) continue;
                return long.TryParse(line.AsSpan(Field.Length).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : -1;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return -1;
    }
}
