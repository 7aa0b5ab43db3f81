using System.Collections;

namespace Sablemane.Engine;

/// <summary>
/// A timed sequence written as a class, for one that is started again and again in play: the instance
/// is kept and <see cref="Restart"/>ed, where an iterator method makes a new object at every start.
/// <see cref="MoveNext"/> goes on from <see cref="Step"/> and sets <see cref="Current"/> to what it
/// waits for (null for a frame), as the steps of an iterator would.
/// </summary>
public abstract class Routine : IEnumerator
{
    /// <summary>Where the next <see cref="MoveNext"/> goes on from; 0 at the start.</summary>
    protected int Step;

    public object? Current { get; protected set; }

    /// <summary>The sequence it was last started as.</summary>
    public Sequence Running { get; internal set; }

    /// <summary>Whether it is still running as that sequence; a routine that is not may be started again.</summary>
    public bool IsRunning => Running.IsRunning;

    /// <summary>Back to its first step, to be started again; the one it returns is itself.</summary>
    public Routine Restart()
    {
        Step = 0;
        Current = null;
        return this;
    }

    public abstract bool MoveNext();

    // the pool it goes back to once a run of it is over, when it came from one
    private Action<Routine>? home;

    /// <summary>
    /// A pool of routines made by <paramref name="make"/>, <paramref name="ready"/> of them from the start,
    /// for a sequence that may run several times over at once (a reward per kill, a notice per quest). A
    /// routine taken from it and started goes back by itself once that run is over (ended, stopped, or
    /// refused for an inactive object), so the pool grows to the most that ever overlap and no further.
    /// </summary>
    public static Pool<T> PoolOf<T>(Func<T> make, int ready = 2) where T : Routine
    {
        Pool<T>? pool = null;
        Action<Routine> back = r => pool!.Return((T)r);
        pool = new Pool<T>(() =>
        {
            var made = make();
            made.home = back;
            return made;
        });
        pool.Reserve(ready);
        return pool;
    }

    /// <summary>The runner is done with a run of it: a pooled routine goes back for the next take.</summary>
    internal void RunOver() => home?.Invoke(this);

    void IEnumerator.Reset() => Restart();
}
