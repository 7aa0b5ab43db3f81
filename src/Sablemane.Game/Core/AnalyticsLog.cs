using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The game's events (a mission started, completed, failed), kept on this machine only: each is one
/// line, the UTC time and the event, appended to a file in the data folder. Nothing is sent anywhere.
/// A file that cannot be written is reported once and the game goes on; the last events are also kept
/// in memory for the run report.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.log";
    public const int KeptInMemory = 200;

    /// <summary>Past this the file is moved to <c>analytics.log.old</c> and started again: one line per mission event never needs more.</summary>
    public const long MaxFileBytes = 2L * 1024 * 1024;

    private readonly Queue<string> recent = new();
    private bool writeFailed;

    /// <summary>The file events are appended to; null keeps them in memory only (tests, no data folder).</summary>
    public string? FilePath { get; set; }

    /// <summary>The host's file-type check: a pipe in the file's place would hold the game at the first event.</summary>
    public IFileKinds? FileKinds { get; set; }

    /// <summary>Supplies the time written with each event; the wall clock unless a test fixes it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;

    public IReadOnlyCollection<string> Recent => recent;
    public int Count { get; private set; }

    /// <summary>Where a file that cannot be written is told: the world's debug log once the log is the world's.</summary>
    public DebugLog? Warnings { get; set; }

    /// <summary>The world's log, telling its debug log of a file that cannot be written.</summary>
    public static AnalyticsLog Of(World world)
    {
        var log = world.Shared<AnalyticsLog>();
        log.Warnings ??= world.Log;
        return log;
    }

    public static void Report(World world, string eventText) => Of(world).Add(eventText);

    public void Add(string eventText)
    {
        Count++;
        if (recent.Count == KeptInMemory) recent.Dequeue();
        recent.Enqueue(eventText);
        if (FilePath == null || writeFailed) return;
        string line = Now().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\t" + eventText + "\n";
        try
        {
            BoundedFiles.Append(FilePath, line, MaxFileBytes, FileKinds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            writeFailed = true;
            Warnings?.Warning($"analytics: cannot write {FilePath} ({e.Message}); events are kept in memory only");
        }
    }
}
