using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Player;

/// <summary>
/// The game scene's controls on screen: the stick and the round action buttons for a thumb or the
/// mouse, the compact key hints for a keyboard, and the "Paused" notice.
/// </summary>
public sealed class StageControls
{
    public UiImage RunWalkImage = null!;
    public Picture WalkSprite = null!, RunSprite = null!;
    public Forautoattack AutoAttack = null!;
    public UiHoldButton AttackButton = null!, JumpButton = null!, RunWalkButton = null!, AutoAttackButton = null!;
    public UiJoystick Stick = null!;
    public ControlHints Hints = null!;
    public GameObject PausedNotice = null!;

    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f);

    public static StageControls Build(World world, Transform canvas, Localizer localizer)
    {
        var c = new StageControls();
        var touch = UiFactory.Stretched(world, "Touch Controls", canvas);

        // the drawer paints the stick's travelling knob itself, over the ring
        var stick = UiFactory.Rect(world, "Joystick", touch.Transform, BottomLeft, new Vector2(150f, 150f), new Vector2(220f, 220f));
        var ring = stick.AddComponent<UiImage>();
        ring.Picture = HudPictures.Ring;
        ring.Color = new Color(1f, 1f, 1f, 0.55f);
        c.Stick = stick.AddComponent<UiJoystick>();

        c.AttackButton = Round(world, touch.Transform, "Attack", new Vector2(-140f, 140f), 150f, "Attack", new Color(0.75f, 0.25f, 0.15f, 0.85f), 28f, GameActions.Attack, HudPictures.Disc);
        c.JumpButton = Round(world, touch.Transform, "Jump", new Vector2(-300f, 90f), 110f, "Jump", new Color(0.3f, 0.5f, 0.75f, 0.85f), 24f, GameActions.Jump, HudPictures.Disc);

        // each pair of states differs in shape, filled or hollow, as well as in colour: green against
        // orange, or green against grey, can look alike to a player who does not see red and green apart
        c.WalkSprite = HudPictures.InColor(HudPictures.HollowPanel, "Walk", new Color(0.35f, 0.6f, 0.35f, 0.9f));
        c.RunSprite = HudPictures.InColor(HudPictures.Panel, "Run", new Color(0.85f, 0.55f, 0.2f, 0.9f));
        c.RunWalkButton = Round(world, touch.Transform, "Run Walk", new Vector2(-120f, 300f), new Vector2(120f, 70f), "Run/Walk", Color.White, 20f, GameActions.RunWalk, c.WalkSprite);
        c.RunWalkImage = c.RunWalkButton.GameObject.GetComponent<UiImage>()!;

        var autoOn = HudPictures.InColor(HudPictures.Panel, "Auto On", new Color(0.25f, 0.65f, 0.3f, 0.9f));
        var autoOff = HudPictures.InColor(HudPictures.HollowPanel, "Auto Off", new Color(0.4f, 0.4f, 0.4f, 0.9f));
        c.AutoAttackButton = Round(world, touch.Transform, "Auto Attack", new Vector2(-260f, 300f), new Vector2(130f, 70f), "Auto", Color.White, 22f, GameActions.AutoAttack, autoOff);
        // the toggle reads the stored setting when it wakes: give it its pictures first
        var autoGo = c.AutoAttackButton.GameObject;
        autoGo.SetActive(false);
        c.AutoAttack = autoGo.AddComponent<Forautoattack>();
        c.AutoAttack.on = autoOn;
        c.AutoAttack.off = autoOff;
        autoGo.SetActive(true);

        var hints = UiFactory.Rect(world, "Key Hints", canvas, BottomRight, new Vector2(-20f, 20f), new Vector2(HintWidth + 20f, 140f), new Vector2(1f, 0f));
        hints.AddComponent<UiImage>().Color = new Color(0.05f, 0.04f, 0.03f, 0.45f);
        hints.GetComponent<UiImage>()!.RaycastTarget = false;
        // on the canvas, not on the hints it switches off
        c.Hints = canvas.GameObject.AddComponent<ControlHints>();
        c.Hints.hintRoot = hints;
        c.Hints.attack = HintLine(world, hints.Transform, "Attack Hint", 0, ControlTexts.Attack);
        c.Hints.jump = HintLine(world, hints.Transform, "Jump Hint", 1, ControlTexts.Jump);
        c.Hints.run = HintLine(world, hints.Transform, "Run Hint", 2, ControlTexts.Run);
        c.Hints.auto = HintLine(world, hints.Transform, "Auto Attack Hint", 3, ControlTexts.AutoAttack);
        touch.GetComponentsInChildren(c.Hints.touchWidgets, includeInactive: true);

        // the hints hold their own state; the notice is a plain label, so the localizer writes it
        var paused = UiFactory.Rect(world, "Paused", canvas, Centre, new Vector2(0f, 40f), new Vector2(420f, 110f));
        paused.AddComponent<UiImage>().Color = new Color(0.05f, 0.04f, 0.03f, 0.7f);
        var pausedText = UiFactory.Label(world, "Text", paused.Transform, Centre, Vector2.Zero, new Vector2(420f, 110f), ControlTexts.Paused.English, 56f, Color.White);
        localizer.objects.Add(new Obje(pausedText, ControlTexts.Paused.Texts));
        c.PausedNotice = paused;
        canvas.GameObject.AddComponent<PausedNotice>().notice = paused;
        return c;
    }

    public void Bind(CustomCharacterController controller)
    {
        controller.runWalkImage = RunWalkImage;
        controller.walkSprite = WalkSprite;
        controller.runSprite = RunSprite;
        Hints.controller = controller;
        var buttons = controller.GetComponent<PlayerButtons>();
        if (buttons != null) buttons.autoAttack = AutoAttack;
    }

    private static UiHoldButton Round(World world, Transform parent, string name, Vector2 position, float side, string caption, Color color, float fontSize, ActionId action, Picture shape) =>
        Round(world, parent, name, position, new Vector2(side, side), caption, color, fontSize, action, shape);

    private static UiHoldButton Round(World world, Transform parent, string name, Vector2 position, Vector2 size, string caption, Color color, float fontSize, ActionId action, Picture shape)
    {
        var go = UiFactory.Rect(world, name, parent, BottomRight, position, size);
        var image = go.AddComponent<UiImage>();
        image.Picture = shape;
        image.Color = color;
        var button = go.AddComponent<UiHoldButton>();
        button.Action = action;
        UiFactory.Label(world, "Caption", go.Transform, Centre, Vector2.Zero, size, caption, fontSize, Color.White).RaycastTarget = false;
        return button;
    }

    // room for the longest hint on one line: "Q  Ataque automático: desactivado"
    private const float HintWidth = 440f;

    private static UiLabel HintLine(World world, Transform parent, string name, int row, Tr text)
    {
        var label = UiFactory.Label(world, name, parent, new Vector2(0f, 1f), new Vector2(14f, -8f - row * 32f), new Vector2(HintWidth, 30f), text.English, 20f, Color.White, UiTextAlignment.MiddleLeft);
        label.Rect.Pivot = new Vector2(0f, 1f);
        label.RaycastTarget = false;
        return label;
    }
}
