using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Captions;

/// <summary>
/// The captions' box on the game's HUD: bottom centre, just above the key hints' height so neither
/// covers the other, with <see cref="SoundCaptions.MaxLines"/> rows made now and reused for every sound.
/// </summary>
public static class StageCaptions
{
    /// <summary>The box's bottom edge over the screen's, clear of the key hints and the on-screen buttons' row.</summary>
    public const float Lift = 172f;

    public static SoundCaptions Build(World world, Transform hud, CaptionTable table)
    {
        var bottom = new Vector2(0.5f, 0f);
        var box = UiFactory.Rect(world, "Captions", hud, bottom, new Vector2(0f, Lift),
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
            var plate = UiFactory.Image(world, "Plate", row.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, SoundCaptions.LineHeight - 4f), Color.Clear, Hud.HudPictures.Panel);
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
