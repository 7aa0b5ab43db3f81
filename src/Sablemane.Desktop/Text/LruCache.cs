namespace Sablemane.Desktop.Text;

/// <summary>
/// A map that forgets what was used longest ago once it holds more than a count or a byte budget.
/// Hits move an entry to the front without allocating, so a steady frame costs nothing.
/// </summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Item>> map = new();
    private readonly LinkedList<Item> order = new();
    private readonly Action<TValue> evicted;

    private readonly record struct Item(TKey Key, TValue Value, long Bytes);

    public LruCache(int maxCount, long maxBytes, Action<TValue> evicted)
    {
        MaxCount = Math.Max(1, maxCount);
        MaxBytes = Math.Max(1, maxBytes);
        this.evicted = evicted;
    }

    public int MaxCount { get; }
    public long MaxBytes { get; }
    public int Count => map.Count;
    public long Bytes { get; private set; }

    public bool TryGet(in TKey key, out TValue value)
    {
        if (map.TryGetValue(key, out var node))
        {
            if (node != order.First)
            {
                order.Remove(node);
                order.AddFirst(node);
            }
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds or replaces; the newest entry is never evicted by its own arrival, however large.</summary>
    public void Add(in TKey key, TValue value, long bytes)
    {
        if (map.Remove(key, out var old))
        {
            order.Remove(old);
            Bytes -= old.Value.Bytes;
            evicted(old.Value.Value);
        }
        var node = order.AddFirst(new Item(key, value, bytes));
        map[key] = node;
        Bytes += bytes;
        while (order.Count > 1 && (map.Count > MaxCount || Bytes > MaxBytes))
            RemoveNode(order.Last!);
    }

    /// <summary>Changes the byte weight of an entry (its texture arrived later than its layout).</summary>
    public void Resize(in TKey key, long bytes)
    {
        if (!map.TryGetValue(key, out var node)) return;
        Bytes += bytes - node.Value.Bytes;
        node.Value = node.Value with { Bytes = bytes };
        while (order.Count > 1 && Bytes > MaxBytes && order.Last != node)
            RemoveNode(order.Last!);
    }

    public void Clear()
    {
        while (order.Last != null) RemoveNode(order.Last);
    }

    private void RemoveNode(LinkedListNode<Item> node)
    {
        order.Remove(node);
        map.Remove(node.Value.Key);
        Bytes -= node.Value.Bytes;
        evicted(node.Value.Value);
    }
}
