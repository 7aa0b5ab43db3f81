using Raylib_cs;
using SkiaSharp;

namespace Sablemane.Desktop.Text;

internal sealed unsafe class RaylibTextureUploader : ITextureUploader
{
    public Texture2D Upload(SKBitmap bitmap)
    {
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Release(Texture2D texture)
    {
        // Draws still queued in raylib's batch may name this texture; flush them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
