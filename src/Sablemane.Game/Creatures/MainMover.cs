using System.Collections;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
namespace Sablemane.Game.Creatures;

/// <summary>An ambient animal's wandering: a new spot on the ground near a fixed centre every 10 to 15 seconds.</summary>
public sealed class MainMover : Component
{
    // With no ground anywhere under the circle the search would never end; after this many misses the
    // animal keeps its old destination and tries again at the next turn.
    internal const int MaxGroundTries = 32;

    public float range = 20f;
    public NavAgent? agent;
    public Vector3 firstPoss = new(644f, 44f, 618f);
    public int ground;
    public Animator? anim;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        ground = 1 << GameLayers.Ground;
        StartSequence(Wander());
    }

    private IEnumerator Wander()
    {
        var wait = new WaitSeconds(0f);
        while (true)
        {
            SetRandomPath();
            wait.Seconds = World.Random.Range(10f, 15f);
            yield return wait;
        }
    }

    public void SetRandomPath()
    {
        for (int i = 0; i < MaxGroundTries; i++)
        {
            Vector2 c = World.Random.InsideUnitCircle * range;
            var p = firstPoss + new Vector3(c.X, 0f, c.Y);
            var from = p - new Vector3(0f, 25f, 0f);
            var to = new Vector3(p.X, firstPoss.Y + 25f, p.Z);
            if (World.Physics.Linecast(from, to, ground, out var hit))
            {
                agent?.SetDestination(hit.Point);
                return;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (anim != null && agent != null) anim.SetFloat("Speed", agent.Velocity.Length());
    }
}
