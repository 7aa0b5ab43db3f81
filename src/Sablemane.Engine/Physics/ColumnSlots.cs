namespace Sablemane.Engine;

/// <summary>
/// One column of a collision grid's window: how many slots it holds, the first few of them in place,
/// and the first chunk of the rest (-1 or unused while they all fit).
/// </summary>
internal struct ColumnSlots
{
    public const int Length = 6;

    public int Count;
    public int Head;
    private int s0, s1, s2, s3, s4, s5;

    public int this[int k]
    {
        readonly get => k switch { 0 => s0, 1 => s1, 2 => s2, 3 => s3, 4 => s4, _ => s5 };
        set
        {
            switch (k)
            {
                case 0: s0 = value; break;
                case 1: s1 = value; break;
                case 2: s2 = value; break;
                case 3: s3 = value; break;
                case 4: s4 = value; break;
                default: s5 = value; break;
            }
        }
    }
}
