/*
 * Checks that the stage's key hints and its round touch controls trade places with the input in
 * use, and that the hint texts follow the bound keys and the auto attack preference. Four of the
 * tests start from Build, which hands back a laid-out world that has run one frame; the panel
 * button test configures the whole game and loads the stage scene instead. Each test changes an
 * input, a label or a preference and then steps the world, because the texts and visibility are
 * refreshed by a frame and not by the change itself.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Tests.Hud;

public class ControlHintsTests
{
    /// <summary>
    /// Layout comes before the step so that the controls have screen places at 1280 by 720; the
    /// stick test later aims its press at one of them.
    /// </summary>
    private static (World, StageControls) Build()
    {
        var world = new World(1);
        var canvas = UiFactory.Canvas(world, "HUD");
        var controls = StageControls.Build(world, canvas.Transform, canvas.AddComponent<Localizer>());
        world.Ui.Layout(1280, 720);
        world.Step(1f / 60f);
        return (world, controls);
    }

    [Fact]
    public void On_the_keyboard_the_hints_name_the_bound_keys_and_the_round_controls_stay_hidden_but_there()
    {
        var (world, c) = Build();
        Assert.True(c.Hints.hintRoot!.ActiveSelf);
        // Only Visible is off here. The widgets keep their places, which is what lets a press on
        // the unseen stick be noticed in a later test.
        Assert.All(c.Hints.touchWidgets, w => Assert.False(w.Visible));
        Assert.Contains("F", c.Hints.attack!.Text);
        Assert.Contains("attack", c.Hints.attack.Text);
        Assert.Contains("Auto attack", c.Hints.auto!.Text);

        world.Input.Labels[GameActions.Attack] = "J"; // rebound in the settings
        world.Step(1f / 60f);
        Assert.StartsWith("<color=#FFD47AFF>J</color>", c.Hints.attack.Text);
    }

    [Fact]
    public void The_panel_button_names_the_map_s_key_as_bound()
    {
        var world = new World(2);
        world.MakeCurrent();
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(Sablemane.Game.Content.Scenes.StageScene.Name));
        world.Step(1f / 60f);
        var cap = world.FindComponent<KeyCapLabel>()!.label!;
        Assert.Equal("M", cap.Text);
        world.Input.Labels[GameActions.Map] = "N";
        world.Step(1f / 60f);
        Assert.Equal("N", cap.Text);
    }

    [Fact]
    public void Switching_the_auto_attack_back_and_forth_shows_each_hint_without_building_it_in_play()
    {
        var (world, c) = Build();
        // The step belongs to the switch: the preference alone does not change the hint until a
        // frame has read it.
        void Switch(int on)
        {
            world.Prefs.SetInt(Sablemane.Game.Core.PrefKeys.AutoAttackInGame, on);
            world.Step(1f / 60f);
        }
        // the switch's place in the store is made before the hints are watched
        Switch(0);

        // The delegate makes eight switches, each with its frame, and returns the bytes allocated
        // on this thread alone. A single string built for either hint would make the figure
        // positive.
        long spent = AllocationProbe.Least(_ =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 4; i++)
            {
                Switch(1);
                Switch(0);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        // Each round ends on Switch(0), so the last text must be the off one; this also shows that
        // the hint did change while nothing was allocated.
        Assert.EndsWith(": off", c.Hints.auto!.Text);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_press_on_the_hidden_stick_brings_the_round_controls_back_and_the_keys_send_them_away()
    {
        var (world, c) = Build();
        var stick = c.Stick.ScreenRect.Center;
        world.Input.SetMousePosition(stick);
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(c.Hints.TouchControlsShown);
        Assert.All(c.Hints.touchWidgets, w => Assert.True(w.Visible));
        Assert.False(c.Hints.hintRoot!.ActiveSelf);

        // The button is let go first, so that the held stick no longer counts and movement is the
        // only input left.
        world.Input.SetMouseButton(MouseButton.Left, false);
        for (int i = 0; i < 3; i++)
        {
            world.Input.Actions.SetMove(new Vector2(0f, 1f)); // W, as the host writes it each frame
            world.Step(1f / 60f);
        }
        Assert.False(c.Hints.TouchControlsShown);
        Assert.True(c.Hints.hintRoot.ActiveSelf);
    }

    [Fact]
    public void The_key_hints_step_aside_while_the_panel_covers_their_corner_and_come_back_when_it_closes()
    {
        var (world, c) = Build();
        // The panel starts at its closePos, so the first ChangePos opens it and the second closes
        // it. The hints must have followed by the first frame after each call.
        var panel = UiFactory.Rect(world, "Panel", world.Ui.Canvases[0].Transform, new Vector2(1f, 0.5f), new Vector2(640f, 0f), new Vector2(600f, 600f)).AddComponent<HudTween>();
        panel.mainmenu = true;
        panel.openPos = new Vector2(-24f, 0f);
        panel.closePos = new Vector2(640f, 0f);
        c.Hints.panel = panel;

        panel.ChangePos();
        world.Step(1f / 60f);
        Assert.False(c.Hints.hintRoot!.ActiveSelf);

        panel.ChangePos();
        world.Step(1f / 60f);
        Assert.True(c.Hints.hintRoot.ActiveSelf);
    }
}
