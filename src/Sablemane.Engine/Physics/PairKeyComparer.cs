namespace Sablemane.Engine;

/// <summary>
/// Hashing for keys that pack two small integers into a long (grid columns, collider id pairs). The
/// default long hash folds the halves together with xor, so neighbouring columns and the ids of a herd
/// made together land in a handful of buckets and every lookup walks a long chain; mixing the bits
/// first keeps lookups constant however many there are.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long a, long b) => a == b;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
