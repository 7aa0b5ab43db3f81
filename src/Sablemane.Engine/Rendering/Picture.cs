namespace Sablemane.Engine;

/// <summary>
/// A picture for the interface or a surface: RGBA pixels made by the game's code, or a plain colour
/// when <see cref="Pixels"/> is null. The host uploads it once per <see cref="Version"/>.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels != null && pixels.Length != width * height * 4) throw new ArgumentException("pixels must be RGBA, width × height × 4 bytes", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public Color Fill { get; set; } = Color.White;
    public int Version { get; private set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("pixels must be RGBA, width × height × 4 bytes", nameof(pixels));
        Pixels = pixels;
        Version++;
    }

    public static Picture Solid(string name, Color color) => new(name, 1, 1) { Fill = color };

    public override string ToString() => $"Picture({Name})";
}
