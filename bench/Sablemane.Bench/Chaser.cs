using System.Collections;
using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// A herd animal's own behaviour: every frame it re-aims its agent at its own spot around the herd's
/// moving goal (spots drift, so neighbours keep entering and leaving each other's volumes) and feeds the
/// animator its speed. Like the game's creatures it also keeps a repeating call and a timed sequence
/// going, so the scheduler and the sequence runner carry a herd's load too, and its health bar's fill
/// moves. The walk cycle's footfall
/// event lands here by name.
/// </summary>
internal sealed class Chaser : Component
{
    // kept and reused, as the engine allows, so that the bench's own code allocates nothing per frame
    private static readonly WaitSeconds Graze = new(2.5f), Roam = new(4f);

    public Transform? Goal;
    public UiImage? Bar;
    public float Ring = 5f, Spin = 0.4f, Phase;
    public int Footfalls, LooksAround;

    private NavAgent? agent;
    private Animator? animator;
    private float ringScale = 1f;

    protected internal override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        InvokeRepeating(nameof(LookAround), Phase * 0.1f, 0.5f);
        StartSequence(Drift());
    }

    protected internal override void OnUpdate()
    {
        if (agent == null || animator == null || Goal == null) return;
        float a = Phase + World.Clock.Time * Spin;
        float r = Ring * ringScale;
        Vector3 spot = Goal.Position + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        agent.SetDestination(spot);

        Vector3 v = agent.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        animator.SetFloat("Speed", speed, 0.15f, World.Clock.DeltaTime);
        animator.SetBool("Moving", speed > 0.3f);
        // stands in for health ebbing and mending, so the bar's picture changes every frame
        if (Bar != null) Bar.FillAmount = 0.6f + 0.4f * MathF.Sin(a * 3f);
    }

    private IEnumerator Drift()
    {
        while (true)
        {
            ringScale = 0.6f;
            yield return Graze;
            // a few frames of easing out, one step a frame
            for (int i = 0; i < 10; i++)
            {
                ringScale += 0.05f;
                yield return null;
            }
            yield return Roam;
        }
    }

    public void LookAround() => LooksAround++;

    public void Footfall() => Footfalls++;
}
