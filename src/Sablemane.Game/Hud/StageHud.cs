using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Player;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Hud;

/// <summary>The game scene's interface: health bar and text, the controls on screen and the death panel.</summary>
public sealed class StageHud
{
    public GameObject Root = null!;
    public UiImage HealthFill = null!;
    public UiLabel HealthText = null!;
    public GameObject DeathPanel = null!;
    public StageControls Controls = null!;
    public HurtEdge HurtEdge = null!;
    /// <summary>The open view behind the HUD, which turns and pinches the camera.</summary>
    public UiDragArea CameraDrag = null!;

    private static readonly Vector2 TopLeft = new(0f, 1f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    private const float HealthWidth = 292f;

    public static StageHud Build(World world)
    {
        var hud = new StageHud();
        hud.Root = UiFactory.Canvas(world, "HUD", sortOrder: 0);
        hud.Root.GetComponent<Canvas>()!.OverPlay = true;
        // the quest box and a mission's objective line, built later, keep clear of its corners
        hud.Root.AddComponent<ClearOfCorners>();
        var canvas = hud.Root.Transform;

        // the camera drag sits under everything else, so it only gets presses nothing else wants
        var drag = UiFactory.Stretched(world, "Camera Drag", canvas).AddComponent<UiDragArea>();
        drag.Sensitivity = 0.25f;
        hud.CameraDrag = drag;

        // short enough to leave the top centre to a mission's objective line
        var bar = UiFactory.Rect(world, "Health", canvas, TopLeft, new Vector2(30f, -30f), new Vector2(HealthWidth, 34f), new Vector2(0f, 1f));
        UiFactory.Image(world, "Back", bar.Transform, Centre, Vector2.Zero, new Vector2(HealthWidth, 34f), new Color(0.1f, 0.08f, 0.06f, 0.75f));
        hud.HealthFill = UiFactory.Image(world, "Fill", bar.Transform, Centre, Vector2.Zero, new Vector2(HealthWidth - 8f, 26f), new Color(0.85f, 0.2f, 0.15f));
        hud.HealthFill.FillMethod = UiFillMethod.Horizontal;
        hud.HealthFill.FillAmount = 1f;
        hud.HealthText = UiFactory.Label(world, "Text", bar.Transform, Centre, Vector2.Zero, new Vector2(HealthWidth - 8f, 30f), "300 / 300", 22f, Color.White);

        hud.HurtEdge = StageHurtEdge.Build(world, canvas);
        var localizer = hud.Root.AddComponent<Localizer>();
        localizer.game = true;
        hud.Controls = StageControls.Build(world, canvas, localizer);

        // a canvas of its own over the quest box and its notices (and under a mission's panels), so the whole
        // view is dimmed behind the one way on
        var fallen = UiFactory.Canvas(world, "Fallen", sortOrder: 17);
        var panel = UiFactory.Stretched(world, "Death Panel", fallen.Transform);
        panel.AddComponent<UiImage>().Color = new Color(0.15f, 0.02f, 0.02f, 0.7f);
        var title = UiFactory.Label(world, "Title", panel.Transform, Centre, new Vector2(0f, 80f), new Vector2(900f, 100f), ControlTexts.Fallen.English, 64f, new Color(1f, 0.85f, 0.7f));
        localizer.objects.Add(new Obje(title, ControlTexts.Fallen.Texts));
        // the one way on from here, so Enter, Space or the pad's A press it too
        var restart = UiFactory.Button(world, "Restart", panel.Transform, Centre, new Vector2(0f, -60f), new Vector2(340f, 80f), ControlTexts.TryAgain.English, new Color(0.7f, 0.35f, 0.15f), () => world.Scenes.Load("Stage"), 30f);
        restart.IsDefault = true;
        localizer.objects.Add(new Obje(restart.GetComponentInChildren<UiLabel>(includeInactive: true)!, ControlTexts.TryAgain.Texts));
        panel.SetActive(false);
        hud.DeathPanel = panel;
        return hud;
    }

    /// <summary>Hooks the buttons to the player once it exists.</summary>
    public void Bind(CustomCharacterController controller)
    {
        Controls.Bind(controller);
        HurtEdge.Health = controller.GetComponent<PlayerHealther>();
        controller.deathPanel = DeathPanel;
    }
}
