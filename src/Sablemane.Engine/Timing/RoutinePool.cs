namespace Sablemane.Engine;

/// <summary>
/// Kept routines of one kind for a sequence that may run several times over at once (a reward per
/// kill, a notice per quest): <see cref="Free"/> hands out one that is not running, making another
/// only when all are busy, so the pool grows to the most that ever overlap and no further.
/// </summary>
public sealed class RoutinePool<T> where T : Routine
{
    private readonly List<T> all;
    private readonly Func<T> make;

    public RoutinePool(Func<T> make, int capacity = 2)
    {
        this.make = make;
        all = new List<T>(capacity);
        for (int i = 0; i < capacity; i++) all.Add(make());
    }

    public int Count => all.Count;

    public T Free()
    {
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsRunning) return all[i];
        var made = make();
        all.Add(made);
        return made;
    }
}
