namespace Sablemane.Engine;

/// <summary>The slots filed in one grid column, walked chunk by chunk without copying them out.</summary>
internal readonly struct ColumnItems
{
    private readonly int[]? items;
    private readonly int[]? next;
    private readonly int head;

    public ColumnItems(int[] items, int[] next, int head, int count)
    {
        this.items = items;
        this.next = next;
        this.head = head;
        Count = count;
    }

    public int Count { get; }

    public Enumerator GetEnumerator() => new(items, next, head, Count);

    public struct Enumerator
    {
        private readonly int[]? items;
        private readonly int[]? next;
        private int chunk;
        private int left;
        private int at;

        internal Enumerator(int[]? items, int[]? next, int head, int count)
        {
            this.items = items;
            this.next = next;
            chunk = head;
            left = count;
            at = -1;
        }

        public int Current => items![chunk * CollisionGrid.ChunkSize + at];

        public bool MoveNext()
        {
            if (left == 0) return false;
            left--;
            if (++at == CollisionGrid.ChunkSize)
            {
                at = 0;
                chunk = next![chunk];
            }
            return true;
        }
    }
}
