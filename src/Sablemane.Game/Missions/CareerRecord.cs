using Sablemane.Engine;

namespace Sablemane.Game.Missions;

/// <summary>
/// What the career missions of this run came to: each start, completion and failure with the mission
/// number and its real seconds from the start. Held by the world, so it outlives the reloads between
/// missions; never stored. Bounded, so a run of days cannot grow it without end.
/// </summary>
public sealed class CareerRecord
{
    public const int Kept = 1000;

    public readonly record struct Outcome(int Mission, string What, float Seconds);

    private readonly List<Outcome> outcomes = new();
    private float startedAt;

    public int StartedCount { get; private set; }
    public int CompletedCount { get; private set; }
    public int FailedCount { get; private set; }
    public IReadOnlyList<Outcome> Outcomes => outcomes;

    public static CareerRecord Of(World world) => world.Shared<CareerRecord>();

    public void Started(int mission, float realTime)
    {
        startedAt = realTime;
        StartedCount++;
        Add(new Outcome(mission, "started", 0f));
    }

    public void Completed(int mission, float realTime)
    {
        CompletedCount++;
        Add(new Outcome(mission, "completed", realTime - startedAt));
    }

    public void Failed(int mission, float realTime)
    {
        FailedCount++;
        Add(new Outcome(mission, "failed", realTime - startedAt));
    }

    private void Add(Outcome o)
    {
        if (outcomes.Count < Kept) outcomes.Add(o);
    }
}
