using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Runs the menus from the keyboard: the arrows (or the stick) move the focus over the front screen's
/// buttons, Enter presses the focused one and Esc backs out of the screen. The focused button is drawn
/// lighter; the mouse's hover moves the focus too, so both ways agree on which button is meant.
/// </summary>
public sealed class MenuKeys : Component
{
    public readonly List<MenuScreen> screens = new();

    private readonly Dictionary<UiButton, Color> plain = new();
    private UiButton? tinted;
    private bool stickHeld;

    public MenuScreen? Front
    {
        get
        {
            MenuScreen? front = null;
            foreach (var s in screens)
                if (s.TakesKeys && (front == null || s.depth >= front.depth)) front = s;
            return front;
        }
    }

    // the menus run their own keys; the interface's own focus would press a second button on Enter
    protected override void OnEnable() => World.Ui.KeyboardFocus = false;
    protected override void OnDisable() => World.Ui.KeyboardFocus = true;

    protected override void OnUpdate()
    {
        var front = Front;
        if (front != null && World.Ui.HoverTarget is UiButton hovered)
        {
            int i = front.buttons.IndexOf(hovered);
            if (i >= 0) front.focus = i;
        }
        // while a name is being typed the keys belong to the field
        if (front != null && !World.Ui.WantsKeyboard)
        {
            Steer(front);
            if (Actions.Pressed(GameAction.Confirm)) front.PressFocused();
            else if (Actions.Pressed(GameAction.Back)) front.back?.Invoke();
        }
        Tint(Front?.Focused);
    }

    private void Steer(MenuScreen front)
    {
        Vector2 m = Actions.Move;
        bool held = m.LengthSquared() > 0.25f;
        if (held && !stickHeld)
        {
            int step = MathF.Abs(m.X) > MathF.Abs(m.Y) ? Math.Sign(m.X) : -Math.Sign(m.Y) * Math.Max(1, front.columns);
            front.Move(step);
        }
        stickHeld = held;
    }

    /// <summary>The focused button's colour: its own, lit up, so white captions stay readable.</summary>
    public static Color Lighter(Color c) => new(MathF.Min(1f, c.R * 1.2f + 0.16f), MathF.Min(1f, c.G * 1.2f + 0.14f), MathF.Min(1f, c.B * 1.2f + 0.1f), MathF.Max(c.A, 0.95f));

    private void Tint(UiButton? focused)
    {
        if (ReferenceEquals(focused, tinted)) return;
        if (tinted != null && !tinted.IsDestroyed && tinted.GameObject.GetComponent<UiImage>() is { } old && plain.TryGetValue(tinted, out var c)) old.Color = c;
        tinted = focused;
        if (focused?.GameObject.GetComponent<UiImage>() is { } image)
        {
            plain[focused] = image.Color;
            image.Color = Lighter(image.Color);
        }
    }
}
