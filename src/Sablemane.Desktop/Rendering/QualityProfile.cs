namespace Sablemane.Desktop.Rendering;

/// <summary>
/// What each quality level costs the renderer. The machine this runs on is bound by vertices, so the
/// levels mostly trade how far things are drawn and whether the casters are drawn a second time.
/// </summary>
/// <param name="ShadowMapSize">Texels a side of each of the shadow map's two boxes; 0 draws no shadows.</param>
/// <param name="DrawDistance">Farthest any renderer is drawn, in metres.</param>
/// <param name="DetailDistance">Farthest small props (trees, rocks, grass) are drawn.</param>
/// <param name="MaxShadowDistance">Cap on the scene's shadow distance.</param>
/// <param name="SoftShadows">Filter shadow edges (four weighed taps) where the light asks for soft shadows.</param>
public readonly record struct QualityProfile(
    int Level, int ShadowMapSize, float DrawDistance, float DetailDistance, float MaxShadowDistance, bool SoftShadows)
{
    /// <summary>Bounding radius under which a renderer counts as a small prop.</summary>
    public const float DetailRadius = 4f;

    private static readonly QualityProfile[] Levels =
    {
        new(0, 0,    160f,  95f,   0f, false),
        // a new player's level, and the larger window's below: a one-tap edge shows stairs right under the player,
        // most of all in the coarse map of the lowest level, and the soft edge costs one texture fetch as well (the
        // sampler's own compare, or a gather), so it keeps the soft look for little more than the arithmetic
        new(1, 512,  200f, 115f,  35f, true),
        new(2, 1024, 240f, 135f,  45f, true),
        new(3, 1024, 290f, 150f,  55f, true),
        // the near box's fine texels carry the detail up close, so the far box need not grow as fast as its reach;
        // the finest level stays within a fifth of the middle one's cost on a software rasteriser
        new(4, 1024, 340f, 180f,  70f, true),
        new(5, 2048, 400f, 220f,  80f, true),
        new(6, 2048, 440f, 250f,  90f, true),
    };

    public bool Shadows => ShadowMapSize > 0;

    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
