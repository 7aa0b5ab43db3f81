using Sablemane.Engine;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Content.Models;

namespace Sablemane.Game.Skins;

/// <summary>
/// Puts a skin on a built lion or lioness: the coat solids take the skin's colour (painted with its
/// markings when it has some) and the mane and tail tuft its second colour. The materials and painted
/// meshes are made once per skin and shared, so trying skins on in the menu makes nothing new.
/// </summary>
public static class SkinPainter
{
    private static readonly object Gate = new();
    private static readonly Dictionary<AnimalCoat, (Material Coat, Material Painted, Material Mane)> Made = new();
    private static Dictionary<Mesh, (Primitive Shape, bool Coarse)>? shapes;

    /// <summary>Dresses <paramref name="rig"/> (a model of <paramref name="kind"/>) in <paramref name="skin"/>.</summary>
    public static void Apply(AnimalRig rig, AnimalKind kind, CharacterSkin skin)
    {
        var parts = rig.GameObject.GetComponent<SkinParts>() ?? Record(rig, kind);
        var (coat, painted, mane) = MaterialsFor(skin.Coat);
        bool marked = skin.Coat.Pattern != CoatPattern.None;
        var paint = CoatPaint.Of(skin.Coat);
        foreach (var (renderer, shape, coarse) in parts.Coat)
        {
            if (marked)
            {
                renderer.Mesh = coarse ? PrimitiveMeshes.CoarsePainted(shape, paint) : PrimitiveMeshes.Painted(shape, paint);
                renderer.Material = painted;
            }
            else
            {
                renderer.Mesh = coarse ? PrimitiveMeshes.Coarse(shape) : PrimitiveMeshes.Get(shape);
                renderer.Material = coat;
            }
        }
        foreach (var r in parts.Mane) r.Material = mane;
    }

    private static SkinParts Record(AnimalRig rig, AnimalKind kind)
    {
        var parts = rig.GameObject.AddComponent<SkinParts>();
        var mats = AnimalMaterials.For(kind);
        var lookup = Shapes();
        foreach (var r in rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (ReferenceEquals(r.Material, mats.Coat) && r.Mesh != null && lookup.TryGetValue(r.Mesh, out var shape)) parts.Coat.Add((r, shape.Shape, shape.Coarse));
            else if (ReferenceEquals(r.Material, mats.Secondary)) parts.Mane.Add(r);
        }
        return parts;
    }

    private static Dictionary<Mesh, (Primitive Shape, bool Coarse)> Shapes()
    {
        lock (Gate)
        {
            if (shapes != null) return shapes;
            var d = new Dictionary<Mesh, (Primitive, bool)>(ReferenceEqualityComparer.Instance);
            foreach (var p in Enum.GetValues<Primitive>())
            {
                // a box has no coarse twin: its coarse mesh is the box itself, and stays the full one here
                d.TryAdd(PrimitiveMeshes.Coarse(p), (p, true));
                d[PrimitiveMeshes.Get(p)] = (p, false);
            }
            return shapes = d;
        }
    }

    private static (Material, Material, Material) MaterialsFor(AnimalCoat coat)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(coat, out var m))
            {
                m = (new Material("Skin Coat", coat.Base), new Material("Skin Markings", Color.White), new Material("Skin Mane", coat.Secondary));
                Made[coat] = m;
            }
            return m;
        }
    }
}
