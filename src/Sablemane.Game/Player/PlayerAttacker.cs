using Sablemane.Engine;

namespace Sablemane.Game.Player;

/// <summary>On the player's model: the attack animation's striking moment opens the attack volume for a tenth of a second.</summary>
public sealed class PlayerAttacker : Component
{
    private const double Window = 0.1;

    public Collider? sphere;
    // game time at which the open volume closes again; negative while it is closed
    private double closesAt = -1.0;

    // a plain timer rather than a timed sequence, so that a blow allocates nothing; a strike that
    // comes while the volume is still open keeps it open for its own full window
    public void NewEvent()
    {
        if (sphere != null) sphere.Enabled = true;
        closesAt = World.Clock.TimeAsDouble + Window;
    }

    protected override void OnUpdate()
    {
        // a hair of tolerance, so that a window of six frames does not stretch to seven on rounding
        if (closesAt < 0.0 || World.Clock.TimeAsDouble < closesAt - 1e-4) return;
        closesAt = -1.0;
        if (sphere != null) sphere.Enabled = false;
    }

    public void EnableDisable(bool b)
    {
        if (sphere != null) sphere.Enabled = b;
        if (!b) closesAt = -1.0;
    }
}
