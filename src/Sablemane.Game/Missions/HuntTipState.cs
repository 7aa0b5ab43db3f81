namespace Sablemane.Game.Missions;

/// <summary>Whether the player closed the first hunt's tip in this run, so a restart does not bring it back. Never stored.</summary>
public sealed class HuntTipState
{
    public bool Closed;
}
