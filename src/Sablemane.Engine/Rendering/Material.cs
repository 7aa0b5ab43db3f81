namespace Sablemane.Engine;

/// <summary>How a surface looks: a tint multiplied with the mesh's vertex colours, and a few switches. Shared by reference.</summary>
public sealed class Material
{
    public Material(string name, Color color) { Name = name; Color = color; }

    public string Name { get; }
    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself (eyes, sparkles), added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Not lit by the sun (sky dome, markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after solid surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>A picture over the surface, if any (UVs of the mesh).</summary>
    public Picture? Texture { get; set; }

    public override string ToString() => $"Material({Name})";
}
