namespace Sablemane.Engine;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken when all
/// its conditions hold and, with <see cref="HasExitTime"/>, once the state's normalised time has reached
/// <see cref="ExitTime"/> (a non-looping state, which holds at 1, counts an exit time past 1 as 1).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly Condition[] conditions;
    internal readonly int[] ParameterIds;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, bool hasExitTime, float exitTime, Condition[] conditions, int[] parameterIds)
    {
        From = from;
        To = to;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        this.conditions = conditions;
        ParameterIds = parameterIds;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
    public IReadOnlyList<Condition> Conditions => conditions;
    internal Condition[] ConditionArray => conditions;

    /// <summary>
    /// Whether a transition from any state may restart its target while the target is playing. Off by
    /// default: an any-state transition on a parameter that stays set would otherwise restart its
    /// state every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    private float duration = 0.15f;

    /// <summary>Seconds over which the host may blend the old pose into the new one; the state itself changes at once.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
