namespace Sablemane.Engine;

/// <summary>Where a finger is in its life: it lands, slides, rests, lifts, or the system takes it away.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
