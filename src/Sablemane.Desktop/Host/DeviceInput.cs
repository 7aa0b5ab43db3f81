using Sablemane.Desktop.Controls;
using Sablemane.Engine;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The window's input: keyboard, mouse and gamepad as they were at the last present (the quick clicks included)
/// into the world's input, the game paused while the window is in the background, and the host's own keys (F11, F3).
/// F11 changes the display mode as the display screen does, so the screen and the kept choice follow it.
/// </summary>
internal sealed class DeviceInput(DesktopControls controls, FocusPause focusPause, QuickClicks quickClicks, DebugOverlay overlay, WindowDisplay display, IFrameClock clock) : IFrameInput
{
    private readonly DeviceSnapshot devices = new();

    public void Sample(World world)
    {
        focusPause.Update(IsWindowFocused(), world.Clock);
        world.Input.FocusLost = focusPause.Paused;
        world.Ui.Layout(GetScreenWidth(), GetScreenHeight());
        RaylibDevices.Read(devices, controls.WatchedKeys, clock.FrameSeconds, quickClicks);
        controls.Apply(devices, world);
        if (controls.Pressed(ControlAction.Fullscreen)) display.ToggleFullscreen();
        if (controls.Pressed(ControlAction.Overlay)) overlay.Visible = !overlay.Visible;
    }
}
