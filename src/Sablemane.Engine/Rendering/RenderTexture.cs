namespace Sablemane.Engine;

/// <summary>A picture a camera draws into (the minimap); the interface shows it through an image.</summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height) { Name = name; Width = width; Height = height; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
}
