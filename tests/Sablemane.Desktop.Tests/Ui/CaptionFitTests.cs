using Sablemane.Desktop.Tests.Text;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using Sablemane.Game.Captions;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>
/// The captions and their settings row with the machine's real fonts, in every language: each line and
/// its side mark inside its label and on its dark plate, and the row's name and buttons in their boxes.
/// </summary>
[Collection("fonts")]
public sealed class CaptionFitTests
{
    private readonly SystemFonts fonts;

    public CaptionFitTests(SystemFonts fonts) => this.fonts = fonts;

    [Theory]
    [ClassData(typeof(EveryLanguage))]
    public void Every_caption_sits_on_its_plate_and_the_settings_row_fits(int language)
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        var misfits = new List<string>();
        foreach (var line in CaptionTexts.Lines)
            foreach (var side in Enum.GetValues<CaptionSide>())
            {
                string text = CaptionTexts.Marked(line.In(language), side);
                var layout = builder.Build(text, SoundCaptions.FontSize, 10000f, 0f);
                // the plate keeps a few units of its margin either side of the drawn text
                float plate = SoundCaptions.PlateWidth(text) - 8f, label = SoundCaptions.BoxWidth - 16f;
                if (layout.Width > MathF.Min(plate, label))
                    misfits.Add($"\"{text}\" is {layout.Width:0} wide on a plate of {plate:0} in a label of {label:0}");
            }

        var world = new World(7);
        world.MakeCurrent();
        world.Prefs.SetInt(PrefKeys.Language, language);
        world.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        world.Prefs.SetInt(PrefKeys.Level, 1);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        world.Shared<MenuOpening>().Screen = "Settings";
        Assert.True(world.Scenes.LoadNow(MainScene.Name));
        for (int i = 0; i < 3; i++)
        {
            world.Ui.Layout(1280, 720);
            world.Step(1f / 60f);
        }
        var card = world.FindByName("Captions")!.Transform.Parent!;
        foreach (var part in new[] { "Captions", "Captions On", "Captions Off" })
            for (int i = 0; i < card.ChildCount; i++)
                if (card.GetChild(i).GameObject.Name == part) LabelFit.Check(world, builder, "settings", misfits, card.GetChild(i));

        Assert.True(misfits.Count == 0, $"language {language}:\n" + string.Join("\n", misfits));
    }
}
