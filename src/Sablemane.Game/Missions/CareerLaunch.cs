using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Missions;

/// <summary>
/// What the command line asks of the missions: <c>--mission N</c> plays career mission N at once (a
/// menu manager kept across loads holds the number, as the menu's own would), <c>--game-career-run</c>
/// lets the bot go on to the next mission from each completion panel, and the analytics events go to
/// the data folder.
/// </summary>
public static class CareerLaunch
{
    public const string CareerRunFlag = "--game-career-run";
    public const string TimeLimitFlag = "--game-time-limit";

    public static void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        world.MakeCurrent();
        if (args.TryGetValue("dataDir", out var dir) && dir.Length > 0)
        {
            AnalyticsLog.Of(world).FilePath = Path.Combine(dir, AnalyticsLog.FileName);
            AnalyticsLog.Of(world).FileKinds = world.FileKinds;
        }
        if (args.TryGetValue("argv", out var argv))
        {
            var words = argv.Split('\n');
            var options = world.Shared<CareerRunOptions>();
            options.NextAfterEach = words.Contains(CareerRunFlag);
            int at = Array.IndexOf(words, TimeLimitFlag);
            if (at >= 0 && at + 1 < words.Length && float.TryParse(words[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float limit)
                && float.IsFinite(limit) && limit > 0f)
                options.TimeLimit = MathF.Min(limit, GamePlayManager.TimeLimit);
        }
        if (!args.TryGetValue("mission", out var m) || !int.TryParse(m, NumberStyles.Integer, CultureInfo.InvariantCulture, out int mission)) return;
        if (mission < 1 || mission > GamePlayManager.LastMission) return;
        StartCareer(world, mission);
        // a mission asked for on the command line is played straight away, past the start and menu screens
        if (!args.ContainsKey("scene")) GoStraightToStage(world);
    }

    public const string StageName = "Stage";

    private static void GoStraightToStage(World world)
    {
        void OnLoaded(Scene scene)
        {
            world.Scenes.Loaded -= OnLoaded;
            if (scene.Name != StageName) world.Scenes.Load(StageName);
        }
        world.Scenes.Loaded += OnLoaded;
    }

    /// <summary>Career mode with mission <paramref name="mission"/>, held by a menu manager that outlives every load.</summary>
    public static GameMenuManager StartCareer(World world, int mission)
    {
        world.MakeCurrent();
        Mode_Selection.mode_Number = 2;
        var go = world.CreateObject("Menu Manager");
        go.SetActive(false);
        var menu = go.AddComponent<GameMenuManager>();
        menu.missionId = mission;
        world.KeepAcrossLoads(go);
        go.SetActive(true);
        return menu;
    }

    /// <summary>The run's career and quest figures for the headless report.</summary>
    public static void Report(World world, IDictionary<string, object?> report)
    {
        var career = CareerRecord.Of(world);
        report["missionsStarted"] = career.StartedCount;
        report["missionsCompleted"] = career.CompletedCount;
        report["missionsFailed"] = career.FailedCount;
        var outcomes = new List<Dictionary<string, object>>();
        foreach (var o in career.Outcomes)
            outcomes.Add(new Dictionary<string, object> { ["mission"] = o.Mission, ["outcome"] = o.What, ["seconds"] = MathF.Round(o.Seconds, 1) });
        report["missions"] = outcomes;
        report["coins"] = world.Prefs.GetInt(PrefKeys.TotalCash);
        report["unlockstatus"] = world.Prefs.GetInt(PrefKeys.UnlockStatus);
        var quests = QuestRecord.Of(world);
        report["questsCompleted"] = quests.Count;
        report["questsInOrder"] = new List<int>(quests.Completed);
        report["questActive"] = world.Prefs.GetInt(PrefKeys.QuestActive);
        report["level"] = world.Prefs.GetInt(PrefKeys.Level);
        report["analyticsEvents"] = AnalyticsLog.Of(world).Count;
    }
}
