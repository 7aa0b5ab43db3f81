using Raylib_cs;
using ERenderTexture = Sablemane.Engine.RenderTexture;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The GPU side of the game's render textures (the minimap's camera draws into one). The interface
/// drawer shows them with <see cref="Get"/>; raylib keeps render textures bottom-up, so draw them with
/// a negative source height. Window thread only, after the window is open.
/// </summary>
public static class RenderTextures
{
    private static readonly Dictionary<ERenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture a camera draws into; made (blank) on first ask, so the interface can show it before the first draw.</summary>
    public static Texture2D Get(ERenderTexture texture) => Target(texture).Texture;

    internal static RenderTexture2D Target(ERenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var rt))
        {
            rt = Raylib.LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            targets.Add(texture, rt);
        }
        return rt;
    }

    internal static void ReleaseAll()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
