using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// How widgets look when the game gives them no picture of their own: warm dark plates with a savanna
/// gold for whatever is filled, on, or has the keyboard.
/// </summary>
internal static class UiStyle
{
    public static readonly RColor Plate = new(46, 38, 30, 230);
    public static readonly RColor PlateHover = new(74, 61, 45, 235);
    public static readonly RColor PlatePressed = new(28, 22, 17, 240);
    public static readonly RColor PlateDisabled = new(70, 70, 70, 150);
    public static readonly RColor Edge = new(214, 186, 130, 255);
    public static readonly RColor Focus = new(255, 236, 180, 235);
    public static readonly RColor EdgeFaint = new(140, 122, 92, 200);
    public static readonly RColor Accent = new(236, 178, 62, 255);
    /// <summary>
    /// A slider's empty track: a mid tone, so a slider at zero still shows how far it could go on the
    /// game's dark plates as on the lighter menu backdrops.
    /// </summary>
    public static readonly RColor Groove = new(96, 82, 64, 230);
    /// <summary>The inside of boxes drawn over their own rim, so it must hide the rim's colour.</summary>
    public static readonly RColor Well = new(26, 21, 16, 255);
    public static readonly RColor Knob = new(250, 244, 230, 255);
    public static readonly RColor TextColour = new(250, 244, 230, 255);
    public static readonly RColor Placeholder = new(190, 180, 160, 150);
    public static readonly RColor StickBase = new(255, 255, 255, 46);
    public static readonly RColor StickKnob = new(255, 255, 255, 140);
    public static readonly RColor StickKnobHeld = new(255, 255, 255, 210);

    public static RColor PlateFor(UiButtonState state) => state switch
    {
        UiButtonState.Hover => PlateHover,
        UiButtonState.Pressed => PlatePressed,
        UiButtonState.Disabled => PlateDisabled,
        _ => Plate,
    };

    /// <summary>
    /// A widget's picture in each state: lighter under the mouse, darker while pressed, grey and see-through
    /// while it takes no input, so the four read apart at a glance.
    /// </summary>
    public static RColor Tint(RColor c, UiButtonState state) => state switch
    {
        UiButtonState.Hover => new RColor(Lift(c.R), Lift(c.G), Lift(c.B), c.A),
        UiButtonState.Pressed => new RColor((byte)(c.R * 0.72f), (byte)(c.G * 0.72f), (byte)(c.B * 0.72f), c.A),
        UiButtonState.Disabled => Grey(c),
        _ => c,
    };

    public static RColor Dim(RColor c, bool enabled) => enabled ? c : Grey(c);

    public static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public static RColor Multiply(RColor a, Color b) => new(
        (byte)(a.R * Math.Clamp(b.R, 0f, 1f) + 0.5f), (byte)(a.G * Math.Clamp(b.G, 0f, 1f) + 0.5f),
        (byte)(a.B * Math.Clamp(b.B, 0f, 1f) + 0.5f), (byte)(a.A * Math.Clamp(b.A, 0f, 1f) + 0.5f));

    private static byte Lift(byte v) => (byte)(v + (255 - v) * 0.22f);

    private static RColor Grey(RColor c)
    {
        byte l = (byte)((c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.8f);
        return new RColor(l, l, l, (byte)(c.A * 0.6f));
    }
}
