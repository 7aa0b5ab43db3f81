/*
 * Checks that the animals built from the table of kinds have the right parts, stand at the right
 * height and share their meshes and materials. Make builds a kind at a height of 5 in a new world
 * or one passed in, Extent measures how low and high its solids reach, and Names lists its objects
 * for the checks on horns, manes and the like. Other tests read the primitive meshes directly, for
 * which way the faces look and how much of a coat is marked. Parts are found by object name, so
 * those names are part of what is tested.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content;

public class AnimalModelTests
{
    /// <summary>
    /// Taken from the table, so a new kind is tested without a change here. Kinds travel by name
    /// and are looked up again with ByName, so that lookup must know each name.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in AnimalKinds.All) data.Add(k.Name);
        return data;
    }

    /// <summary>
    /// Pass a world to put several animals in the same one. The ground stands at y = 5 here, which
    /// is why the height checks subtract 5.
    /// </summary>
    private static (World World, GameObject Root, AnimalRig Rig) Make(AnimalKind kind, World? world = null)
    {
        world ??= new World(1);
        var root = world.CreateObject(kind.Name, new Vector3(10f, 5f, 10f));
        return (world, root, AnimalModel.Build(world, kind, root.Transform));
    }

    /// <summary>The lowest and highest world height of the solids' bounding boxes.</summary>
    private static (float Low, float High) Extent(GameObject root, Func<MeshRenderer, bool>? which = null)
    {
        // If no renderer passes the filter these values come back unchanged, with Low far above
        // High, and the range checks fail.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (which != null && !which(r)) continue;
            var m = r.Mesh!;
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose between least and greatest on x, y and z: i = 5 takes
                // the greatest x, the least y and the greatest z.
                var c = new Vector3((i & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (i & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y, (i & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);
                // Corners of the box are turned into world space, not the vertices themselves, so
                // a tilted solid can seem to reach further than it does. The callers' ranges allow
                // for that.
                float y = r.Transform.TransformPoint(c).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        return (low, high);
    }

    private static List<string> Names(GameObject root)
    {
        var names = new List<string>();
        // Notes a parent before its children, so the root's own name is in the list as well.
        void Walk(Transform t) { names.Add(t.Name); foreach (var c in t.Children) Walk(c); }
        Walk(root.Transform);
        return names;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_stands_on_its_feet_with_its_height_where_the_table_says(string name)
    {
        var kind = AnimalKinds.ByName(name)!;
        var (_, root, rig) = Make(kind);
        for (int leg = 0; leg < 4; leg++) Assert.NotNull(rig.Hip(leg));
        Assert.NotNull(rig.Head);
        Assert.NotNull(rig.Neck);
        Assert.NotNull(rig.Tail);

        // legs reach the ground, not below it and not short of it
        var (feet, _) = Extent(root, r => r.GameObject.Name is "Lower" or "Paw");
        // Feet may sink 0.08 into the ground or stop 0.05 short of it.
        Assert.InRange(feet - 5f, -0.08f, 0.05f);
        var (_, top) = Extent(root);
        // Horns, ears and a raised head move the top away from the table's figure, so a height of
        // 2 allows anything from 1.5 to 2.6.
        Assert.InRange(top - 5f, kind.Body.Height * 0.75f, kind.Body.Height * 1.3f);
    }

    [Fact]
    public void Animals_share_one_mesh_per_solid_and_one_set_of_materials_per_kind()
    {
        // One world for the three animals, so that sharing between them can be seen.
        var world = new World(1);
        var a = Make(AnimalKinds.Zebra, world).Root;
        var b = Make(AnimalKinds.Zebra, world).Root;
        var lion = Make(AnimalKinds.Lion, world).Root;
        var all = a.GetComponentsInChildren<MeshRenderer>(true).Concat(b.GetComponentsInChildren<MeshRenderer>(true)).Concat(lion.GetComponentsInChildren<MeshRenderer>(true)).ToList();
        // Grouped by mesh name, each group must hold a single object. Two different meshes under
        // one name would fail too.
        foreach (var group in all.GroupBy(r => r.Mesh!.Name))
            Assert.Single(group.Select(r => r.Mesh).Distinct());
        foreach (Primitive p in Enum.GetValues<Primitive>())
            Assert.Same(PrimitiveMeshes.Get(p), PrimitiveMeshes.Get(p));

        var zebraMaterials = a.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material).Distinct().ToList();
        // Sorted by name on both sides, so the comparison does not hang on the order in which the
        // renderers are found.
        Assert.Equal(zebraMaterials.OrderBy(m => m!.Name), b.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material).Distinct().OrderBy(m => m!.Name));
        Assert.InRange(zebraMaterials.Count, 2, 6);
        // The eye material is left out, so kinds may share that one. The others must differ
        // between lion and zebra.
        var lionMaterials = lion.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material).Where(m => m!.Name != "Eye").ToList();
        foreach (var m in zebraMaterials) Assert.DoesNotContain(m, lionMaterials);
    }

    [Fact]
    public void Every_face_of_the_solids_looks_outward_so_none_shows_its_inside()
    {
        var paint = CoatPaint.Of(AnimalKinds.Zebra.Coat);
        foreach (Primitive p in Enum.GetValues<Primitive>())
            foreach (var mesh in new[] { PrimitiveMeshes.Get(p), PrimitiveMeshes.Painted(p, paint) })
            {
                // A disc is flat and has no inside to hide, so it is enough that its normals point
                // up.
                if (p == Primitive.Disc) { Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.99f)); continue; }
                var centre = mesh.BoundsCenter;
                for (int i = 0; i < mesh.Indices.Length; i += 3)
                {
                    Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                    // Left unnormalised, because only the sign of the dot products below matters.
                    var facing = Vector3.Cross(b - a, c - a);
                    // A face looks outward if its normal points away from the middle of the
                    // bounds. This holds for shapes whose faces all turn their backs to that
                    // point, so a deeply hollow new primitive would need another test.
                    Assert.True(Vector3.Dot(facing, (a + b + c) / 3f - centre) > 0f, $"{mesh.Name} face {i / 3} looks inward");
                    Assert.True(Vector3.Dot(facing, mesh.Normals[mesh.Indices[i]]) > 0f, $"{mesh.Name} face {i / 3} is lit from behind");
                }
            }
    }

    [Theory]
    [InlineData("Zebra", 0.3, 0.7)]
    [InlineData("Giraffe", 0.35, 0.9)]
    [InlineData("Leopard", 0.08, 0.5)]
    [InlineData("Hyena", 0.08, 0.5)]
    public void Coats_carry_their_markings_in_a_share_that_reads_as_a_pattern(string name, double least, double most)
    {
        var coat = AnimalKinds.ByName(name)!.Coat;
        var mesh = PrimitiveMeshes.Painted(Primitive.Torso, CoatPaint.Of(coat));
        int marked = 0, faces = mesh.TriangleCount;
        // A face counts as marked by the colour of its first corner, compared exactly with the
        // coat's mark.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            if (mesh.Colors![mesh.Indices[i]] == coat.Mark) marked++;
        // The cast keeps the division from being cut to a whole number: 120 of 300 faces gives
        // 0.4, within the zebra's range.
        Assert.InRange(marked / (double)faces, least, most);
    }

    [Theory]
    [InlineData("Buffalo", "Horn Left")]
    [InlineData("Wildebeest", "Horn Right")]
    [InlineData("Gazelle", "Horn Left")]
    [InlineData("Rhino", "Horn")]
    [InlineData("Elephant", "Trunk")]
    [InlineData("Warthog", "Tusk Left")]
    [InlineData("Giraffe", "Ossicone Left")]
    [InlineData("Lion", "Mane")]
    [InlineData("Young Lion", "Mane")]
    [InlineData("Zebra", "Crest")]
    public void Kinds_carry_what_they_are_known_by(string name, string part)
    {
        var (_, root, _) = Make(AnimalKinds.ByName(name)!);
        Assert.Contains(Names(root), n => n == part);
        // The zebra's crest, for one, must not go by the name of "Mane", which belongs to the two
        // lions in this list.
        if (name != "Lion" && name != "Young Lion")
            Assert.DoesNotContain(Names(root), n => n == "Mane");
    }

    [Fact]
    public void A_copy_of_a_template_poses_its_own_parts_and_the_lion_takes_a_skin()
    {
        var world = new World(1);
        var template = world.CreateTemplate("Zebra");
        AnimalModel.Build(world, AnimalKinds.Zebra, template.Transform);
        var copy = world.Instantiate(template, new Vector3(3f, 0f, 3f), Quaternion.Identity);
        var rig = copy.GetComponentInChildren<AnimalRig>()!;
        // The rig's links must lead to the copy's own legs. If they still led to the template,
        // posing the copy would move the template's parts.
        for (int leg = 0; leg < 4; leg++) Assert.True(rig.Hip(leg)!.IsChildOf(copy.Transform));
        Assert.True(rig.Head!.IsChildOf(copy.Transform));

        var lion = Make(AnimalKinds.Lion, world).Rig;
        var skin = new Material("Lion Skin 2", new Color(0.9f, 0.9f, 0.85f));
        lion.SetCoat(skin);
        var renderers = lion.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Contains(renderers, r => r.GameObject.Name == "Torso" && r.Material == skin);
        // The coat goes on the torso, but the mane has to keep a material of its own.
        Assert.Contains(renderers, r => r.GameObject.Name == "Mane" && r.Material != skin);
    }
}
