using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>
/// On the completion panel: pays the mission's 500 coins and unlocks the next mission. Completing
/// mission 20, or replaying an earlier one, pays and unlocks nothing more. The coins are paid once
/// per visit, however often the panel is shown.
/// </summary>
public sealed class Complete_Panal : Component
{
    public const int Reward = 500;

    /// <summary>Shows the coins this visit earned, if set.</summary>
    public UiLabel? earnedText;

    private bool paid;

    protected override void OnEnable()
    {
        if (earnedText != null) earnedText.Text = "+" + Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (paid) return;
        paid = true;
        long cash = (long)World.Prefs.GetInt(PrefKeys.TotalCash) + Reward;
        World.Prefs.SetInt(PrefKeys.TotalCash, (int)Math.Min(cash, int.MaxValue));
        int mission = GamePlayManager.MissionNumber;
        if (World.Prefs.GetInt(PrefKeys.UnlockStatus) < mission && mission < GamePlayManager.LastMission)
            World.Prefs.SetInt(PrefKeys.UnlockStatus, mission);
    }
}
