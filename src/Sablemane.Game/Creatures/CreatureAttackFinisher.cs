/*
 * Clears the attacking flag that Creature.Strike sets; while it is set, Creature.OnUpdate returns
 * at once and the animal makes no decisions.
 */
using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;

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
