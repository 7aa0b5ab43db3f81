using System.Runtime.CompilerServices;

namespace Sablemane.Engine;

/// <summary>
/// One column of a collision grid's window: how many slots it holds, the first few of them in place,
/// and the first chunk of the rest (unused while they all fit).
/// </summary>
internal struct ColumnSlots
{
    public const int Length = 6;

    public int Count;
    public int Head;
    public InPlaceSlots Slots;

    public int this[int k]
    {
        readonly get => Slots[k];
        set => Slots[k] = value;
    }
}

/// <summary>The slots a grid column holds in place, side by side.</summary>
[InlineArray(ColumnSlots.Length)]
internal struct InPlaceSlots
{
    private int first;
}
