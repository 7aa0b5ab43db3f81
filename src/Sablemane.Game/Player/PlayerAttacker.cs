using System.Collections;
using Sablemane.Engine;

namespace Sablemane.Game.Player;

/// <summary>On the player's model: the attack animation's striking moment opens the attack volume for a tenth of a second.</summary>
public sealed class PlayerAttacker : Component
{
    private static readonly WaitSeconds Window = new(0.1f);

    public Collider? sphere;

    public void NewEvent() => StartSequence(Attack());

    private IEnumerator Attack()
    {
        if (sphere != null) sphere.Enabled = true;
        yield return Window;
        if (sphere != null) sphere.Enabled = false;
    }

    public void EnableDisable(bool b)
    {
        if (sphere != null) sphere.Enabled = b;
    }
}
