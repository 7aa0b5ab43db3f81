using Sablemane.Engine;

namespace Sablemane.Game.Settings;

/// <summary>
/// The display screen's choices: the window mode, vertical sync and the frame cap, each a row of option buttons
/// with the chosen one lit. A choice goes to the player's display options at once, which keep it between starts,
/// and vertical sync and the cap are followed by the render settings at once. The lights follow the options
/// rather than the presses, so a mode changed by the full-screen key while the screen is open shows too.
/// </summary>
public sealed class DisplaySetter : Component
{
    /// <summary>By <see cref="DisplayMode"/>.</summary>
    public readonly UiButton?[] modes = new UiButton?[3];
    public UiButton? vsyncOn;
    public UiButton? vsyncOff;

    /// <summary>By the order of <see cref="FrameCaps.Choices"/>.</summary>
    public readonly UiButton?[] caps = new UiButton?[FrameCaps.Choices.Length];

    public Color lit = new(0.3f, 0.62f, 0.3f, 0.95f);
    public Color dim = new(0.34f, 0.26f, 0.18f, 0.92f);

    private (DisplayMode Mode, bool VSync, int FrameCap) shown;
    private bool stale = true;

    protected override void OnEnable()
    {
        stale = true;
        // a mode this machine cannot show is not offered
        var offered = World.Display.Modes;
        for (int m = 0; m < modes.Length; m++)
        {
            bool on = false;
            for (int i = 0; i < offered.Count; i++) on |= (int)offered[i] == m;
            modes[m]?.GameObject.SetActive(on);
        }
    }

    protected override void OnUpdate()
    {
        var d = World.Display;
        var now = (d.Mode, d.VSync, d.FrameCap);
        if (!stale && now == shown) return;
        stale = false;
        shown = now;
        for (int m = 0; m < modes.Length; m++) Light(modes[m], (int)now.Mode == m);
        Light(vsyncOn, now.VSync);
        Light(vsyncOff, !now.VSync);
        for (int i = 0; i < caps.Length; i++) Light(caps[i], FrameCaps.Choices[i] == now.FrameCap);
    }

    private void Light(UiButton? button, bool chosen)
    {
        if (button?.GameObject.GetComponent<UiImage>() is { } image) image.Color = chosen ? lit : dim;
    }

    public void ChangeMode(DisplayMode mode) => World.Display.Mode = mode;

    public void ChangeVSync(bool on)
    {
        World.Display.VSync = on;
        World.Render.Follow(World.Display);
    }

    public void ChangeFrameCap(int cap)
    {
        World.Display.FrameCap = cap;
        World.Render.Follow(World.Display);
    }
}
