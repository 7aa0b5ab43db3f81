/*
 * Gives tests the pieces Arena.AddPlayer wired together. The HUD pieces and death panel belong to
 * a separate HUD object, so switching Root off leaves them as they are.
 */
using Sablemane.Engine;
using Sablemane.Game.Player;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>The player's object with its model, attack volume, HUD pieces and death panel.</summary>
internal sealed class PlayerRig
{
    public required GameObject Root { get; init; }
    public required CharacterMovement Body { get; init; }
    public required CustomCharacterController Controller { get; init; }
    public required PlayerHealther Health { get; init; }
    public required Animator Anim { get; init; }
    public required PlayerAttacker Attacker { get; init; }
    /// <summary>
    /// The same collider the attacker holds as its sphere; built disabled.
    /// </summary>
    public required SphereCollider AttackVolume { get; init; }
    public required UiImage HealthBar { get; init; }
    public required UiLabel HealthText { get; init; }
    public required UiImage RunWalkButton { get; init; }
    public required GameObject DeathPanel { get; init; }

    public Transform Transform => Root.Transform;
    /// <summary>
    /// Read from the animator each time, never cached.
    /// </summary>
    public int AttackParam => Anim.GetInteger("Attack");
}
