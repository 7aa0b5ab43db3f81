/*
 * Plays the first hunt in the real stage scene and checks where keyboard focus goes when the side
 * panel opens and closes. Hunt boots the game and starts play with the tip's button on screen as a
 * rival for the focus. Each test then opens and closes the panel, by key or by HUD button, and
 * NoFocusWhileClosing watches the slide home frame by frame.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Missions;
using Sablemane.Game.Controls;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Panel;

/// <summary>The in-game panel and the keyboard's focus, on a first hunt with its tip beside the play.</summary>
public class PanelFocusTests
{
    private const float Dt = 1f / 60f;

    private static World Hunt()
    {
        var world = new World(5);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["mission"] = "1", ["argv"] = "" });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(Dt);
        GamePlayManager.instance!.GoToGame();
        world.Step(Dt);
        // The tip must be up, or the tests could not show that the panel takes the focus ahead of
        // it.
        Assert.NotNull(GameObject.Find("Tip OK"));
        return world;
    }

    // the desktop's Tab: the key itself, which walks the focus, and the panel's action
    private static void Tab(World world)
    {
        world.Input.TapKey(Key.Tab);
        world.Input.Actions.Tap(GameActions.Map);
        world.Step(Dt);
    }

    private static bool InPanel(World world, HudTween panel) => world.Ui.Focused is { } f && f.Transform.IsChildOf(panel.Transform);

    /// <summary>Steps until the closed panel has slid home, checking that no control holds the focus on any frame of it.</summary>
    private static void NoFocusWhileClosing(World world, HudTween panel)
    {
        // Gives the slide at most 60 frames, one second. The check after the loop fails if the
        // panel is still showing by then.
        for (int i = 0; i < 60 && panel.GameObject.ActiveSelf; i++)
        {
            Assert.Null(world.Ui.Focused);
            world.Step(Dt);
        }
        Assert.False(panel.GameObject.ActiveSelf);
        // One more frame catches a focus handed out just after the panel is hidden.
        world.Step(Dt);
        Assert.Null(world.Ui.Focused);
    }

    [Fact]
    public void Tab_opens_the_panel_with_the_focus_in_it_not_on_the_tip_and_closing_leaves_no_focus()
    {
        var world = Hunt();
        // The closed panel is inactive, so an ordinary search would miss it.
        var panel = world.FindComponent<HudTween>(includeInactive: true)!;
        Tab(world);
        Assert.True(panel.open);
        Assert.True(InPanel(world, panel), $"the focus is on {world.Ui.Focused?.Name ?? "nothing"}");
        // The focus must also hold on the next frame, not just on the one that opened the panel.
        world.Step(Dt);
        Assert.True(InPanel(world, panel));

        Tab(world);
        Assert.False(panel.open);
        NoFocusWhileClosing(world, panel);
    }

    [Fact]
    public void The_HUD_button_opens_and_closes_the_panel_without_keeping_a_focus_frame()
    {
        var world = Hunt();
        var panel = world.FindComponent<HudTween>(includeInactive: true)!;
        var button = GameObject.Find("Panel Button")!.GetComponent<UiButton>()!;
        world.Ui.Tap(button.ScreenRect.Center);
        world.Step(Dt);
        Assert.True(panel.open);
        Assert.True(InPanel(world, panel));

        world.Ui.Tap(button.ScreenRect.Center);
        world.Step(Dt);
        Assert.False(panel.open);
        NoFocusWhileClosing(world, panel);
    }
}
