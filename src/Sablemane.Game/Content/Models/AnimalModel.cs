using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// Builds an animal of a kind out of the shared unit solids: a torso with neck, head (snout, nose,
/// eyes, ears), tail and four two-part legs, plus what the kind is known by (mane, crest, horns, tusks,
/// trunk, ossicones, beard, tail tuft). Each moving part hangs from a pivot that carries no scale, so
/// the rig can turn it without skewing what hangs below; the solids themselves are scaled leaves.
/// The model stands on its object's origin facing +z. Seen from afar, each solid is drawn with its coarse
/// twin, from a distance that grows with its size so the switch happens where it is a few dozen pixels;
/// farther still the rig swaps the whole animal for one merged mesh of its standing pose (see
/// <see cref="AnimalRig.FarFrom"/>), which rides on the body so a far death still rolls and sinks.
/// </summary>
public static class AnimalModel
{
    /// <summary>Never nearer than this does a solid go coarse, whatever its size: the near field keeps its facets.</summary>
    public const float NearestCoarse = 25f;

    /// <summary>Distance per unit of a solid's size at which it goes coarse (about 38 pixels across at 720 lines).</summary>
    public const float CoarsePerSize = 18f;

    /// <summary>
    /// Shoulders, haunches and a jaw are drawn no farther than this: past it they are a bulge of a pixel or two in
    /// an outline the torso already gives, and a herd grazing at the middle distance should cost what it did.
    /// </summary>
    public const float CloseFormTo = 15f;

    /// <summary>
    /// Builds the model as a child named <paramref name="name"/> of <paramref name="parent"/> and returns
    /// the rig on it. The model's own object is where the animal's animator belongs. Without
    /// <paramref name="coarseWhenFar"/> every solid keeps its full detail at any distance (the player's own animal).
    /// </summary>
    public static AnimalRig Build(World world, AnimalKind kind, Transform parent, string name = "Model", bool coarseWhenFar = true)
    {
        var root = world.CreateObject(name, Vector3.Zero, parent);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        var rig = root.AddComponent<AnimalRig>();
        var b = new Builder(world, kind, rig, coarseWhenFar);
        b.Assemble(root.Transform);
        if (coarseWhenFar) b.AddFarBody();
        rig.WalkSpeed = kind.Stats.WalkSpeed;
        rig.RunSpeed = kind.Stats.RunSpeed;
        rig.LegLength = kind.Body.LegLength;
        rig.BodyLength = kind.Body.BodyLength;
        rig.BodyWidth = kind.Body.BodyWidth;
        rig.Rears = (kind.Features & AnimalFeatures.Hooves) == 0;
        rig.CaptureRest();
        return rig;
    }

    private static readonly object FarGate = new();
    private static readonly Dictionary<string, (Mesh Far, Mesh Distant)> FarBodies = new(StringComparer.Ordinal);

    /// <summary>Where the far body gives way to its distant twin, from its bounds: the animal is then twenty-odd pixels long.</summary>
    public const float DistantFrom = 95f;

    /// <summary>Solids smaller than this share of the animal's length or height (eyes, nostrils) are left out of the far mesh.</summary>
    private const float FarSmallest = 0.06f;

    private sealed class Builder
    {
        private readonly List<(MeshRenderer Renderer, Primitive Shape, bool Painted, bool NearOnly)> solids = new();
        // drawn at every distance the solids are, but a pixel or less of the far body's outline: a herd's far
        // bodies keep the triangles they had before the tail bent and the nose rounded
        private readonly HashSet<MeshRenderer> notFar = new();
        private readonly World world;
        private readonly AnimalKind kind;
        private readonly AnimalBody d;
        private readonly AnimalRig rig;
        private readonly AnimalMaterials mats;
        private readonly CoatPaint paint;
        private readonly bool painted, headPainted, coarseWhenFar;

        public Builder(World world, AnimalKind kind, AnimalRig rig, bool coarseWhenFar)
        {
            this.coarseWhenFar = coarseWhenFar;
            this.world = world;
            this.kind = kind;
            d = kind.Body;
            this.rig = rig;
            mats = AnimalMaterials.For(kind);
            paint = CoatPaint.Of(kind.Coat);
            painted = kind.Coat.Pattern != CoatPattern.None;
            headPainted = kind.Coat.Pattern is CoatPattern.Stripes or CoatPattern.Spots or CoatPattern.Patches;
        }

