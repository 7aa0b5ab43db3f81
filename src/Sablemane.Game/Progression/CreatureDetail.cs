namespace Sablemane.Game.Progression;

/// <summary>A career mission's kill target: how many of which creature (by its scene-object name).</summary>
public sealed class CreatureDetail
{
    public int Amount;
    public string name = "";
}
