namespace Sablemane.Game.Bot;

/// <summary>The world's holder of the bot's way through the menus, for the run report.</summary>
public sealed class BotMenus
{
    public MenuPlay? Play;
}
