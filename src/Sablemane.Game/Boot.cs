using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game;

/// <summary>
/// The game's way into a host: registers the scenes on a fresh world and reads the game's own flags.
/// A bot, when the host asks for one, drives the game from its own project through the controls, as a
/// person does.
/// </summary>
public sealed class Boot : IGameEntry
{
    public void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        GameLayers.Name(world);
        world.Scenes.Add(StartScene.Name, StartScene.Build);
        world.Scenes.Add(MainScene.Name, MainScene.Build);
        world.Scenes.Add(StageScene.Name, StageScene.Build);
        // the player's frame cap and vertical sync hold from the first screen, not only once the savanna's HUD is up
        world.Render.Follow(world.Display);
        foreach (var problem in GameFlagCheck.Problems(args)) world.Log.Warning(problem);
        // "--game-screen Character" opens the menu on that screen, for scripted runs and pictures
        if (GameFlags.Value(args, "--game-screen") is { } screen) world.Shared<Frontend.MenuOpening>().Screen = screen;
        if (int.TryParse(GameFlags.Value(args, "--game-browse"), out int steps))
            world.Shared<Frontend.MenuOpening>().Browse = Math.Clamp(steps, 0, 4);
        Missions.CareerLaunch.Configure(world, args);
        Settings.InterfaceScale.Configure(world, args);
    }

    /// <summary>
    /// Returns positions in the key array, not the keys themselves: stored values 1, 0, 1 give 0
    /// and 2. Reordering the array would therefore change what the reported numbers mean.
    /// </summary>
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
