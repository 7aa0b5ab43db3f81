/*
 * Lets foreach walk a column by an index running up to its Count: the first slots come from a copy
 * of the column, the rest from the grid's own arrays, chunk by chunk from Head.
 */
namespace Sablemane.Engine;

/// <summary>The slots filed in one grid column: those held in place, then the spilled chunks, walked without copying them out.</summary>
internal readonly struct ColumnItems
{
    private readonly ColumnSlots column;
    /// <summary>
    /// Null in a default value, whose Count of 0 ends the walk before either array is read.
    /// </summary>
    private readonly int[]? items;
    private readonly int[]? next;

    public ColumnItems(in ColumnSlots column, int[] items, int[] next)
    {
        this.column = column;
        this.items = items;
        this.next = next;
    }

    public int Count => column.Count;

    public Enumerator GetEnumerator() => new(in column, items, next);

    public struct Enumerator
    {
        private readonly ColumnSlots column;
        private readonly int[]? items;
        private readonly int[]? next;
        private int k;
        private int chunk;
        private int current;

        internal Enumerator(in ColumnSlots column, int[]? items, int[]? next)
        {
            this.column = column;
            this.items = items;
            this.next = next;
            k = -1;
            // Only read once the index passes the in-place slots, so a column without spill may
            // hold any Head.
            chunk = column.Head;
            current = 0;
        }

        public readonly int Current => current;

        public bool MoveNext()
        {
            if (++k >= column.Count) return false;
            if (k < ColumnSlots.Length)
            {
                current = column[k];
                return true;
            }
            int spill = k - ColumnSlots.Length;
            // Spill 0 to 7 stay in the Head chunk; spill 8 first follows its link, then reads
            // offset 0.
            if (spill > 0 && spill % CollisionGrid.ChunkSize == 0) chunk = next![chunk];
            current = items![chunk * CollisionGrid.ChunkSize + spill % CollisionGrid.ChunkSize];
            return true;
        }
    }
}
