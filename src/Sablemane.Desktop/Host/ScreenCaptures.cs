using Sablemane.Desktop.Controls;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Pictures of the window: the last frame of a <c>--screenshot</c> run, saved where the command line says, and a
/// picture in the data folder's screenshots folder whenever the screenshot key (F12) is pressed. A screenshot the
/// command line asked for and could not write fails the run.
/// </summary>
internal sealed class ScreenCaptures(string? screenshotPath, string dataDir, DesktopControls controls, TextWriter errors) : IFrameObserver
{
    private bool keyPressed;

    // read before the next frame's step samples the devices again
    public void FrameStarted(FrameLoop loop) => keyPressed = controls.Pressed(ControlAction.Screenshot);

    public void FrameDrawn(FrameLoop loop)
    {
        if (screenshotPath != null && loop.AtFrameLimit && !ScreenCapture.Save(screenshotPath, errors)) loop.MarkOutputLost();
        if (keyPressed)
        {
            string path = ScreenCapture.NextPath(dataDir);
            if (ScreenCapture.Save(path, errors)) loop.World.Log.Info("screenshot saved to " + path);
        }
    }
}
