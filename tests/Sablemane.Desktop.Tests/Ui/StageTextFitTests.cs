/*
 * Boots a whole game world for each language index, brings up one screen after another and has
 * Check compare each visible label with its box. Misfits from all the screens gather in one list
 * that is asserted once at the end, so a single failure names every label that needs work. The
 * steps build on each other: preferences, boot, scene, layout, then the panels in turn.
 */
using Sablemane.Desktop.Tests.Text;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Hud;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>
/// Every label the savanna shows, in every language, laid out with the machine's real fonts at the size
/// the window draws it: no word wider than its box, no wrapped text spilling out of the bottom.
/// </summary>
[Collection("fonts")]
public sealed class StageTextFitTests
{
    private const float Dt = 1f / 60f;
    private readonly SystemFonts fonts;

    public StageTextFitTests(SystemFonts fonts) => this.fonts = fonts;

    public static TheoryData<int> LanguageIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 12; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageIndices))]
    public void The_hud_the_panel_tabs_and_the_fallen_panel_fit_their_boxes(int language)
    {
        var world = new World(7);
        // The preferences go in before Configure and the scene load, so both run with the language
        // already chosen.
        world.Prefs.SetInt("Language", language);
        world.Prefs.SetInt("Level", 1);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Ui.Layout(1280, 720);
        for (int i = 0; i < 10; i++) world.Step(Dt);

        using var builder = new TextLayoutBuilder(fonts.Library);
        var misfits = new List<string>();
        Check(world, builder, "hud", misfits);

        world.Input.Actions.Tap(GameAction.Map);
        // Sixty steps of 1/60 give the tapped panel one second of game time before it is measured.
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Check(world, builder, "stats tab", misfits);

        world.FindComponent<PanelManager>()!.OpenPanel(PanelManager.MapTab);
        world.Step(Dt);
        Check(world, builder, "map tab", misfits);

        // The panel is switched on directly, so no fight has to be played out to reach it.
        world.FindComponent<Sablemane.Game.Player.CustomCharacterController>()!.deathPanel!.SetActive(true);
        world.Step(Dt);
        Check(world, builder, "fallen panel", misfits);

        Assert.True(misfits.Count == 0, $"language {language}:\n" + string.Join("\n", misfits));
    }

    private static void Check(World world, TextLayoutBuilder builder, string where, List<string> misfits)
    {
        // Stepping the world can change texts and switch objects on, so the rectangles are brought
        // up to date before they are read.
        world.Ui.Layout(1280, 720);
        foreach (var canvas in world.Ui.Canvases)
        {
            // World canvases aren't laid out in window pixels, so this comparison doesn't apply to
            // them.
            if (canvas.WorldSpace || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var element in canvas.Elements)
            {
                if (element is not UiLabel label || !label.IsRunning || !label.GameObject.ActiveInHierarchy) continue;
                string text = label.PlainText;
                if (text.Trim().Length == 0) continue;
                var rect = RectTransform.Of(label.GameObject).ScreenRect;
                // ScaleFactor takes the font size into the same pixels as the rectangle: size 30
                // at a factor of 0.5 is laid out at 15. The builder may shrink a long word to fit,
                // so what is checked is the layout after shrinking.
                var layout = builder.Build(text, label.FontSize * canvas.ScaleFactor, rect.Width, 0f);
                // one line may stand a little taller than a snug box (the font's own line gap); more may not spill out
                bool tooWide = layout.Width > rect.Width + 1f;
                bool spills = layout.Lines.Length > 1 && layout.Height > rect.Height + 2f;
                if (tooWide || spills)
                    misfits.Add($"{where}: '{label.GameObject.Name}' \"{text.Replace("\n", "/")}\" needs {layout.Width:0}x{layout.Height:0} in {rect.Width:0}x{rect.Height:0}");
            }
        }
    }
}
