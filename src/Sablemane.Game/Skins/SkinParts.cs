using Sablemane.Engine;
using Sablemane.Game.Content.Models;

namespace Sablemane.Game.Skins;

/// <summary>Which solids of a character model a skin recolours, found once on the first skin put on it.</summary>
public sealed class SkinParts : Component
{
    /// <summary>The coat's solids, each with its shape and whether it is drawn with the shape's coarse faces (close form: shoulders, haunches, jaw).</summary>
    public readonly List<(MeshRenderer Renderer, Primitive Shape, bool Coarse)> Coat = new();
    public readonly List<MeshRenderer> Mane = new();
}
