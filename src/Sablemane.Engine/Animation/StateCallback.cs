namespace Sablemane.Engine;

/// <summary>
/// Code attached to a state of a controller. Every animator gets its own instance of each callback of
/// each state when it is created, so a callback may keep what it finds (a component, say) in fields.
/// Enter and exit are called from the animation step, never from inside the game's own code.
/// </summary>
public abstract class StateCallback
{
    /// <summary>The state this instance belongs to.</summary>
    public AnimatorState State { get; internal set; } = null!;

    public virtual void OnStateEnter(Animator animator) { }
    public virtual void OnStateExit(Animator animator) { }
}
