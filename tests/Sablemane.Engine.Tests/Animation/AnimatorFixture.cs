namespace Sablemane.Engine.Tests.Animation;

/// <summary>A world with one animated object and a sibling that records the operations events call on it.</summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 1f / 60f;

    public readonly World World = new();
    public readonly AnimatorController Controller = new("test");
    public readonly GameObject Object;
    public readonly Animator Animator;
    public readonly Probe Probe;

    public AnimatorFixture(Action<AnimatorController> build)
    {
        // The controller is filled before the animator receives it, so the animator starts with
        // the finished states and parameter defaults.
        build(Controller);
        Object = World.CreateObject("animal");
        Probe = Object.AddComponent<Probe>();
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = Controller;
    }

    public void Run(float seconds) => World.Run(seconds, Frame);
    public void Step() => World.Step(Frame);
}

internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public Action? OnHit;

    /// <summary>
    /// Records first, so the call stays in the list whatever OnHit then does to the animator.
    /// </summary>
    public void Hit() { Calls.Add("Hit"); OnHit?.Invoke(); }
    public void Step() => Calls.Add("Step");
    private void Secret() => Calls.Add("Secret");
    public void Vanish() { Calls.Add("Vanish"); GameObject.SetActive(false); }
    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
