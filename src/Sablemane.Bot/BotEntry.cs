using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Bot;

/// <summary>
/// The game's entry with the players that are not people on top: the game sets the world up first, then
/// "--bot" hands the controls to the bot (a newcomer at the keyboard with "--game-novice"), and
/// "--game-shot NAME" stages a moment for a picture. Without those flags the run is the game's alone.
/// </summary>
public sealed class BotEntry(IGameEntry game) : IGameEntry
{
    /// <summary>With <c>--bot</c>: the bot plays as a newcomer at the keyboard instead of as a practised hand.</summary>
    public const string NoviceFlag = "--game-novice";

    public void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        game.Configure(world, args);

        if (ShotScript.FromArguments(world, args) is { } shot) world.FrameStarting += shot.BeforeFrame;
        PanelShotScript.AttachIfAsked(world, args);
        MissionShotScript.AttachIfAsked(world, args);
        if (!(args.TryGetValue("bot", out var bot) && bot == "true")) return;

        int seed = args.TryGetValue("seed", out var s) && int.TryParse(s, out int n) ? n : 1;
        if (GameFlags.Has(args, NoviceFlag))
        {
            // "--game-novice manual": the newcomer turns the automatic attack off and strikes by the key alone
            var novice = new NovicePlayer(world, seed) { StrikesByHand = GameFlags.Value(args, NoviceFlag) == "manual" };
            world.Shared<BotPlayers>().Novice = novice;
            world.FrameStarting += novice.BeforeFrame;
        }
        else
        {
            var player = new PlayerBot(world, seed);
            world.Shared<BotPlayers>().Standard = player;
            world.FrameStarting += player.BeforeFrame;
        }
        // a mission given on the command line skips the menus, and the career play takes the panels
        if (!args.ContainsKey("mission"))
        {
            var menus = new MenuPlay(world);
            world.Shared<BotMenus>().Play = menus;
            world.FrameStarting += menus.BeforeFrame;
        }
    }

    /// <summary>The game's figures, then what the bot did.</summary>
    public void Report(World world, IDictionary<string, object?> report)
    {
        game.Report(world, report);
        var bots = world.Shared<BotPlayers>();
        if (bots.Novice is { } novice)
        {
            report["botProfile"] = "novice";
            report["botAttacks"] = novice.AttacksPressed;
            report["botRestarts"] = novice.Restarts;
        }
        if (bots.Standard is { } player)
        {
            report["botProfile"] = "standard";
            report["botAttacks"] = player.AttacksPressed;
            report["botRetreats"] = player.Retreats;
            report["botRestarts"] = player.Restarts;
            report["botPanelVisits"] = player.Upgrades.Visits;
        }
        if (world.Shared<BotMenus>().Play is { } menus)
        {
            report["screensPassed"] = menus.ScreensPassed.ToArray();
            // the missions themselves are counted by the career record (missionsStarted, ...)
            report["menuMissionsChosen"] = menus.MissionsStarted;
            report["menuMissionsLeftWon"] = menus.MissionsCompleted;
            report["skinsBought"] = menus.SkinsBought;
            report["languageChanged"] = menus.LanguageChanged;
            report["freeModeStarted"] = menus.FreeModeStarted;
        }
    }
}
