using Sablemane.Engine;

namespace Sablemane.Game.Bot;

/// <summary>The bots press a panel's button as a player's finger or mouse would: a tap on its middle.</summary>
internal static class PanelTaps
{
    /// <summary>Taps the object named <paramref name="name"/>; false when no such object has a place on screen.</summary>
    public static bool Tap(World world, string name)
    {
        var rect = world.FindByName(name)?.GetComponent<RectTransform>();
        if (rect == null) return false;
        world.Ui.Tap(rect.ScreenRect.Center);
        return true;
    }

    /// <summary>
    /// On the fallen screen, "Try again" as a player's hand would find it: a tap every half second or so, not every
    /// frame; true on a frame it was tapped.
    /// </summary>
    public static bool TryAgain(World world) => world.Clock.FrameCount % 30 == 0 && Tap(world, "Restart");
}
