/*
 * Builds the in-game controls in code and joins them to the player in two steps. StageHud.Build
 * makes the canvas and its parts and keeps in fields those that are needed later; Bind, called
 * once the controller exists, hooks the buttons up and hands the controller the pictures and the
 * death panel. Order on the canvas matters in Build: the camera drag comes first to lie beneath
 * the controls, the death panel last to lie over them.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Player;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Scenes;

/// <summary>The game scene's interface: health bar and text, the stick, the action buttons and the death panel.</summary>
public sealed class StageHud
{
    /// <summary>
    /// The fields stay null until Build fills them, so get an instance through Build rather than
    /// with new.
    /// </summary>
    public GameObject Root = null!;
    public UiImage HealthFill = null!;
    public UiLabel HealthText = null!;
    public GameObject DeathPanel = null!;
    public UiImage RunWalkImage = null!;
    public Picture WalkSprite = null!, RunSprite = null!;
    public Forautoattack AutoAttack = null!;
    public UiButton AttackButton = null!, RunWalkButton = null!, AutoAttackButton = null!;
    public Picture AutoOn = null!, AutoOff = null!;

    private static readonly Vector2 TopLeft = new(0f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    public static StageHud Build(World world)
    {
        var hud = new StageHud();
        hud.Root = UiFactory.Canvas(world, "HUD", sortOrder: 0);
        var canvas = hud.Root.Transform;

        // the camera drag sits under everything else, so it only gets presses nothing else wants
        var drag = UiFactory.Stretched(world, "Camera Drag", canvas).AddComponent<UiDragArea>();
        drag.Sensitivity = 0.25f;

        var bar = UiFactory.Rect(world, "Health", canvas, TopLeft, new Vector2(30f, -30f), new Vector2(360f, 34f), new Vector2(0f, 1f));
        UiFactory.Image(world, "Back", bar.Transform, Centre, Vector2.Zero, new Vector2(360f, 34f), new Color(0.1f, 0.08f, 0.06f, 0.75f));
        // Smaller than the back by 8 each way, which leaves a dark rim of 4 on every side.
        hud.HealthFill = UiFactory.Image(world, "Fill", bar.Transform, Centre, Vector2.Zero, new Vector2(352f, 26f), new Color(0.85f, 0.2f, 0.15f));
        hud.HealthFill.FillMethod = UiFillMethod.Horizontal;
        hud.HealthFill.FillAmount = 1f;
        hud.HealthText = UiFactory.Label(world, "Text", bar.Transform, Centre, Vector2.Zero, new Vector2(352f, 30f), "300 / 300", 22f, Color.White);

        var stick = UiFactory.Rect(world, "Joystick", canvas, BottomLeft, new Vector2(150f, 150f), new Vector2(220f, 220f));
        var ring = stick.AddComponent<UiImage>();
        ring.Picture = HudPictures.Ring;
        ring.Color = new Color(1f, 1f, 1f, 0.55f);
        stick.AddComponent<UiJoystick>();
        // The knob lets presses through, so they reach the joystick's ring beneath it.
        UiFactory.Image(world, "Knob", stick.Transform, Centre, Vector2.Zero, new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.5f), HudPictures.Disc).RaycastTarget = false;

        // No click action yet, as there is no player to call here; Bind adds it.
        hud.AttackButton = UiFactory.Button(world, "Attack", canvas, BottomRight, new Vector2(-140f, 140f), new Vector2(150f, 150f), "Attack", new Color(0.75f, 0.25f, 0.15f, 0.85f), null, 28f, HudPictures.Disc);
        // Jump is put together by hand because it is a held button known by its name: it gets a
        // UiHoldButton in place of a UiButton, and Bind has nothing to hook.
        var jump = UiFactory.Rect(world, "Jump", canvas, BottomRight, new Vector2(-300f, 90f), new Vector2(110f, 110f));
        var jumpImage = jump.AddComponent<UiImage>();
        jumpImage.Picture = HudPictures.Disc;
        jumpImage.Color = new Color(0.3f, 0.5f, 0.75f, 0.85f);
        jump.AddComponent<UiHoldButton>().ButtonName = "Jump";
        UiFactory.Label(world, "Caption", jump.Transform, Centre, Vector2.Zero, new Vector2(110f, 40f), "Jump", 24f, Color.White);

        hud.WalkSprite = HudPictures.InColor(HudPictures.Panel, "Walk", new Color(0.35f, 0.6f, 0.35f, 0.9f));
        hud.RunSprite = HudPictures.InColor(HudPictures.Panel, "Run", new Color(0.85f, 0.55f, 0.2f, 0.9f));
        // White leaves the picture's own colour as it is; the walk and run looks are two coloured
        // pictures to swap, not two tints.
        hud.RunWalkButton = UiFactory.Button(world, "Run Walk", canvas, BottomRight, new Vector2(-120f, 300f), new Vector2(120f, 70f), "Run/Walk", Color.White, null, 20f);
        // Relies on the factory putting the UiImage on the button's own object.
        hud.RunWalkImage = hud.RunWalkButton.GameObject.GetComponent<UiImage>()!;
        hud.RunWalkImage.Picture = hud.WalkSprite;

        hud.AutoOn = HudPictures.InColor(HudPictures.Panel, "Auto On", new Color(0.25f, 0.65f, 0.3f, 0.9f));
        hud.AutoOff = HudPictures.InColor(HudPictures.Panel, "Auto Off", new Color(0.4f, 0.4f, 0.4f, 0.9f));
        hud.AutoAttackButton = UiFactory.Button(world, "Auto Attack", canvas, BottomRight, new Vector2(-260f, 300f), new Vector2(130f, 70f), "Auto", Color.White, null, 22f);
        // the toggle reads the stored setting when it wakes: give it its pictures first
        var autoGo = hud.AutoAttackButton.GameObject;
        autoGo.SetActive(false);
        hud.AutoAttack = autoGo.AddComponent<Forautoattack>();
        hud.AutoAttack.on = hud.AutoOn;
        hud.AutoAttack.off = hud.AutoOff;
        autoGo.SetActive(true);

        var panel = UiFactory.Stretched(world, "Death Panel", canvas);
        panel.AddComponent<UiImage>().Color = new Color(0.15f, 0.02f, 0.02f, 0.7f);
        UiFactory.Label(world, "Title", panel.Transform, Centre, new Vector2(0f, 80f), new Vector2(800f, 100f), "You have fallen", 64f, new Color(1f, 0.85f, 0.7f));
        // Trying again loads the "Stage" scene by name instead of reviving the player in this one.
        UiFactory.Button(world, "Restart", panel.Transform, Centre, new Vector2(0f, -60f), new Vector2(260f, 80f), "Try again", new Color(0.7f, 0.35f, 0.15f), () => world.Scenes.Load("Stage"), 30f);
        // Hidden once its children are in place; Bind passes the panel to the controller.
        panel.SetActive(false);
        hud.DeathPanel = panel;
        return hud;
    }

    /// <summary>Hooks the buttons to the player once it exists.</summary>
    public void Bind(CustomCharacterController controller)
    {
        // Handlers are added, not replaced, and nothing here removes them, so call Bind once per
        // HUD and only after Build, since it reads the fields Build fills.
        AttackButton.OnClick.Add(controller.Attack);
        RunWalkButton.OnClick.Add(controller.ChangeWalk);
        // This click goes to the toggle component, not to the controller.
        AutoAttackButton.OnClick.Add(AutoAttack.onclick);
        controller.runWalkImage = RunWalkImage;
        controller.walkSprite = WalkSprite;
        controller.runSprite = RunSprite;
        controller.deathPanel = DeathPanel;
    }
}
