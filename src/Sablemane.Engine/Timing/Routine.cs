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

    void IEnumerator.Reset() => Restart();
}
