using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>Reports "LevelFailed" and the mission each time the failure panel is shown.</summary>
public sealed class AnalyticsFailed : Component
{
    protected override void OnEnable() =>
        AnalyticsLog.Report(World, "LevelFailed" + GamePlayManager.MissionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
