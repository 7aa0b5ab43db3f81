/*
 * Checks the shape, lighting and dressing of the animal models, and the litter strewn on the
 * ground before the camera. The mesh tests read vertices, normals and triangles straight from
 * PrimitiveMeshes. The animal tests build a rig through Standing and find its parts by object
 * name, so renaming a part in the model breaks them. The litter tests use Litter for a flat
 * terrain with a camera and Shown for a sorted list of what is visible, which lets two moments be
 * compared. Many checks ask for the same mesh or material object, not an equal one, because these
 * are meant to be shared.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Skins;

namespace Sablemane.Game.Tests.Content.Models;

public sealed class AnimalFormTests
{
    /// <summary>
    /// The length of one step in seconds, used both to move things and to step the world, so that
    /// speeds come out right.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Measures the vertices whose z lies in the slice, both ends included. A slice without
    /// vertices gives back the starting values, with Bottom far above Top, so the slice must be
    /// wide enough to hold some.
    /// </summary>
    private static (float Bottom, float Top, float HalfWidth) Girth(Mesh mesh, float fromZ, float toZ)
    {
        float bottom = float.MaxValue, top = float.MinValue, half = 0f;
        foreach (var v in mesh.Vertices)
        {
            if (v.Z < fromZ || v.Z > toZ) continue;
            bottom = MathF.Min(bottom, v.Y);
            top = MathF.Max(top, v.Y);
            half = MathF.Max(half, MathF.Abs(v.X));
        }
        return (bottom, top, half);
    }

    [Fact]
    public void The_torso_hangs_deep_at_the_chest_and_tucks_up_at_the_flank_under_a_nearly_level_back()
    {
        // The painted torso is measured as well as the plain one, so the coat's mesh has to keep
        // the same outline.
        foreach (var mesh in new[] { PrimitiveMeshes.Get(Primitive.Torso), PrimitiveMeshes.Painted(Primitive.Torso, CoatPaint.Of(AnimalKinds.Zebra.Coat)) })
        {
            // The two slices mirror each other about the middle: +z is the chest end and -z the
            // flank.
            var chest = Girth(mesh, 0.12f, 0.3f);
            var flank = Girth(mesh, -0.3f, -0.12f);
            // With a flank bottom at -0.35, for example, the chest must hang below -0.40. The next
            // check lets the back at the chest be at most 0.04 lower or 0.06 higher than at the
            // flank.
            Assert.True(chest.Bottom < flank.Bottom - 0.05f, $"{mesh.Name}: chest bottom {chest.Bottom:0.00}, flank {flank.Bottom:0.00}");
            Assert.InRange(chest.Top - flank.Top, -0.04f, 0.06f);
            // within the unit solid, so a kind's sizes still say how big its body is
            Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= 0.501f && MathF.Abs(v.Y) <= 0.501f && MathF.Abs(v.Z) <= 0.501f));
        }
    }

    public static TheoryData<Primitive, bool> Shading => new()
    {
        // shape, lit as round
        { Primitive.Sphere, true },
        { Primitive.Torso, true },
        { Primitive.Segment, true },
        { Primitive.HoofSegment, true },
        { Primitive.ManeShell, true },
        { Primitive.Cube, false },
    };

    /// <summary>
    /// A round solid lit face by face is what made the animals read as stacked boxes; its corners must carry the
    /// surface's normal, while a box keeps its faces and a column's flat end stays flat.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shading))]
    public void Round_solids_are_lit_as_round_while_flat_faces_keep_their_edges(Primitive shape, bool round)
    {
        // The coarse mesh has fewer faces to hide behind, so it must pass the same lighting
        // checks.
        foreach (var mesh in new[] { PrimitiveMeshes.Get(shape), PrimitiveMeshes.Coarse(shape) })
        {
            int bent = 0, corners = 0;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                // The normal of the flat triangle, taken from the winding of its corners. Corner
                // normals are judged by their angle to it.
                var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // An end is a cap of a column, facing straight up or down. The "or" belongs to the
                // pattern, so the slope test holds for both shapes. Ends are left out of both
                // counts, because their flat corners would pull down the share that bends.
                bool end = MathF.Abs(face.Y) > 0.9999f && shape is Primitive.Segment or Primitive.HoofSegment;
                if (!end) corners += 3;
                for (int k = 0; k < 3; k++)
                {
                    var n = mesh.Normals[mesh.Indices[i + k]];
                    // A dot product of 0.3 allows about 72° between the corner's normal and its
                    // face.
                    Assert.True(Vector3.Dot(n, face) > 0.3f, $"{mesh.Name}: a corner is lit from well off its face");
                    // A corner counts as bent once its normal is about 1.8° or more off the face.
                    if (!end && Vector3.Dot(n, face) < 0.9995f) bent++;
                    // an end cap of a column is flat and lit flat
                    if (end) Assert.True(Vector3.Dot(n, face) > 0.9999f, $"{mesh.Name}: the end is lit as if rounded, {n} on {face}");
                }
            }
            // More than half is enough for a round shape, since some corners may lie along their
            // face. A flat one may not have a single bent corner.
            if (round) Assert.True(bent > corners / 2, $"{mesh.Name}: only {bent} of {corners} corners follow the surface");
            else Assert.Equal(0, bent);
        }
    }

    [Fact]
    public void Neighbouring_faces_of_a_round_solid_meet_with_one_normal_so_no_seam_of_light_shows()
    {
        var mesh = PrimitiveMeshes.Get(Primitive.Torso);
        // Groups normals by exact position, so corners stored once per face come together only if
        // their coordinates are identical.
        var at = new Dictionary<Vector3, List<Vector3>>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            if (!at.TryGetValue(mesh.Vertices[i], out var list)) at[mesh.Vertices[i]] = list = new List<Vector3>();
            list.Add(mesh.Normals[i]);
        }
        // Each normal is held against the first at its point, and 0.999 allows about 2.6° between
        // them.
        foreach (var normals in at.Values)
            Assert.All(normals, n => Assert.True(Vector3.Dot(n, normals[0]) > 0.999f));
    }

    private static (World World, GameObject Root, AnimalRig Rig) Standing(AnimalKind kind, bool coarseWhenFar = true)
    {
        var world = new World(3);
        var root = world.CreateObject(kind.Name, new Vector3(50f, 0f, 50f));
        var rig = AnimalModel.Build(world, kind, root.Transform, coarseWhenFar: coarseWhenFar);
        // One step, so the rig has been updated once before a test looks at it.
        world.Step(Frame);
        return (world, root, rig);
    }

    /// <summary>Moves the animal ahead at <paramref name="speed"/>, giving back the most the mane turned off its rest.</summary>
    private static float ManeSwing(World world, GameObject root, AnimalRig rig, float speed, float seconds)
    {
        // Rest is whatever pose the mane has at the call, not the pose it was built in. The rig
        // must have a mane.
        var rest = rig.Mane!.LocalRotation;
        float most = 0f;
        for (float t = 0f; t < seconds; t += Frame)
        {
            // The rig is not told the speed: the animal is moved by hand before each step, and the
            // change of position is what it has to go by.
            root.Transform.Position += root.Transform.Forward * speed * Frame;
            world.Step(Frame);
            most = MathF.Max(most, MathX.Angle(rig.Mane.LocalRotation, rest));
        }
        return most;
    }

    [Fact]
    public void The_lions_mane_is_a_hood_round_the_face_that_stirs_at_rest_and_shakes_at_a_run_and_the_lioness_has_none()
    {
        var (world, root, lion) = Standing(AnimalKinds.Lion, coarseWhenFar: false);
        Assert.NotNull(lion.Mane);
        // Under the head, so the mane goes wherever the head turns.
        Assert.True(lion.Mane!.IsChildOf(lion.Head!));
        var hood = lion.Mane.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Mane");
        Assert.Same(PrimitiveMeshes.Get(Primitive.ManeShell), hood.Mesh);
        // the face looks out of it: the snout's tip is ahead of the hood's front
        var snout = lion.Head!.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Snout").Transform;
        // The hood's rim lies half its length times the cosine of the opening ahead of its centre.
        // With a length of 0.4 and an opening of 60° that is 0.4 × 0.5 × 0.5 = 0.1. World z serves
        // as "ahead" because the animal is created unturned.
        Assert.True(snout.Position.Z > hood.Transform.Position.Z + hood.Transform.LocalScale.Z * 0.5f * MathF.Cos(PrimitiveMeshes.HoodOpening * MathX.Deg2Rad));

        // Standing is measured before running on the same rig, so no swing left over from the run
        // gets into the still figure.
        float still = ManeSwing(world, root, lion, 0f, 2f);
        float run = ManeSwing(world, root, lion, lion.RunSpeed, 2f);
        Assert.InRange(still, 0f, 3f);
        // Compared with the still figure and not with a fixed angle: a sway of 1.5° at rest asks
        // for more than 3.5° at a run.
        Assert.True(run > still + 2f, $"at a run {run:0.0}°, standing {still:0.0}°");

        var (_, _, lioness) = Standing(AnimalKinds.Lioness, coarseWhenFar: false);
        Assert.Null(lioness.Mane);
        Assert.DoesNotContain(lioness.GameObject.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.Mesh, PrimitiveMeshes.Get(Primitive.ManeShell)));
    }

    [Theory]
    [InlineData("Zebra")]
    [InlineData("Lion")]
    [InlineData("Warthog")]
    public void Shoulders_haunches_and_jaw_show_only_up_close_cast_no_shadow_and_stay_out_of_the_far_body(string name)
    {
        var kind = AnimalKinds.ByName(name)!;
        // Built with the coarse body for far views, which the check on "Far Body" below needs.
        var (_, _, rig) = Standing(kind);
        // Inactive objects are included, so parts are found whether or not they are switched on at
        // the moment.
        var renderers = rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var close = renderers.Where(r => r.GameObject.Name is "Shoulder" or "Haunch" or "Jaw").ToList();
        // Five renderers over the three names together.
        Assert.Equal(5, close.Count);
        Assert.All(close, r =>
        {
            Assert.False(r.CastShadows);
            // They must stop being drawn by the nearest distance at which the coarse body can take
            // over, or they would stick out of it.
            Assert.InRange(r.MaxDrawDistance, 1f, AnimalModel.NearestCoarse);
        });
        // the haunches ride on the hind legs, so they swing with them
        Assert.All(close.Where(r => r.GameObject.Name == "Haunch"), r => Assert.True(r.Transform.Parent == rig.Hip(2) || r.Transform.Parent == rig.Hip(3)));

        // the far body is no bigger for them: it still fits inside the body's own solids
        var far = renderers.Single(r => r.GameObject.Name == "Far Body").Mesh!;
        // Adds up the full body without the far mesh and without the close-up parts. The far body
        // must come to less than a quarter: for a sum of 1000 triangles, under 250.
        int without = renderers.Where(r => r.GameObject.Name is not ("Far Body" or "Shoulder" or "Haunch" or "Jaw") && r.Mesh != null)
            .Sum(r => r.Mesh!.TriangleCount);
        Assert.True(far.TriangleCount < without / 4);
    }

    [Fact]
    public void A_skin_put_on_the_lion_reaches_its_shoulders_and_haunches_and_keeps_them_coarse()
    {
        var (_, _, rig) = Standing(AnimalKinds.Lion, coarseWhenFar: false);
        var close = rig.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name is "Shoulder" or "Haunch" or "Jaw").ToList();
        var torso = rig.Torso!.GameObject.GetComponent<MeshRenderer>()!;
        // The second skin goes on over the first, so whatever the first one changed has to be
        // replaced.
        foreach (var skin in new[] { CharacterSkins.Lion[3], CharacterSkins.Lion[0] })
        {
            SkinPainter.Apply(rig, AnimalKinds.Lion, skin);
            var paint = CoatPaint.Of(skin.Coat);
            // A coat with a pattern needs a mesh painted with its marks, while a plain one uses
            // the unpainted coarse sphere. Both must come back as the shared mesh for that paint,
            // since the check is for the same object.
            bool marked = skin.Coat.Pattern != CoatPattern.None;
            Assert.All(close, r =>
            {
                Assert.Same(marked ? PrimitiveMeshes.CoarsePainted(Primitive.Sphere, paint) : PrimitiveMeshes.Coarse(Primitive.Sphere), r.Mesh);
                // the same material as the body, so the shoulder is the coat and not a patch on it
                Assert.Same(torso.Material, r.Material);
            });
        }
    }

    /// <summary>
    /// The ground is flat at height 0, 400 units wide and centred on the origin. The water level
    /// decides whether it is dry: the default of -10 lies below it, while a level above 0 covers
    /// it.
    /// </summary>
    private static (World World, GroundLitter Litter, Transform Camera) Litter(float water = -10f)
    {
        var world = new World(4);
        var field = new HeightField(41, 400f, new Vector3(-200f, 0f, -200f), new float[41 * 41]);
        var ground = world.CreateObject("Terrain");
        ground.Layer = GameLayers.Ground;
        ground.AddComponent<Terrain>().Field = field;
        var camera = world.CreateObject("Main Camera", new Vector3(0f, 3f, -6f));
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Engine.Camera>();
        var litter = GroundLitter.Build(world, water);
        world.Step(Frame);
        return (world, litter, camera.Transform);
    }

    /// <summary>
    /// Sorted by x and then z, so two lists match when the same things lie in the same places,
    /// whichever objects carry them.
    /// </summary>
    private static List<(Vector3 At, Mesh Mesh)> Shown(GroundLitter litter) =>
        litter.GameObject.GetComponentsInChildren<MeshRenderer>().Where(GroundLitter.Shows).Select(r => (r.Transform.Position, r.Mesh!)).OrderBy(p => p.Position.X).ThenBy(p => p.Position.Z).ToList();

    [Fact]
    public void Litter_lies_on_the_sand_ahead_of_the_camera_and_a_spot_shows_the_same_tuft_when_the_camera_comes_back()
    {
        var (world, litter, camera) = Litter();
        var first = Shown(litter);
        // Hidden objects are counted too, so the check at the end notices if the laps create more
        // of them.
        int objects = litter.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
        // Between half and the whole of the grid's cells must show something: with a Side of 8,
        // that is 32 to 64.
        Assert.InRange(first.Count, GroundLitter.Side * GroundLitter.Side / 2, GroundLitter.Side * GroundLitter.Side);
        var ahead = camera.Position + camera.Forward * GroundLitter.Ahead;
        // Half the grid's width plus one cell to spare, since the pieces need not be centred
        // exactly on the point ahead.
        float reach = GroundLitter.Side * GroundLitter.Cell * 0.5f + GroundLitter.Cell;
        Assert.All(first, p =>
        {
            Assert.InRange(p.At.X, ahead.X - reach, ahead.X + reach);
            Assert.InRange(p.At.Z, ahead.Z - reach, ahead.Z + reach);
            Assert.InRange(p.At.Y, -0.1f, 0.1f);
        });
        Assert.Contains(first, p => ReferenceEquals(p.Mesh, SceneryMeshes.Mesh(SceneryShape.Grass)));
        Assert.Contains(first, p => ReferenceEquals(p.Mesh, PrimitiveMeshes.Get(Primitive.Disc)));

        // laps of a few cells each way, then back: the same things in the same places, moved about by the same
        // objects, and once the first laps have been run none of it makes garbage
        var start = camera.Position;
        var field = world.Ground!.Field!;
        long spent = 0;
        void Lap(float dx, float dz)
        {
            // Each lap sets out from the start again and ends 40 steps away: 0.7 by 0.4 a step
            // comes to 28 by 16 units.
            for (int i = 1; i <= 40; i++)
            {
                camera.Position = start + new Vector3(dx * i, 0f, dz * i);
                // Only the call to Follow is measured. Stepping the world stays outside the count,
                // so garbage made elsewhere does not show up here.
                long before = GC.GetAllocatedBytesForCurrentThread();
                litter.Follow(camera.Position + camera.Forward * GroundLitter.Ahead, field);
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
                world.Step(Frame);
            }
        }
        // the first laps meet the code for the first time
        Lap(0.7f, 0.4f);
        Lap(-0.7f, -0.5f);
        // Drops what the first two laps spent, so the zero below speaks for the later laps alone.
        spent = 0;
        Lap(-0.6f, 0.7f);
        Lap(0.5f, -0.8f);
        // The last lap ended 20 across and 32 back from the start, so other litter must be
        // showing. Without this, the match after the return would prove nothing.
        Assert.NotEqual(first, Shown(litter));
        camera.Position = start;
        // The camera has only been moved, and it takes this step for the litter to come back to
        // it.
        world.Step(Frame);
        Assert.Equal(first, Shown(litter));
        Assert.Equal(objects, litter.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Nothing_lies_on_the_water()
    {
        // Water at 5 covers the whole flat ground at 0, so no spot is dry.
        var (_, litter, _) = Litter(water: 5f);
        Assert.Empty(Shown(litter));
    }
}