        private bool Has(AnimalFeatures f) => (kind.Features & f) != 0;

        public void Assemble(Transform root)
        {
            float bch = d.BodyCentreHeight;
            var body = Pivot("Body", root, new Vector3(0f, bch, 0f), Quaternion.Identity, AnimalRig.BodyPart);

            float rearDrop = d.LegLength * (1f - d.RearLegFactor);
            float slope = MathF.Atan2(rearDrop, d.BodyLength * 0.66f) * MathX.Rad2Deg;
            var torso = Coat("Torso", body, Primitive.Torso, painted, Vector3.Zero, new Vector3(d.BodyWidth, d.BodyHeight, d.BodyLength), RotX(-slope));
            rig.SetPart(AnimalRig.TorsoPart, torso.Transform);

            Neck(body);
            Tail(body);
            float hx = MathF.Max(d.LegThickness * 0.3f, d.BodyWidth * 0.5f - d.LegThickness * 0.65f);
            float hz = d.BodyLength * 0.33f;
            Leg(body, 0, "Leg Front Left", new Vector3(-hx, d.LegLength - bch, hz), d.LegLength);
            Leg(body, 1, "Leg Front Right", new Vector3(hx, d.LegLength - bch, hz), d.LegLength);
            float rear = d.LegLength * d.RearLegFactor;
            Leg(body, 2, "Leg Hind Left", new Vector3(-hx, rear - bch, -hz), rear);
            Leg(body, 3, "Leg Hind Right", new Vector3(hx, rear - bch, -hz), rear);
        }

        private void Neck(Transform body)
        {
            float nl = d.NeckLength, nt = d.NeckThickness;
            var neck = Pivot("Neck", body, new Vector3(0f, d.BodyHeight * 0.18f, d.BodyLength * 0.36f), RotX(-(90f + d.NeckAngle)), AnimalRig.NeckPart);
            Coat("Neck Solid", neck, Primitive.Segment, painted, new Vector3(0f, nt * 0.15f, 0f), new Vector3(nt, nl + nt * 0.3f, nt * 1.1f));
            if (d.ManeSize > 0f)
            {
                float m = d.ManeSize;
                // the ruff down the neck onto the chest, round so it reads as hair and not a collar
                Solid("Neck Mane", neck, Primitive.Sphere, mats.Secondary, new Vector3(0f, -nl * 0.5f, nt * 0.05f),
                    new Vector3(nt * (1.2f + 0.5f * m), nl * (1.3f + 0.3f * m), nt * (1.35f + 0.6f * m)));
            }
            if (Has(AnimalFeatures.Crest))
                Solid("Crest", neck, Primitive.Cube, mats.Secondary, new Vector3(0f, -nl * 0.5f, nt * 0.48f), new Vector3(nt * 0.22f, nl * 0.95f, nt * 0.32f));

            float headPitch = d.NeckAngle * 0.45f + 5f;
            var head = Pivot("Head", neck, new Vector3(0f, -nl, 0f), RotX(90f + d.NeckAngle + headPitch), AnimalRig.HeadPart);
            Head(head);
        }

