namespace Sablemane.Game.Missions;

/// <summary>How the bot plays the career in this run: on to the next mission from each completion panel, or stop there.</summary>
public sealed class CareerRunOptions
{
    public bool NextAfterEach;
}
