using Raylib_cs;
using Sablemane.Engine;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's pictures, uploaded once per picture version. A picture without pixels
/// is a plain colour: it needs no texture of its own, callers tint the white texture with its fill.
/// Window thread only.
/// </summary>
public static class PictureTextures
{
    private sealed class Entry { public int Version; public Texture2D Texture; }
    private static readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of a picture with pixels, or raylib's 1×1 white texture for a plain one.</summary>
    public static unsafe Texture2D Get(Picture picture)
    {
        if (picture.Pixels == null) return White;
        if (entries.TryGetValue(picture, out var e) && e.Version == picture.Version) return e.Texture;
        if (e == null) { e = new Entry(); entries.Add(picture, e); }
        else if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        fixed (byte* px = picture.Pixels)
        {
            var img = new Image { Data = px, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        e.Version = picture.Version;
        return e.Texture;
    }

    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    internal static void ReleaseAll()
    {
        foreach (var e in entries.Values) if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