        private void Head(Transform head)
        {
            float hl = d.HeadLength, hw = d.HeadWidth, hh = d.HeadHeight, sl = d.SnoutLength;
            Coat("Head Solid", head, Primitive.Sphere, headPainted, new Vector3(0f, 0f, hl * 0.25f), new Vector3(hw, hh, hl));
            float tip = hl * 0.75f;
            if (sl > 0f)
            {
                Coat("Snout", head, Primitive.Sphere, headPainted, new Vector3(0f, -hh * 0.12f, hl * 0.62f + sl * 0.35f), new Vector3(hw * 0.62f, hh * 0.6f, sl * 1.5f + hl * 0.25f));
                tip = hl * 0.745f + sl * 1.1f;
                notFar.Add(Solid("Nose", head, Primitive.Sphere, mats.Eye, new Vector3(0f, -hh * 0.04f, tip - 0.025f), new Vector3(hw * 0.32f, hh * 0.2f, 0.07f)));
                // a jaw under the muzzle, so the head is a skull with a mouth and not a ball with a snout
                if (!Has(AnimalFeatures.Trunk))
                    Coat("Jaw", head, Primitive.Sphere, headPainted, new Vector3(0f, -hh * 0.36f, hl * 0.5f + sl * 0.3f), new Vector3(hw * 0.5f, hh * 0.34f, sl * 1.1f + hl * 0.3f), nearOnly: true);
            }
            for (int s = -1; s <= 1; s += 2)
            {
                string side = s < 0 ? "Left" : "Right";
                Solid($"Eye {side}", head, Primitive.Sphere, mats.Eye, new Vector3(s * hw * 0.4f, hh * 0.14f, hl * 0.52f), new Vector3(hw * 0.14f));
                if (Has(AnimalFeatures.Trunk))
                    Coat($"Ear {side}", head, Primitive.Cube, false, new Vector3(s * hw * 0.58f, hh * 0.05f, hl * 0.02f), new Vector3(0.06f, d.EarSize * 1.2f, d.EarSize * 0.95f), RotY(s * 28f));
                else if (!Has(AnimalFeatures.Hooves))
                    Coat($"Ear {side}", head, Primitive.Sphere, false, new Vector3(s * hw * 0.3f, hh * 0.42f, hl * 0.05f), new Vector3(d.EarSize * 0.9f, d.EarSize * 0.85f, d.EarSize * 0.35f), RotZ(-s * 15f));
                else
                    Coat($"Ear {side}", head, Primitive.Cone, false, new Vector3(s * hw * 0.32f, hh * 0.4f, hl * 0.12f), new Vector3(d.EarSize * 0.7f, d.EarSize, d.EarSize * 0.3f), RotZ(-s * 22f) * RotX(-10f));
            }
            if (d.ManeSize > 0f)
            {
                float m = d.ManeSize;
                // a hood of locks round the face, open in front so the face looks out of it; it hangs on a pivot of
                // its own so the run can shake it
                var ruff = Pivot("Mane Pivot", head, new Vector3(0f, hh * 0.1f, -hl * 0.05f), Quaternion.Identity, AnimalRig.ManePart);
                Solid("Mane", ruff, Primitive.ManeShell, mats.Secondary, new Vector3(0f, -hh * 0.08f, 0f),
                    new Vector3(hw * (1.35f + 0.7f * m), hh * (1.5f + 0.8f * m), hl * (1.0f + 0.4f * m)));
            }
            if (Has(AnimalFeatures.CurvedHorns))
            {
                Solid("Horn Boss", head, Primitive.Sphere, mats.Horn, new Vector3(0f, hh * 0.42f, hl * 0.08f), new Vector3(hw * 0.95f, hh * 0.28f, hl * 0.38f));
                for (int s = -1; s <= 1; s += 2)
                {
                    var at = new Vector3(s * hw * 0.38f, hh * 0.42f, hl * 0.08f);
                    var out1 = RotZ(-s * 100f);
                    Solid(s < 0 ? "Horn Left" : "Horn Right", head, Primitive.Cone, mats.Horn, at, new Vector3(hw * 0.28f, hw * 0.8f, hw * 0.24f), out1);
                    var tipAt = at + Vector3.Transform(Vector3.UnitY, out1) * hw * 0.72f;
                    Solid(s < 0 ? "Horn Tip Left" : "Horn Tip Right", head, Primitive.Cone, mats.Horn, tipAt, new Vector3(hw * 0.18f, hw * 0.6f, hw * 0.16f), RotZ(-s * 25f));
                }
            }
            if (Has(AnimalFeatures.StraightHorns))
                for (int s = -1; s <= 1; s += 2)
                    Solid(s < 0 ? "Horn Left" : "Horn Right", head, Primitive.Cone, mats.Horn, new Vector3(s * hw * 0.22f, hh * 0.45f, hl * 0.05f), new Vector3(hw * 0.2f, hl * 1.15f, hw * 0.2f), RotZ(-s * 8f) * RotX(-28f));
            if (Has(AnimalFeatures.NoseHorns))
            {
                Solid("Horn", head, Primitive.Cone, mats.Horn, new Vector3(0f, hh * 0.2f, tip - sl * 0.6f), new Vector3(hw * 0.34f, hl * 0.62f, hw * 0.4f), RotX(-18f));
                Solid("Second Horn", head, Primitive.Cone, mats.Horn, new Vector3(0f, hh * 0.33f, hl * 0.45f), new Vector3(hw * 0.24f, hl * 0.3f, hw * 0.26f), RotX(-10f));
            }
            if (Has(AnimalFeatures.Tusks))
                for (int s = -1; s <= 1; s += 2)
                    Solid(s < 0 ? "Tusk Left" : "Tusk Right", head, Primitive.Cone, mats.Horn, new Vector3(s * hw * 0.3f, -hh * 0.1f, tip - sl * 0.5f), new Vector3(hw * 0.09f, hh * 0.5f, hw * 0.09f), RotZ(-s * 35f) * RotX(-20f));
            if (Has(AnimalFeatures.Ossicones))
                for (int s = -1; s <= 1; s += 2)
                {
                    var top = new Vector3(s * hw * 0.22f, hh * 0.85f, hl * 0.05f);
                    Solid(s < 0 ? "Ossicone Left" : "Ossicone Right", head, Primitive.Segment, mats.Secondary, top, new Vector3(hw * 0.16f, hh * 0.45f, hw * 0.16f));
                    Solid(s < 0 ? "Knob Left" : "Knob Right", head, Primitive.Sphere, mats.Secondary, top, new Vector3(hw * 0.22f));
                }
            if (Has(AnimalFeatures.Beard))
                Solid("Beard", head, Primitive.Cube, mats.Secondary, new Vector3(0f, -hh * 0.5f, hl * 0.32f), new Vector3(hw * 0.22f, hh * 0.55f, hl * 0.35f));
            if (Has(AnimalFeatures.Trunk))
            {
                var trunk = Pivot("Trunk", head, new Vector3(0f, -hh * 0.05f, hl * 0.7f), RotX(-12f), AnimalRig.TrunkPart);
                Coat("Trunk Solid", trunk, Primitive.Segment, false, Vector3.Zero, new Vector3(hw * 0.32f, hh * 1.1f, hw * 0.32f));
                var tipPivot = Pivot("Trunk Tip", trunk, new Vector3(0f, -hh * 1.05f, 0f), RotX(-18f), AnimalRig.TrunkTipPart);
                Coat("Trunk Tip Solid", tipPivot, Primitive.Segment, false, Vector3.Zero, new Vector3(hw * 0.24f, hh * 0.8f, hw * 0.24f));
                for (int s = -1; s <= 1; s += 2)
                    Solid(s < 0 ? "Tusk Left" : "Tusk Right", head, Primitive.Cone, mats.Horn, new Vector3(s * hw * 0.28f, -hh * 0.28f, hl * 0.5f), new Vector3(hw * 0.13f, hl * 0.95f, hw * 0.13f), RotZ(-s * 8f) * RotX(108f));
            }
        }

