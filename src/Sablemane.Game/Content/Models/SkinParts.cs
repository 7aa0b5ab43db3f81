using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>Which solids of a character model a skin recolours, found once on the first skin put on it.</summary>
public sealed class SkinParts : Component
{
    public readonly List<(MeshRenderer Renderer, Primitive Shape)> Coat = new();
    public readonly List<MeshRenderer> Mane = new();
}
