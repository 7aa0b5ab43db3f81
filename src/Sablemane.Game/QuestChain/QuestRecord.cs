using Sablemane.Engine;

namespace Sablemane.Game.QuestChain;

/// <summary>The quests completed in this run, in the order they were done, for the run report. Held by the world; bounded.</summary>
public sealed class QuestRecord
{
    public const int Kept = 100;

    // room for all it keeps from the start, so a quest finished in play grows no list
    private readonly List<int> completed = new(Kept);

    public IReadOnlyList<int> Completed => completed;
    public int Count { get; private set; }

    public static QuestRecord Of(World world) => world.Shared<QuestRecord>();

    public void Add(int questIndex)
    {
        Count++;
        if (completed.Count < Kept) completed.Add(questIndex);
    }
}
