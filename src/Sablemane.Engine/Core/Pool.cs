namespace Sablemane.Engine;

/// <summary>
/// Spare objects of one kind, kept for reuse: <see cref="Take"/> hands out a spare one, or makes one when
/// none waits; <see cref="Return"/> puts one back (reset, if the pool was given a reset) for a later take.
/// Once the pool has held the most ever out at once, or <see cref="Reserve"/> made room for them, taking
/// and returning make nothing.
/// <para>The spare that came back longest ago goes out first: whoever gave one back a moment ago may still
/// hold it and read it, and the longer it rests the less that matters. An object must come back once per
/// take; one returned twice would be handed out twice.</para>
/// </summary>
public sealed class Pool<T> where T : class
{
    private readonly Func<T> make;
    private readonly Action<T>? reset;
    // the spares, oldest at head, wrapping round the end of the array
    private T?[] spares;
    private int head;
    private int spareCount;

    public Pool(Func<T> make, Action<T>? reset = null)
    {
        this.make = make;
        this.reset = reset;
        spares = new T?[4];
    }

    /// <summary>Everything the pool has made: the objects out now and the spares.</summary>
    public int Count { get; private set; }

    /// <summary>Spares waiting to be taken.</summary>
    public int Spare => spareCount;

    public T Take()
    {
        if (spareCount == 0)
        {
            Count++;
            return make();
        }
        var item = spares[head]!;
        spares[head] = null;
        head = head + 1 == spares.Length ? 0 : head + 1;
        spareCount--;
        return item;
    }

    public void Return(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        reset?.Invoke(item);
        if (spareCount == spares.Length) Grow(spares.Length * 2);
        int tail = head + spareCount;
        if (tail >= spares.Length) tail -= spares.Length;
        spares[tail] = item;
        spareCount++;
    }

    /// <summary>
    /// Makes objects until the pool holds <paramref name="total"/> in all, out or spare, with room to take
    /// every one of them back: a scene built for a crowd then takes and returns that many in play without
    /// making anything. Room already made is kept.
    /// </summary>
    public void Reserve(int total)
    {
        if (total <= 0) return;
        if (spares.Length < total) Grow(total);
        while (Count < total)
        {
            Count++;
            Return(make());
        }
    }

    private void Grow(int size)
    {
        var bigger = new T?[size];
        for (int i = 0; i < spareCount; i++)
        {
            int at = head + i;
            if (at >= spares.Length) at -= spares.Length;
            bigger[i] = spares[at];
        }
        spares = bigger;
        head = 0;
    }
}
