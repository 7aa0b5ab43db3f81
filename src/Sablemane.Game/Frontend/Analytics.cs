using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Game events for the local analytics log. Nothing is sent anywhere; events are kept on the world
/// and appended to the log file in the data folder with the missions' own events.
/// </summary>
public static class Analytics
{
    public static void Report(string eventName)
    {
        if (World.CurrentOrNull is not { } world) return;
        world.Shared<AnalyticsEvents>().Add(eventName);
        Missions.AnalyticsLog.Of(world).Add(eventName);
    }
}
