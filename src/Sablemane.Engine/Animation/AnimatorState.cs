namespace Sablemane.Engine;

/// <summary>
/// A state of a controller: a clip of <see cref="Length"/> seconds that loops or holds at its end, its
/// events (kept in time order) and the callbacks each animator instantiates for it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<AnimatorTransition> transitions = new();
    internal readonly List<Func<StateCallback>> CallbackFactories = new();
    private float speed;

    internal AnimatorState(AnimatorController controller, int index, string name, float length, bool loop, float speed)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Playback rate of this state, multiplied with the animator's own; never negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public IReadOnlyList<AnimationEvent> Events => events;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal List<AnimationEvent> EventList => events;
    internal List<AnimatorTransition> TransitionList => transitions;
    public int CallbackCount => CallbackFactories.Count;

    /// <summary>Calls <paramref name="operation"/> on the animator's object each time the state passes <paramref name="normalizedTime"/> (0 = on entering).</summary>
    public AnimatorState AddEvent(float normalizedTime, string operation)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event sits between 0 and 1 of its state.");
        ArgumentException.ThrowIfNullOrEmpty(operation);
        // after any event at the same moment, so events of one moment fire in the order they were added
        int at = events.Count;
        while (at > 0 && events[at - 1].NormalizedTime > normalizedTime) at--;
        events.Insert(at, new AnimationEvent(normalizedTime, operation));
        return this;
    }

    public AnimatorState AddCallback<T>() where T : StateCallback, new()
    {
        CallbackFactories.Add(Factory<T>.Create);
        Controller.Changed();
        return this;
    }

    public override string ToString() => $"AnimatorState({Name})";

    private static class Factory<T> where T : StateCallback, new()
    {
        public static readonly Func<StateCallback> Create = static () => new T();
    }
}
