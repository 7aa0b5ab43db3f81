namespace Sablemane.Desktop.Rendering;

/// <summary>
/// How a surface looks up the sun's shadow, chosen per draw from its bounds: each way is a program of its own,
/// since a software rasteriser pays at every pixel for any arithmetic a program holds, needed there or not.
/// </summary>
[Flags]
public enum ShadowLookup : byte
{
    /// <summary>No lookup: the surface does not receive shadows, or no shadow can fall on it.</summary>
    None = 0,

    /// <summary>The surface spans the near box's edge: each pixel picks its box.</summary>
    BothBoxes = 1,

    /// <summary>Wholly inside the near box, away from the far box's fading rim: one box, no choice, no fade.</summary>
    NearBox = 2,

    /// <summary>Wholly outside the near box: the far box alone, with its fading rim.</summary>
    FarBox = 3,

    /// <summary>
    /// With one of the above: the light-space place is worked out at the vertices and handed on, for surfaces of
    /// a few big triangles (the ground), where that is cheaper than doing it at every pixel.
    /// </summary>
    AtVertices = 4,
}
