using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Game events for the local analytics log. Nothing is sent anywhere; events are kept on the world
/// for whoever writes the log file.
/// </summary>
public static class Analytics
{
    public static void Report(string eventName) => World.CurrentOrNull?.Shared<AnalyticsEvents>().Add(eventName);
}
