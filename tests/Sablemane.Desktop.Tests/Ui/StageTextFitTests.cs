using Sablemane.Desktop.Tests.Text;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Controls;
using Sablemane.Game.Panel;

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

    [Theory]
    [ClassData(typeof(EveryLanguage))]
    public void The_hud_the_panel_tabs_and_the_fallen_panel_fit_their_boxes(int language)
    {
        var world = new World(7);
        world.Prefs.SetInt("Language", language);
        world.Prefs.SetInt("Level", 1);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Ui.Layout(1280, 720);
        for (int i = 0; i < 10; i++) world.Step(Dt);

        using var builder = new TextLayoutBuilder(fonts.Library);
        var misfits = new List<string>();
        Check(world, builder, "hud", misfits);

        world.Input.Actions.Tap(GameActions.Map);
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Check(world, builder, "stats tab", misfits);

        world.FindComponent<PanelManager>()!.OpenPanel(PanelManager.MapTab);
        world.Step(Dt);
        Check(world, builder, "map tab", misfits);

        world.FindComponent<Sablemane.Game.Player.CustomCharacterController>()!.deathPanel!.SetActive(true);
        world.Step(Dt);
        Check(world, builder, "fallen panel", misfits);

        Assert.True(misfits.Count == 0, $"language {language}:\n" + string.Join("\n", misfits));
    }

    private static void Check(World world, TextLayoutBuilder builder, string where, List<string> misfits) => LabelFit.Check(world, builder, where, misfits);
}
