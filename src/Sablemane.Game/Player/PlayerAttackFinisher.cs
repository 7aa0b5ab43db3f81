using Sablemane.Engine;

namespace Sablemane.Game.Player;

/// <summary>On the state that follows an attack: the next attack may start.</summary>
public sealed class PlayerAttackFinisher : StateCallback
{
    public override void OnStateEnter(Animator animator) => animator.SetInteger("Attack", 0);
}
