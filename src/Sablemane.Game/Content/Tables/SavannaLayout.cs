using System.Numerics;

namespace Sablemane.Game.Content.Tables;

/// <summary>
/// Where the savanna's landmarks are and how big it is. The ground is drawn from these numbers and a
/// seed; the numbers that gameplay leans on (the plain at 44 around the wandering centre, the water
/// level) stay put whatever the seed.
/// </summary>
public sealed record SavannaLayout
{
    public static SavannaLayout Default { get; } = new();

    /// <summary>Side of the square map in world units; its lowest corner is the world origin.</summary>
    public float Size { get; init; } = 1280f;

    /// <summary>Height samples a side (5-unit cells at the default size).</summary>
    public int Resolution { get; init; } = 257;

    /// <summary>The drawn ground uses every n-th sample; the height field is evened out to match it exactly.</summary>
    public int MeshStep { get; init; } = 2;

    /// <summary>Chunks a side of the drawn ground.</summary>
    public int Chunks { get; init; } = 8;

    public float PlainHeight { get; init; } = 44f;

    /// <summary>The ambient animals' wandering centre: flat, and kept clear of scenery.</summary>
    public Vector2 Centre { get; init; } = new(644f, 618f);
    public float ClearRadius { get; init; } = 40f;

    public Vector2 WaterHole { get; init; } = new(545f, 712f);

    /// <summary>Reach of the dip; the open water itself is about two thirds of it.</summary>
    public float WaterRadius { get; init; } = 48f;
    public float WaterDepth { get; init; } = 6.5f;
    public float WaterLevel { get; init; } = 42f;

    /// <summary>Distance from the map's middle where the ring of hills starts to rise, and their height.</summary>
    public float HillsFrom { get; init; } = 430f;
    public float HillsHeight { get; init; } = 46f;

    public int Outcrops { get; init; } = 7;

    public Vector2 Middle => new(Size * 0.5f, Size * 0.5f);
}