        private void Tail(Transform body)
        {
            float tt = MathF.Max(0.035f, d.LegThickness * 0.32f);
            bool marked = painted && kind.Coat.Pattern != CoatPattern.Belly;
            var tail = Pivot("Tail", body, new Vector3(0f, d.BodyHeight * 0.22f, -d.BodyLength * 0.46f), RotX(40f), AnimalRig.TailPart);
            // two lengths with a bend between, so the tail hangs in a curve and flicks up at its end, not a stick
            Coat("Tail Solid", tail, Primitive.Segment, marked, Vector3.Zero, new Vector3(tt * 1.2f, d.TailLength * 0.6f, tt * 1.2f));
            var bend = world.CreateObject("Tail Bend", Vector3.Zero, tail).Transform;
            bend.LocalPosition = new Vector3(0f, -d.TailLength * 0.58f, 0f);
            bend.LocalRotation = RotX(-32f);
            notFar.Add(Coat("Tail End", bend, Primitive.Segment, marked, Vector3.Zero, new Vector3(tt * 0.85f, d.TailLength * 0.42f, tt * 0.85f)).GetComponent<MeshRenderer>()!);
            if (Has(AnimalFeatures.TailTuft))
                Solid("Tail Tuft", bend, Primitive.Sphere, mats.Secondary, new Vector3(0f, -d.TailLength * 0.42f, 0f), new Vector3(tt * 2.6f, tt * 4f, tt * 2.6f));
        }

