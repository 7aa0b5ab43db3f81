using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>On the state after a strike: the creature may think again.</summary>
public sealed class CreatureAttackFinisher : StateCallback
{
    public Creature? creature;

    public override void OnStateEnter(Animator animator)
    {
        // Looked up through the parents, since the animator may sit on a child.
        creature ??= animator.GameObject.GetComponentInParent<Creature>();
        if (creature != null) creature.attacking = false;
    }
}
