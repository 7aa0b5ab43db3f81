using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>Reports "LevelCompleted" and the mission each time the completion panel is shown.</summary>
public sealed class Analyticscompleted : Component
{
    protected override void OnEnable() =>
        AnalyticsLog.Report(World, "LevelCompleted" + GamePlayManager.MissionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
