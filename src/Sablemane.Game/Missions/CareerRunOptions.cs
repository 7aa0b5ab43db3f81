namespace Sablemane.Game.Missions;

/// <summary>
/// How this run plays the career: whether the bot goes on to the next mission from each completion
/// panel (else it stays on whichever outcome panel comes up), and the mission time limit, which a
/// developer may shorten from the command line to look at the failure panel without waiting five minutes.
/// </summary>
public sealed class CareerRunOptions
{
    public bool NextAfterEach;

    public float TimeLimit = GamePlayManager.TimeLimit;
}
