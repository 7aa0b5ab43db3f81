using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Content.Texts;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Missions;

/// <summary>
/// The career objective line on the HUD: the target's name, the kills still needed and the time left as
/// m:ss. The text is rebuilt only when one of the figures changes, so a frame with nothing new costs nothing.
/// </summary>
public sealed class MissionObjective : Component
{
    public UiLabel? label;
    public int language;

    private int shownKills = int.MinValue;
    private int shownSeconds = int.MinValue;
    private CreatureDetail? named;
    private string targetName = "";

    protected override void OnUpdate()
    {
        var flow = GamePlayManager.instance;
        if (label == null || flow == null || MissionTarget.Current() is not { } target) return;
        if (named != target)
        {
            named = target;
            targetName = MissionTarget.LocalName(target);
        }
        int kills = Math.Max(0, target.Amount);
        int seconds = (int)MathF.Ceiling(flow.TimeLeft);
        if (kills == shownKills && seconds == shownSeconds) return;
        shownKills = kills;
        shownSeconds = seconds;
        label.Text = kills == 0 ? MissionTexts.TargetDone.In(language) : Format(MissionTexts.Objective.In(language), targetName, kills, seconds);
    }

    /// <summary>The line for a target, kills left and whole seconds left.</summary>
    public static string Format(string pattern, string target, int kills, int seconds)
    {
        seconds = Math.Max(0, seconds);
        string clock = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, pattern, target, kills, clock);
    }
}
