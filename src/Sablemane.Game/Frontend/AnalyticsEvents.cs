namespace Sablemane.Game.Frontend;

/// <summary>The analytics events of this run, newest last; bounded so a long run cannot grow it without end.</summary>
public sealed class AnalyticsEvents
{
    public const int Keep = 200;
    private readonly Queue<string> events = new();

    public IReadOnlyCollection<string> Events => events;

    public void Add(string name)
    {
        if (events.Count == Keep) events.Dequeue();
        events.Enqueue(name);
    }
}
