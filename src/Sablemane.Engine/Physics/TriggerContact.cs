namespace Sablemane.Engine;

/// <summary>One trigger volume overlapping one other collider, with the registration ids both had then.</summary>
internal readonly struct TriggerContact
{
    public TriggerContact(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
        TriggerId = trigger.Id;
        OtherId = other.Id;
    }

    public readonly Collider Trigger;
    public readonly Collider Other;
    public readonly int TriggerId;
    public readonly int OtherId;

    public long Key => ((long)TriggerId << 32) | (uint)OtherId;

    /// <summary>Both sides are still the registrations this contact was made with (none left and came back).</summary>
    public bool Current => Trigger.Id == TriggerId && Other.Id == OtherId && TriggerId != 0 && OtherId != 0;
}
