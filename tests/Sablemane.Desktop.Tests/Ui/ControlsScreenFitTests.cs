/*
 * Opens the settings, goes through the controls button to the controls screen, then raises a
 * prompt for each binding slot and finally a key clash. Simulated frames between the steps let the
 * screens catch up. LabelFit.Check measures the texts and Buttons the pressable buttons, both
 * adding to one misfit list that is asserted empty at the end, so a failure names the misfits of
 * the whole walk.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Desktop.Tests.Text;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Controls;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>
/// The controls screen with the desk's sixteen controls, its prompts and its clash question, and the
/// settings screen that leads there, in every language at 1280x720: every text fits its box, and every
/// button lies on the screen clear of the others.
/// </summary>
[Collection("fonts")]
public sealed class ControlsScreenFitTests
{
    private const float Dt = 1f / 60f;
    private readonly SystemFonts fonts;

    public ControlsScreenFitTests(SystemFonts fonts) => this.fonts = fonts;

    [Theory]
    [ClassData(typeof(EveryLanguage))]
    public void The_controls_screen_its_prompts_and_its_question_fit_the_window(int language)
    {
        var world = new World(7);
        var bindings = new DesktopBindings(new KeyBindings(), world.Input.Labels, keep: null);
        world.Input.Bindings = bindings;
        // Takes the same bindings and capture state as the world's input, so a key fed through
        // devices can answer a prompt the menu opened.
        var controls = new DesktopControls(bindings.Bindings, bindings.Capturing);
        var devices = new DeviceSnapshot { DeltaTime = Dt, Mouse = new Vector2(640f, 700f) };
        world.MakeCurrent();
        world.Prefs.SetInt(PrefKeys.Language, language);
        world.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        world.Prefs.SetInt(PrefKeys.Level, 1);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        // Set before the scene loads, so the menu opens on its settings instead of needing a click
        // to get there.
        world.Shared<MenuOpening>().Screen = "Settings";
        Assert.True(world.Scenes.LoadNow(MainScene.Name));
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.Ui.Layout(1280, 720);
                controls.Apply(devices, world);
                world.Step(Dt);
                // A press counts for one frame only. Held keys are kept apart and stay down until
                // SetHeld releases them.
                devices.PressedKeys.Clear();
            }
        }
        Frames(3);

        using var builder = new TextLayoutBuilder(fonts.Library);
        var misfits = new List<string>();
        var keys = world.FindComponent<MenuKeys>()!;
        var way = keys.Front!.buttons.Find(b => b.Name == "Controls")!;
        // the settings' own labels are the settings screen's business: here, the way to the controls
        LabelFit.Check(world, builder, "settings", misfits, way.Transform);
        Buttons(world, "settings", misfits);

        // Runs the button's own click handlers directly, with no pointer involved; the name check
        // below proves they led to the controls screen.
        way.OnClick.ForEach(a => a());
        Frames(2);
        Assert.Equal(ControlsScreen.Name, keys.Front!.Name);
        LabelFit.Check(world, builder, "controls", misfits);
        Buttons(world, "controls", misfits);

        var menu = world.FindComponent<ControlsMenu>()!;
        int attack = Array.IndexOf(DesktopBindings.Listed, ControlAction.Attack);
        foreach (var slot in new[] { BindingSlot.Key, BindingSlot.Mouse, BindingSlot.Pad })
        {
            menu.Choose(attack, slot);
            Frames(1);
            LabelFit.Check(world, builder, "prompt for " + slot, misfits);
            // Ends the capture with no key given, so the next slot starts with no prompt waiting.
            bindings.EndCapture();
            Frames(2);
        }

        // the clash with the longest name there is in most languages
        menu.Choose(attack, BindingSlot.Key);
        Frames(1);
        // M must already belong to another action for this to raise the question. If the default
        // bindings change so that it is free, the Asking assertion fails and another taken key is
        // needed here.
        devices.SetHeld(KeyboardKey.M, true);
        devices.PressedKeys.Add(KeyboardKey.M);
        Frames(1);
        devices.SetHeld(KeyboardKey.M, false);
        Frames(2);
        Assert.True(menu.Asking);
        LabelFit.Check(world, builder, "clash", misfits);
        Buttons(world, "clash", misfits);

        Assert.True(misfits.Count == 0, $"language {language}:\n" + string.Join("\n", misfits));
    }

    // the buttons one can press now: whole on the screen, none over another
    private static void Buttons(World world, string where, List<string> misfits)
    {
        var shown = new List<UiButton>();
        foreach (var canvas in world.Ui.Canvases)
        {
            if (canvas.WorldSpace || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var e in canvas.Elements)
                if (e is UiButton b && b.IsRunning && b.GameObject.ActiveInHierarchy && world.Ui.CanReach(b)) shown.Add(b);
        }
        // Without this, a screen showing no reachable button would pass with nothing measured.
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Count; i++)
        {
            var r = shown[i].ScreenRect;
            // No tolerance here: a button may touch the window's edge, but any fraction beyond it
            // is a misfit.
            if (r.X < 0f || r.Y < 0f || r.X + r.Width > 1280f || r.Y + r.Height > 720f)
                misfits.Add($"{where}: '{shown[i].Name}' at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} leaves the window");
            for (int j = i + 1; j < shown.Count; j++)
            {
                var o = shown[j].ScreenRect;
                // Clear on one axis is enough, and touching edges count as apart: a button at x
                // 100, 50 wide, does not overlap one starting at x 150.
                bool apart = r.X + r.Width <= o.X || o.X + o.Width <= r.X || r.Y + r.Height <= o.Y || o.Y + o.Height <= r.Y;
                if (!apart) misfits.Add($"{where}: '{shown[i].Name}' and '{shown[j].Name}' overlap");
            }
        }
    }
}
