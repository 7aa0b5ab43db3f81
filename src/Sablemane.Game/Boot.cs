using Sablemane.Engine;
using Sablemane.Game.Bot;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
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

    public void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        // the start scene and the menu come with the front end; until then the game opens on the savanna
        world.Scenes.Add("Start", w => { w.Scenes.Load(StageScene.Name); });
        world.Scenes.Add("Main", w => { w.Scenes.Load(StageScene.Name); });
        world.Scenes.Add(StageScene.Name, StageScene.Build);
        Mode_Selection.mode_Number = 1;

        if (ShotScript.FromArguments(world, args) is { } shot) world.FrameStarting += shot.BeforeFrame;
        PanelShotScript.AttachIfAsked(world, args);
        if (args.TryGetValue("bot", out var bot) && bot == "true")
        {
            int seed = args.TryGetValue("seed", out var s) && int.TryParse(s, out int n) ? n : 1;
            var player = new PlayerBot(world, seed);
            world.State[BotKey] = player;
            world.FrameStarting += player.BeforeFrame;
        }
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
        if (world.State.TryGetValue(BotKey, out var b) && b is PlayerBot bot)
        {
            report["botAttacks"] = bot.AttacksPressed;
            report["botRetreats"] = bot.Retreats;
            report["botRestarts"] = bot.Restarts;
            report["botPanelVisits"] = bot.Upgrades.Visits;
        }
        Progression.ProgressionReport.Fill(world, report);
    }
}
