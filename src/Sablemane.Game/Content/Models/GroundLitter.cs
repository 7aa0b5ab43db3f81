using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// Small things on the sand in front of the camera: tufts of straw, pebbles and darker or paler patches of
/// earth, so the ground slides by when the lion runs. They live on a grid of cells laid over the ground just
/// ahead of the camera; which thing a cell holds, and where in it, follows from the cell alone, so a spot
/// shows the same tuft every time the camera comes back to it. A fixed set of objects is moved from the cells
/// the camera leaves to the cells it comes to; nothing is made or freed while playing.
/// </summary>
public sealed class GroundLitter : Component
{
    /// <summary>Cells on a side of the square; the square is <see cref="Side"/> × <see cref="Cell"/> metres across.</summary>
    public const int Side = 11;

    public const float Cell = 3f;

    /// <summary>Metres ahead of the camera the square is centred on: the stretch a third-person camera looks at.</summary>
    public const float Ahead = 12f;

    /// <summary>Beyond this they are a pixel or two and are not drawn.</summary>
    public const float DrawTo = 21f;

    private readonly MeshRenderer?[] slots = new MeshRenderer?[Side * Side];
    private readonly long[] slotCell = new long[Side * Side];
    private Mesh? tuft, pebble, patch;
    private Material? straw, stone, dark, pale;
    private int centreX = int.MinValue, centreZ = int.MinValue;
    private float waterLevel = float.NegativeInfinity;

    /// <summary>Puts the litter in the scene; <paramref name="waterLevel"/>: nothing lies below it.</summary>
    public static GroundLitter Build(World world, float waterLevel, Transform? parent = null)
    {
        var go = world.CreateObject("Ground Litter", Vector3.Zero, parent);
        var litter = go.AddComponent<GroundLitter>();
        litter.waterLevel = waterLevel;
        litter.tuft = SceneryMeshes.Mesh(SceneryShape.Grass);
        litter.straw = SceneryMeshes.Material(SceneryShape.Grass);
        // a pebble is a few pixels across: the fewest faces that still make a stone
        litter.pebble = PrimitiveMeshes.Far(Primitive.Sphere, null, distant: true);
        litter.stone = new Material("Pebble", new Color(0.56f, 0.51f, 0.45f));
        litter.patch = PrimitiveMeshes.Get(Primitive.Disc);
        litter.dark = new Material("Earth Patch", Color.Lerp(SavannaTerrain.DryGrass, SavannaTerrain.Earth, 0.3f));
        litter.pale = new Material("Pale Patch", Color.Lerp(SavannaTerrain.DryGrass, SavannaTerrain.PaleGrass, 0.35f));
        for (int i = 0; i < litter.slots.Length; i++)
        {
            var item = world.CreateObject("Litter", Vector3.Zero, go.Transform);
            var r = item.AddComponent<MeshRenderer>();
            r.CastShadows = false;
            // a material from the start: the first one given to a renderer grows its list
            r.Material = litter.straw;
            r.MaxDrawDistance = DrawTo;
            litter.slots[i] = r;
            litter.slotCell[i] = long.MinValue;
        }
        return litter;
    }

    protected override void OnLateUpdate()
    {
        var camera = Engine.Camera.Main(World);
        var field = World.Ground?.Field;
        if (camera == null || field == null) return;
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        Follow(camera.Transform.Position + (forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) * Ahead : Vector3.Zero), field);
    }

    /// <summary>Lays the square over the ground round <paramref name="at"/>, filling only the cells it has newly come to.</summary>
    internal void Follow(Vector3 at, HeightField field)
    {
        int cx = (int)MathF.Floor(at.X / Cell), cz = (int)MathF.Floor(at.Z / Cell);
        if (cx == centreX && cz == centreZ) return;
        centreX = cx;
        centreZ = cz;
        int half = Side / 2;
        for (int gz = cz - half; gz < cz - half + Side; gz++)
            for (int gx = cx - half; gx < cx - half + Side; gx++)
            {
                // each cell has one slot whatever the square's place, so a step of the square moves one row of them
                int slot = Wrap(gz) * Side + Wrap(gx);
                long key = ((long)gx << 32) ^ (uint)gz;
                if (slotCell[slot] == key) continue;
                slotCell[slot] = key;
                Place(slots[slot]!, field, gx, gz);
            }
    }

    private static int Wrap(int i) => ((i % Side) + Side) % Side;

    private void Place(MeshRenderer r, HeightField field, int gx, int gz)
    {
        uint h = Hash(gx, gz);
        float roll = (h & 0xffff) / 65535f;
        float u = ((h >> 16) & 0xff) / 255f, v = ((h >> 24) & 0xff) / 255f;
        float x = (gx + 0.1f + 0.8f * u) * Cell, z = (gz + 0.1f + 0.8f * v) * Cell;
        float y = field.SampleHeight(x, z);
        // patches are few and small: every pixel of one is a pixel of sand shaded twice, and the sand right in
        // front of the camera fills half the screen
        if (roll > 0.66f || y < waterLevel + 0.2f || field.SlopeAt(x, z) > 24f)
        {
            // an empty cell keeps its renderer on but out of reach: switching a renderer off and on touches the
            // scene's lists, which a few dozen times a second is work (and garbage) for nothing
            r.MaxDrawDistance = Hidden;
            return;
        }
        r.MaxDrawDistance = DrawTo;
        var t = r.Transform;
        float turn = (h % 628u) / 100f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        if (roll < 0.42f)
        {
            r.Mesh = tuft;
            r.Material = straw;
            t.LocalPosition = new Vector3(x, y - 0.03f, z);
            t.LocalRotation = yaw;
            t.LocalScale = new Vector3(0.4f + 0.35f * u);
        }
        else if (roll < 0.56f)
        {
            r.Mesh = pebble;
            r.Material = stone;
            float s = 0.1f + 0.14f * v;
            t.LocalPosition = new Vector3(x, y + s * 0.15f, z);
            t.LocalRotation = yaw;
            t.LocalScale = new Vector3(s * 1.3f, s * 0.7f, s);
        }
        else
        {
            // a patch lies on the ground's own slope, a hair above it
            r.Mesh = patch;
            r.Material = roll < 0.61f ? dark : pale;
            var n = field.SampleNormal(x, z);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n) + new Vector3(1e-5f, 0f, 0f)), MathF.Acos(Math.Clamp(n.Y, -1f, 1f)));
            t.LocalPosition = new Vector3(x, y + 0.03f, z);
            t.LocalRotation = tilt * yaw;
            float s = 0.7f + 0.8f * u;
            t.LocalScale = new Vector3(s, 1f, s * (0.6f + 0.4f * v));
        }
    }

    /// <summary>The draw distance of a slot whose cell is empty: nearer than any camera comes.</summary>
    public const float Hidden = 1e-4f;

    /// <summary>Whether a renderer of the litter shows anything where it stands.</summary>
    public static bool Shows(MeshRenderer r) => r.MaxDrawDistance > Hidden;

    private static uint Hash(int x, int z)
    {
        unchecked
        {
            uint h = (uint)x * 0x8da6b343u ^ (uint)z * 0xd8163841u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return h;
        }
    }
}
