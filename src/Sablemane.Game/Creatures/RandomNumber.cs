using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>Varies the idle animation each time its state begins.</summary>
public sealed class RandomNumber : StateCallback
{
    public override void OnStateEnter(Animator animator) => animator.SetInteger("RandomIdle", animator.World.Random.Range(0, 2));
}
