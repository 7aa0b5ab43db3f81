using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Captions;

/// <summary>
/// The captions' box on the game's HUD: at the foot of the screen, a little left of its middle, in the
/// gap between the on-screen stick and the key hints (or the round buttons), and under the level-up
/// banner, so nothing the HUD shows covers a caption or is covered by one. Its
/// <see cref="SoundCaptions.MaxLines"/> rows are made now and reused for every sound.
/// </summary>
public static class StageCaptions
{
    /// <summary>Where the box's bottom middle sits from the screen's bottom middle (1280 by 720 units).</summary>
    public static readonly Vector2 Place = new(-100f, 24f);

    public static SoundCaptions Build(World world, Transform hud, CaptionTable table)
    {
        var bottom = new Vector2(0.5f, 0f);
        var box = UiFactory.Rect(world, "Captions", hud, bottom, Place,
            new Vector2(SoundCaptions.BoxWidth, SoundCaptions.MaxLines * SoundCaptions.LineHeight), bottom);
        // the lines are handed over before the captions wake, which sizes their state by them
        box.SetActive(false);
        var captions = box.AddComponent<SoundCaptions>();
        captions.table = table;
        int n = SoundCaptions.MaxLines;
        captions.rows = new RectTransform[n];
        captions.plates = new UiImage[n];
        captions.labels = new UiLabel[n];
        for (int i = 0; i < n; i++)
        {
            var row = UiFactory.Rect(world, "Caption " + (i + 1), box.Transform, bottom, new Vector2(0f, i * SoundCaptions.LineHeight),
                new Vector2(SoundCaptions.BoxWidth, SoundCaptions.LineHeight), bottom);
            var plate = UiFactory.Image(world, "Plate", row.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, SoundCaptions.LineHeight - 4f), Color.Clear, HudPictures.Panel);
            plate.RaycastTarget = false;
            var label = UiFactory.Label(world, "Text", row.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(SoundCaptions.BoxWidth - 16f, SoundCaptions.LineHeight), "", SoundCaptions.FontSize, Color.Clear);
            label.RaycastTarget = false;
            row.SetActive(false);
            captions.rows[i] = RectTransform.Of(row);
            captions.plates[i] = plate;
            captions.labels[i] = label;
        }
        box.SetActive(true);
        return captions;
    }
}
