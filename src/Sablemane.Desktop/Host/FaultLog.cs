namespace Sablemane.Desktop.Host;

/// <summary>
/// Exceptions that escaped a frame. The run goes on (one bad component should not end a session), but
/// each is counted, the first few are kept whole enough to find, and the process exits non-zero.
/// </summary>
public sealed class FaultLog
{
    public const int Kept = 10;
    private readonly List<string> first = new();

    public int Count { get; private set; }
    public IReadOnlyList<string> First => first;

    public void Add(Exception e, long frame)
    {
        Count++;
        if (first.Count >= Kept) return;
        string where = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        first.Add($"frame {frame}: {e.GetType().Name}: {e.Message} {where}".TrimEnd());
    }

    /// <summary>Counts the exception and, while few have been seen, tells it whole on <paramref name="errors"/> ("Sablemane: drawing frame 12 threw: ...").</summary>
    public void Add(Exception e, long frame, string doing, TextWriter errors)
    {
        if (Count < Kept) errors.WriteLine($"Sablemane: {doing} {frame} threw: {e}");
        Add(e, frame);
    }
}