        private void Leg(Transform body, int index, string name, Vector3 hipAt, float length)
        {
            float lt = d.LegThickness;
            var hip = Pivot(name, body, hipAt, Quaternion.Identity, AnimalRig.FirstHip + index);
            Coat("Upper", hip, Primitive.Segment, painted && kind.Coat.Pattern != CoatPattern.Belly, Vector3.Zero, new Vector3(lt * 1.25f, length * 0.52f, lt * 1.3f));
            // the shoulder blade and the haunch ride on the leg, so they roll under the coat as it swings; the
            // far body has the torso's outline alone and does without them
            bool front = index < 2;
            if (front)
                Coat("Shoulder", hip, Primitive.Sphere, painted, new Vector3(0f, length * 0.1f, lt * 0.1f), new Vector3(lt * 1.15f, length * 0.5f, lt * 1.8f), RotX(-12f), nearOnly: true);
            else
                Coat("Haunch", hip, Primitive.Sphere, painted, new Vector3(0f, length * 0.14f, -lt * 0.05f), new Vector3(lt * 1.25f, length * 0.56f, lt * 2.2f), RotX(10f), nearOnly: true);
            var knee = Pivot("Knee", hip, new Vector3(0f, -length * 0.52f, 0f), Quaternion.Identity, AnimalRig.FirstKnee + index);
            bool hooves = Has(AnimalFeatures.Hooves);
            Coat("Lower", knee, hooves ? Primitive.HoofSegment : Primitive.Segment, painted && kind.Coat.Pattern != CoatPattern.Belly, Vector3.Zero, new Vector3(lt * 0.8f, length * 0.48f, lt * 0.8f));
            if (!hooves)
                Coat("Paw", knee, Primitive.Sphere, false, new Vector3(0f, -length * 0.48f + lt * 0.2f, lt * 0.22f), new Vector3(lt * 1.15f, lt * 0.6f, lt * 1.5f));
        }

        private Transform Pivot(string name, Transform parent, Vector3 at, Quaternion rotation, int part)
        {
            var go = world.CreateObject(name, Vector3.Zero, parent);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = rotation;
            rig.SetPart(part, go.Transform);
            return go.Transform;
        }

        /// <summary>A solid in the coat: painted with the kind's markings, or plain and listed as wearing the coat material.</summary>
        private GameObject Coat(string name, Transform parent, Primitive shape, bool withPaint, Vector3 at, Vector3 scale, Quaternion? rotation = null, bool nearOnly = false)
        {
            if (withPaint) return Solid(name, parent, shape, mats.Painted, at, scale, rotation, withPaint: true, nearOnly: nearOnly).GameObject;
            var r = Solid(name, parent, shape, mats.Coat, at, scale, rotation, nearOnly: nearOnly);
            rig.CoatRenderers.Add(r);
            return r.GameObject;
        }

