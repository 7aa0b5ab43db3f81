namespace Sablemane.Game.Bot;

/// <summary>The world's holder of the bot at the controls, one of the two profiles, for the run report.</summary>
public sealed class BotPlayers
{
    public PlayerBot? Standard;
    public NovicePlayer? Novice;
}
