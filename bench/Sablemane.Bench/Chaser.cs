using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// A herd animal's own behaviour: every frame it re-aims its agent at its own spot around the herd's
/// moving goal (spots drift, so neighbours keep entering and leaving each other's volumes) and feeds the
/// animator its speed. The walk cycle's footfall event lands here by name.
/// </summary>
internal sealed class Chaser : Component
{
    public Transform? Goal;
    public float Ring = 5f, Spin = 0.4f, Phase;
    public int Footfalls;

    private NavAgent? agent;
    private Animator? animator;

    protected internal override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
    }

    protected internal override void OnUpdate()
    {
        if (agent == null || animator == null || Goal == null) return;
        float a = Phase + World.Clock.Time * Spin;
        Vector3 spot = Goal.Position + new Vector3(MathF.Cos(a) * Ring, 0f, MathF.Sin(a) * Ring);
        agent.SetDestination(spot);

        Vector3 v = agent.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        animator.SetFloat("Speed", speed, 0.15f, World.Clock.DeltaTime);
        animator.SetBool("Moving", speed > 0.3f);
    }

    public void Footfall() => Footfalls++;
}
