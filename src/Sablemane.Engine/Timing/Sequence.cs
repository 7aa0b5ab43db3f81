namespace Sablemane.Engine;

/// <summary>
/// A running timed sequence; keep it to stop that one sequence. It is a handle to a slot the runner
/// reuses once the sequence has ended, so starting a sequence makes no object of its own: a handle
/// kept past its sequence's end reads as not running and stops nothing, whatever runs in its slot now.
/// The default handle is of no sequence.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceSlot? slot;
    private readonly int generation;

    internal Sequence(SequenceSlot slot)
    {
        this.slot = slot;
        generation = slot.Generation;
    }

    /// <summary>The slot while it still serves this sequence, else null.</summary>
    internal SequenceSlot? Slot => slot != null && slot.Generation == generation ? slot : null;

    public bool IsRunning => Slot is { IsRunning: true };

    public bool Equals(Sequence other) => ReferenceEquals(slot, other.slot) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(slot, generation);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
