using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>Reports the start of a visit each time its object is shown: "LevelStarted" and the mission, or "FreeModeStarted".</summary>
public sealed class Analyticseventsmine : Component
{
    protected override void OnEnable() =>
        AnalyticsLog.Report(World, GamePlayManager.IsCareer ? "LevelStarted" + GamePlayManager.MissionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : "FreeModeStarted");
}
