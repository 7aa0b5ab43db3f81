using Sablemane.Engine;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// The materials of one kind, made once and shared by every animal of it: the coat (plain parts,
/// and what a skin replaces), the painted parts (white: their colours are in the mesh), the
/// secondary colour, horn, and the eyes and nose that every kind shares.
/// </summary>
public sealed record AnimalMaterials(Material Coat, Material Painted, Material Secondary, Material Horn, Material Eye)
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AnimalMaterials> Cache = new(StringComparer.Ordinal);
    private static readonly Material SharedEye = new("Eye", new Color(0.06f, 0.05f, 0.04f));

    /// <summary>The kind's materials; kinds are told apart by name.</summary>
    public static AnimalMaterials For(AnimalKind kind)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(kind.Name, out var m))
            {
                m = new AnimalMaterials(
                    new Material($"{kind.Name} Coat", kind.Coat.Base),
                    new Material($"{kind.Name} Markings", Color.White),
                    new Material($"{kind.Name} Mane", kind.Coat.Secondary),
                    new Material($"{kind.Name} Horn", kind.Coat.Horn),
                    SharedEye);
                Cache[kind.Name] = m;
            }
            return m;
        }
    }
}
