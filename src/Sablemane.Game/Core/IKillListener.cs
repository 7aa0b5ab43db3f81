namespace Sablemane.Game.Core;

/// <summary>
/// Whatever reacts to a death beyond the game's own rules (the run's record, anything a feature adds
/// later) signs up with the population manager through this, rather than being called by it by name.
/// Listeners hear each death once, after the rules have had their say, in the order they signed up.
/// </summary>
public interface IKillListener
{
    void Killed(in Kill kill);
}
