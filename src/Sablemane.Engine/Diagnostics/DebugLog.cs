namespace Sablemane.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log. The game can switch it off for the whole run; while off its notes are neither kept nor
/// passed on, but warnings and errors still are: a store that cannot be saved or a log file that cannot
/// be written must reach whoever looks, whatever the game asked of its own chatter.
/// The last lines are kept in memory (bounded) so tests and reports can read them.
/// </summary>
public sealed class DebugLog
{
    private const int Keep = 256;
    private readonly Queue<string> recent = new();

    public bool Enabled { get; set; } = true;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public IReadOnlyCollection<string> Recent => recent;

    /// <summary>Where lines go besides memory (the host's console); null for none.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The host's own warnings and errors (a missing sound device, a font that failed): kept even while the game's log is off.</summary>
    public void Host(LogLevel level, string message)
    {
        bool was = Enabled;
        Enabled = true;
        Write(level, message);
        Enabled = was;
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled && level == LogLevel.Info) return;
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        if (recent.Count == Keep) recent.Dequeue();
        recent.Enqueue($"[{level}] {message}");
        Sink?.Invoke(level, message);
    }
}
