namespace Sablemane.Game.Core;

/// <summary>What a blow can land on: the player's health and every creature's.</summary>
public interface IHealth
{
    /// <summary>Still standing: a blow on a fallen one changes nothing.</summary>
    bool IsAlive { get; }

    void TakeBlow(in Blow blow);
}
