/*
 * Copies progression into the run report: starting values and the level-up count from the world's
 * play state, current ones from the manager, saved ones from the store. With no live manager it
 * adds no keys at all.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.FloatingTexts;

namespace Sablemane.Game.Progression;

/// <summary>Progression's lines in the headless run report: where the lion stands and how big the text pool grew.</summary>
public static class ProgressionReport
{
    public static void Fill(World world, IDictionary<string, object?> report)
    {
        var run = world.Shared<ProgressionState>();
        var progress = run.Manager;
        if (progress == null || progress.IsDestroyed) return;
        report["startLevel"] = run.StartLevel;
        report["startExperience"] = run.StartExperience;
        report["startStats"] = new[] { run.StartVitality ?? 0, run.StartStrenght ?? 0 };
        report["level"] = progress.level;
        report["experience"] = progress.currentExperience;
        // The manager's experience field is what the level requires, by default 255 times the
        // level squared (1020 at level 2); currentExperience is the progress towards it.
        report["experienceNeeded"] = progress.experience;
        report["upgradePoints"] = progress.upgradePoint;
        // Stat values are loaded from the store, so points spent before this run count too.
        report["pointsSpent"] = progress.upPrefValues[0] + progress.upPrefValues[1];
        report["vitality"] = progress.upPrefValues[0];
        report["strength"] = progress.upPrefValues[1];
        report["levelUps"] = run.LevelUps;
        report["storedLevel"] = world.Prefs.GetInt(PrefKeys.Level);
        // Stored with its fraction cut off: 120.5 in play reads 120 here.
        report["storedExperience"] = world.Prefs.GetInt(PrefKeys.CurrentExp);
        var texts = world.Shared<FloatingTextTally>();
        report["floatingTextsShown"] = texts.Shown;
        report["floatingTextPoolLargest"] = texts.LargestPool;
        if (progress.damager is { } pool) report["floatingTextPool"] = pool.numberPool.Count;
    }
}
