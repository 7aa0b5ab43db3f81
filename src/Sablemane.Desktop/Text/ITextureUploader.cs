using Raylib_cs;
using SkiaSharp;

namespace Sablemane.Desktop.Text;

/// <summary>Where rasterised text goes: the GPU in the game, a counter in tests that have no window.</summary>
internal interface ITextureUploader
{
    Texture2D Upload(SKBitmap bitmap);
    void Release(Texture2D texture);
}
