namespace Sablemane.Engine;

/// <summary>
/// One trigger volume overlapping one other collider: their slots in the physics world and the
/// registration ids both had then, so a contact outlives neither side's leaving (a slot handed on
/// to a newcomer carries a new id).
/// </summary>
internal readonly struct TriggerContact
{
    public TriggerContact(int triggerSlot, int otherSlot, int triggerId, int otherId)
    {
        TriggerSlot = triggerSlot;
        OtherSlot = otherSlot;
        TriggerId = triggerId;
        OtherId = otherId;
    }

    public readonly int TriggerSlot;
    public readonly int OtherSlot;
    public readonly int TriggerId;
    public readonly int OtherId;
}
