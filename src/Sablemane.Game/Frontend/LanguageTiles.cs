using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The picture that stands for each language in the menus: a tile in that language's own colour. The
/// buttons name each language in itself, so the tile is only a mark of the chosen one.
/// </summary>
public static class LanguageTiles
{
    private static readonly Color[] Colours =
    {
        new(0.2f, 0.35f, 0.7f), new(0.85f, 0.2f, 0.15f), new(0.25f, 0.45f, 0.8f), new(0.1f, 0.55f, 0.3f),
        new(0.9f, 0.9f, 0.9f), new(0.9f, 0.15f, 0.1f), new(1f, 0.55f, 0.15f), new(0.95f, 0.8f, 0.1f),
        new(0.2f, 0.3f, 0.65f), new(0.85f, 0.1f, 0.2f), new(0.3f, 0.4f, 0.85f), new(0.15f, 0.6f, 0.35f),
    };

    // made once for the whole process: worlds on several threads (tests, benchmarks) build their menus
    // at the same time, and each must see the twelve tiles whole, the same ones
    private static readonly Lazy<Picture[]> Made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The twelve tiles in language order; the array is the caller's own, the pictures are shared.</summary>
    public static Picture[] Pictures() => (Picture[])Made.Value.Clone();

    private static Picture[] Make()
    {
        var p = new Picture[Languages.Count];
        for (int i = 0; i < p.Length; i++) p[i] = HudPictures.InColor(HudPictures.Panel, "Language " + Languages.NativeNames[i], Colours[i]);
        return p;
    }
}
