/*
 * Holds the parts Arena.AddCreature has wired together, so tests reach them without searching the
 * hierarchy. The builder must set every required property, and none can be swapped afterwards.
 */
using Sablemane.Engine;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>One creature as a scene holds it: root, model (child 0), detection (child 1), health bar (child 2).</summary>
internal sealed class CreatureRig
{
    public required GameObject Root { get; init; }
    public required Creature Brain { get; init; }
    public required NavAgent Agent { get; init; }
    public required CapsuleCollider Body { get; init; }
    public required CreatureHealther Health { get; init; }
    public required Sinking Sinking { get; init; }
    public required Animator Anim { get; init; }
    public required CreatureDamager Damager { get; init; }
    public required SphereCollider Sight { get; init; }
    public required CreatureDetection Detection { get; init; }
    /// <summary>
    /// The fill image inside the health bar, not the whole bar.
    /// </summary>
    public required UiImage Bar { get; init; }

    public Transform Transform => Root.Transform;
    /// <summary>
    /// Asked of the animator on each read, so it is always current.
    /// </summary>
    public int StateParam => Anim.GetInteger("State");

    public override string ToString() => Root.Name;
}
