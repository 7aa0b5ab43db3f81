using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>
/// The current career mission's kill target as the player sees it. The table keeps the English
/// scene-object name; outside English the creatures carry their names in the player's language, so
/// the name shown (and hunted by the bot) is translated the same way the kill count translates it.
/// </summary>
public static class MissionTarget
{
    /// <summary>The target's entry of the progression manager's table, or null outside a career mission.</summary>
    public static CreatureDetail? Current()
    {
        var prefs = PrefsManager._instance;
        int index = GamePlayManager.MissionNumber - 1;
        if (!Mode_Selection.IsCareer || prefs == null || index >= prefs.hd.Count) return null;
        return prefs.hd[index];
    }

    /// <summary>The target's name in the current language, as the creatures of its kind are named.</summary>
    public static string LocalName(CreatureDetail target)
    {
        var progress = PrefsManager._instance;
        if (progress == null || Languages.Stored(progress.World) == Languages.English) return target.name;
        var names = progress.GetComponent<EnemyLocalize>();
        return names != null ? names.SetName(target.name) : target.name;
    }
}