        /// <param name="nearOnly">Form that only shows up close (shoulders, haunches, a jaw): drawn to <see cref="CloseFormTo"/> and left out of the far body, so a herd costs what it did without it.</param>
        private MeshRenderer Solid(string name, Transform parent, Primitive shape, Material material, Vector3 at, Vector3 scale, Quaternion? rotation = null, bool withPaint = false, bool nearOnly = false)
        {
            var go = world.CreateObject(name, Vector3.Zero, parent);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
            go.Transform.LocalScale = scale;
            var r = go.AddComponent<MeshRenderer>();
            // close form lies mostly inside the body, and smooth normals round it off: its coarse faces are enough;
            // an eye or a nose is a few pixels even up close, and takes the fewest faces a sphere has
            r.Mesh = ReferenceEquals(material, mats.Eye) && shape == Primitive.Sphere ? PrimitiveMeshes.Far(shape, null, distant: true)
                : nearOnly
                ? withPaint ? PrimitiveMeshes.CoarsePainted(shape, paint) : PrimitiveMeshes.Coarse(shape)
                : withPaint ? PrimitiveMeshes.Painted(shape, paint) : PrimitiveMeshes.Get(shape);
            r.Material = material;
            solids.Add((r, shape, withPaint, nearOnly));
            // inside the outline the body already casts
            if (nearOnly) r.CastShadows = false;
            if (coarseWhenFar)
            {
                rig.NearRenderers.Add(r);
                r.LodMesh = ReferenceEquals(material, mats.Eye) ? r.Mesh : withPaint ? PrimitiveMeshes.CoarsePainted(shape, paint) : PrimitiveMeshes.Coarse(shape);
                float size = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                r.LodDistance = MathF.Max(NearestCoarse, CoarsePerSize * size);
                // eyes and nostrils are a pixel or two past the near field, and the far body has none either
                if (nearOnly) r.MaxDrawDistance = CloseFormTo;
                else if (size < FarSmallest * MathF.Max(d.BodyLength, d.Height)) r.MaxDrawDistance = NearestCoarse;
            }
            return r;
        }

        /// <summary>
        /// The far stand-in: a child of the body drawing every solid but the smallest, in its standing pose and
        /// at the far level, merged into one mesh per kind with the materials' colours baked in.
        /// </summary>
        public void AddFarBody()
        {
            var body = rig.Body!;
            var go = world.CreateObject("Far Body", Vector3.Zero, body);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            var r = go.AddComponent<MeshRenderer>();
            lock (FarGate)
            {
                if (!FarBodies.TryGetValue(kind.Name, out var meshes))
                {
                    meshes = (FarMesh(body, distant: false), FarMesh(body, distant: true));
                    FarBodies[kind.Name] = meshes;
                }
                r.Mesh = meshes.Far;
                r.LodMesh = meshes.Distant;
                r.LodDistance = DistantFrom;
            }
            // the colours are in the vertices; the kind's white markings material carries them
            r.Material = mats.Painted;
            r.Enabled = false;
            rig.FarRenderer = r;
        }

        private Mesh FarMesh(Transform body, bool distant)
        {
            Matrix4x4.Invert(body.WorldMatrix, out var toBody);
            float smallest = FarSmallest * MathF.Max(d.BodyLength, d.Height);
            var verts = new List<Vector3>();
            var norms = new List<Vector3>();
            var cols = new List<Color>();
            var idx = new List<int>();
            foreach (var (r, shape, withPaint, nearOnly) in solids)
            {
                if (nearOnly || notFar.Contains(r)) continue;
                var scale = r.Transform.LocalScale;
                if (MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) < smallest) continue;
                // limbs are a pixel or two wide from afar: their markings would not show, the coat's ground colour does
                bool limb = shape is Primitive.Segment or Primitive.HoofSegment;
                var part = PrimitiveMeshes.Far(shape, withPaint && !limb ? paint : null, distant);
                var m = r.Transform.WorldMatrix * toBody;
                Matrix4x4.Invert(m, out var inv);
                var normalTurn = Matrix4x4.Transpose(inv);
                var tint = withPaint && limb ? paint.Base : r.Material!.Color;
                int first = verts.Count;
                for (int i = 0; i < part.Vertices.Length; i++)
                {
                    verts.Add(Vector3.Transform(part.Vertices[i], m));
                    norms.Add(Vector3.Normalize(Vector3.TransformNormal(part.Normals[i], normalTurn)));
                    var c = part.Colors != null ? part.Colors[i] : Color.White;
                    cols.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
                }
                foreach (int i in part.Indices) idx.Add(first + i);
            }
            var far = new Mesh(distant ? $"{kind.Name} (distant)" : $"{kind.Name} (far)", verts.ToArray(), idx.ToArray(), norms.ToArray(), cols.ToArray());
            return far;
        }

        private static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathX.Deg2Rad);
        private static Quaternion RotY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathX.Deg2Rad);
        private static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathX.Deg2Rad);
    }
}
