using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The colliders of the loaded scenes, the layer matrix, trigger contacts and line tests.
/// <para>Each fixed step, after the fixed updates: movement bodies move, then every trigger volume is
/// compared with the colliders near it, and the contacts that began or ended go out to the components
/// of the trigger's own object. When two triggers overlap each hears of the other. Colliders are filed
/// by layer, each layer in a grid of ground columns of its own, so a volume only ever walks the layers
/// its own may meet: a herd's senses never look at each other or at the scenery when the layer matrix
/// says they cannot touch, and a crowd costs in proportion to its size, not its square.</para>
/// <para>Rules the game relies on: a collider that is disabled, or whose object is switched off, leaves
/// its contacts without a word (no exit call on either side); when it comes back while it still
/// overlaps, the next step reports a fresh enter. Colliders on the same object never touch each other.
/// A callback may switch objects and colliders on and off freely: contacts of a collider that left
/// during the dispatch are not reported any further.</para>
/// <para>Line tests see the colliders as they stand at the moment of the call, and the ground
/// (<see cref="World.Ground"/>) on its object's layer; the nearest hit wins. A line that starts inside
/// a collider does not hit that collider.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    // Every collider taking part has a slot, kept while it takes part; the tables below are indexed by
    // it. A step and a query read the entries of a crowd from these arrays, side by side, instead of
    // hopping from collider to object to transform. Slots of colliders that left are handed to the next
    // to join, so the tables stay as long as the most colliders ever in play at once.
    private Collider?[] colliderAt = new Collider?[64];
    private ColliderEntry[] entries = new ColliderEntry[64];
    // The marks a search leaves on every collider it has looked at, apart from the entries: a volume's
    // columns name most of its neighbours more than once, and a repeat is told from these few bytes a
    // collider without reading its entry; nor does marking dirty the entries' cache lines, which the
    // step then only reads.
    private int[] queryStamps = new int[64];
    private int[] contactStamps = new int[64];
    private ColliderFiling[] filing = new ColliderFiling[64];
    // every collider's shape as a round one; the full figures only for boxes
    private RoundShape[] rounds = new RoundShape[64];
    private WorldShape[] boxes = new WorldShape[64];
    // what each collider's shape is in its own object's space, and that object's transform
    private LocalShape[] locals = new LocalShape[64];
    private Transform?[] transformAt = new Transform?[64];
    private int slotsUsed;
    // per slot: 1 a trigger volume, 2 holds standing contacts; the step's walk over volumes reads only
    // this for the crowd of solid bodies
    private byte[] walks = new byte[64];
    private int colliderCount;
    private int[] freeSlots = new int[64];
    private int freeCount;
    // the colliders whose object moved or whose shape or layer changed since they were last brought up to date
    private int[] stale = new int[64];
    private int staleCount;
    private bool[] staleAt = new bool[64];
    // the next slot of a collider on the same object (-1: the last); the object's transform holds the first
    private int[] nextOnObject = new int[64];

    private readonly List<CharacterMovement?> bodies = new();
    // one grid per layer, made when the first collider of that layer joins
    private readonly CollisionGrid?[] grids = new CollisionGrid?[32];
    private readonly int[] layerCounts = new int[32];
    private float cellSize = 8f;
    // layers that have colliders filed now, as a mask
    private uint occupied;
    private readonly uint[] layerMatrix = new uint[32];
    // The standing contacts of every volume, one stretch per volume (ColliderFiling.TouchStart/TouchCount),
    // laid out in the order the volumes are walked. Each step writes the new stretches into the other
    // array and the two swap, so a crowd's contacts sit together and nothing grows per volume.
    private TriggerContact[] standing = new TriggerContact[256];
    private TriggerContact[] nextStanding = new TriggerContact[256];
    private int contactCount;
    // what the volume being walked touches now
    private TriggerContact[] found = new TriggerContact[64];
    private int foundCount;
    private readonly List<TriggerContact> exits = new();
    private readonly List<TriggerContact> enters = new();
    // what one movement body is pressing against (slots), for the moment it takes to push it clear
    internal readonly List<int> SolidsScratch = new(32);
    private readonly List<int> overlapScratch = new(32);
    private int nextId = 1;
    private int stamp;
    private bool movingBodies;
    private bool bodiesHaveGaps;
    // a box round every collider: exact after each step, and widened by whatever moved since
    private Vector3 everythingMin, everythingMax;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMatrix, ~0u);
        ClearEverything();
    }

    /// <summary>Width of a grid column in world units. Roughly the size of a typical volume works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            for (int i = 0; i < slotsUsed; i++)
            {
                if (colliderAt[i] == null) continue;
                Unfile(i);
            }
            cellSize = value;
            for (int i = 0; i < grids.Length; i++)
            {
                if (grids[i] is not { } g) continue;
                g.SetCellSize(value);
                CoverGround(g);
            }
            for (int i = 0; i < slotsUsed; i++)
                if (colliderAt[i] != null) MarkStale(i);
        }
    }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => colliderCount;

    /// <summary>Trigger contacts standing after the last step (a pair of triggers counts twice, once for each side).</summary>
    public int ContactCount => contactCount;

    // Layers.

    public void SetLayerCollision(int a, int b, bool interacts)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (interacts)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool LayersInteract(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMatrix[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that interact with <paramref name="layer"/>, as a mask.</summary>
    internal int LayerRow(int layer) => unchecked((int)layerMatrix[layer]);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
