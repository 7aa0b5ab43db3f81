using Sablemane.Engine;
using Sablemane.Game.Bot;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game;

/// <summary>
/// The game's way into a host: registers the scenes on a fresh world and, when asked, hands the
/// controls to the bot.
/// </summary>
public sealed class Boot : IGameEntry
{
    private const string BotKey = "Boot.Bot";

    /// <summary>With <c>--bot</c>: the bot plays as a newcomer at the keyboard instead of as a practised hand.</summary>
    public const string NoviceFlag = "--game-novice";

    public void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        world.Scenes.Add(StartScene.Name, StartScene.Build);
        world.Scenes.Add(MainScene.Name, MainScene.Build);
        world.Scenes.Add(StageScene.Name, StageScene.Build);
        foreach (var problem in GameFlagCheck.Problems(args)) world.Log.Warning(problem);
        // "--game-screen Character" opens the menu on that screen, for scripted runs and pictures
        if (GameFlags.Value(args, "--game-screen") is { } screen) world.Shared<Frontend.MenuOpening>().Screen = screen;
        if (int.TryParse(GameFlags.Value(args, "--game-browse"), out int steps))
            world.Shared<Frontend.MenuOpening>().Browse = Math.Clamp(steps, 0, 4);
        Missions.CareerLaunch.Configure(world, args);
        Settings.InterfaceScale.Configure(world, args);

        if (ShotScript.FromArguments(world, args) is { } shot) world.FrameStarting += shot.BeforeFrame;
        PanelShotScript.AttachIfAsked(world, args);
        MissionShotScript.AttachIfAsked(world, args);
        if (args.TryGetValue("bot", out var bot) && bot == "true")
        {
            int seed = args.TryGetValue("seed", out var s) && int.TryParse(s, out int n) ? n : 1;
            if (GameFlags.Has(args, NoviceFlag))
            {
                // "--game-novice manual": the newcomer turns the automatic attack off and strikes by the key alone
                var novice = new NovicePlayer(world, seed) { StrikesByHand = GameFlags.Value(args, NoviceFlag) == "manual" };
                world.State[BotKey] = novice;
                world.FrameStarting += novice.BeforeFrame;
            }
            else
            {
                var player = new PlayerBot(world, seed);
                world.State[BotKey] = player;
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
    }

    private static int[] OwnedSkins(World world, string[] keys)
    {
        var owned = new List<int>();
        for (int i = 0; i < keys.Length; i++) if (world.Prefs.GetInt(keys[i]) == 1) owned.Add(i);
        return owned.ToArray();
    }

    /// <summary>What the run did, for the headless report.</summary>
    public void Report(World world, IDictionary<string, object?> report)
    {
        var stats = RunStats.Of(world);
        report["killsByKind"] = new Dictionary<string, int>(stats.KillsByKind);
        report["kills"] = stats.TotalKills;
        report["playerDeaths"] = stats.PlayerDeaths;
        report["itemsCollected"] = stats.ItemsCollected;
        report["hitsTaken"] = stats.HitsTaken;
        var population = world.FindComponent<DeathManager>();
        if (population != null)
        {
            int active = 0;
            foreach (var c in population.creatures) if (c != null && c.GameObject.ActiveInHierarchy) active++;
            report["creaturesActive"] = active;
            report["creatures"] = population.creatures.Count;
            report["splatPool"] = population.splats.Count;
        }
        Missions.CareerLaunch.Report(world, report);
        if (world.State.TryGetValue(BotKey, out var nb) && nb is NovicePlayer novice)
        {
            report["botProfile"] = "novice";
            report["botAttacks"] = novice.AttacksPressed;
            report["botRestarts"] = novice.Restarts;
        }
        if (world.State.TryGetValue(BotKey, out var b) && b is PlayerBot bot)
        {
            report["botProfile"] = "standard";
            report["botAttacks"] = bot.AttacksPressed;
            report["botRetreats"] = bot.Retreats;
            report["botRestarts"] = bot.Restarts;
            report["botPanelVisits"] = bot.Upgrades.Visits;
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
        var p = world.Prefs;
        report["coins"] = p.GetInt(PrefKeys.TotalCash);
        report["unlockstatus"] = p.GetInt(PrefKeys.UnlockStatus);
        report["language"] = p.GetInt(PrefKeys.Language);
        report["level"] = p.GetInt(PrefKeys.Level);
        report["lionSkins"] = OwnedSkins(world, PrefKeys.LionSkins);
        report["lionessSkins"] = OwnedSkins(world, PrefKeys.LionessSkins);
        report["privacyAccepted"] = p.GetInt(PrefKeys.PrivacyAccepted) == 1;
        Progression.ProgressionReport.Fill(world, report);
    }
}
