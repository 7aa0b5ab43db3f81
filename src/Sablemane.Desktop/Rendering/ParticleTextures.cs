using Raylib_cs;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The two sprites particles are drawn with, made once from arithmetic: a four-rayed star with a bright
/// core for glowing kinds, and a soft round dot for the rest. White, so each sprite takes its particle's colour.
/// </summary>
internal sealed class ParticleTextures : IDisposable
{
    public const int Side = 32;

    private Texture2D star, dot;

    public uint Star => Ensure().star.Id;
    public uint Dot => Ensure().dot.Id;

    /// <summary>The star's cover at a point of the sprite, both coordinates -1..1: a round glow and two thin crossed rays.</summary>
    public static float StarAt(float x, float y)
    {
        float r2 = x * x + y * y;
        float core = MathF.Exp(-r2 * 28f);
        float halo = 0.35f * MathF.Exp(-r2 * 7f);
        float rays = MathF.Exp(-MathF.Abs(x) * 5f) * MathF.Exp(-y * y * 900f) + MathF.Exp(-MathF.Abs(y) * 5f) * MathF.Exp(-x * x * 900f);
        // the rays die out before the sprite's edge, so no square outline shows
        float edge = Math.Clamp((1f - MathF.Max(MathF.Abs(x), MathF.Abs(y))) * 6f, 0f, 1f);
        return Math.Clamp(core + halo + 0.8f * rays, 0f, 1f) * edge;
    }

    /// <summary>The dot's cover: full in the middle, softening to nothing at the rim.</summary>
    public static float DotAt(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float t = Math.Clamp((1f - r) / 0.45f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private ParticleTextures Ensure()
    {
        if (star.Id == 0) star = Make(StarAt);
        if (dot.Id == 0) dot = Make(DotAt);
        return this;
    }

    private static unsafe Texture2D Make(Func<float, float, float> cover)
    {
        var px = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        for (int x = 0; x < Side; x++)
        {
            float u = (x + 0.5f) / Side * 2f - 1f, v = (y + 0.5f) / Side * 2f - 1f;
            int o = (y * Side + x) * 4;
            px[o] = px[o + 1] = px[o + 2] = 255;
            px[o + 3] = (byte)(cover(u, v) * 255f + 0.5f);
        }
        Texture2D tex;
        fixed (byte* p = px)
        {
            var img = new Image { Data = p, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        if (star.Id != 0) Raylib.UnloadTexture(star);
        if (dot.Id != 0) Raylib.UnloadTexture(dot);
        star = dot = default;
    }
}
