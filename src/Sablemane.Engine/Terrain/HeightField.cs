using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A square grid of ground heights: <see cref="Resolution"/> samples a side spread over
/// <see cref="Size"/> world units, starting at <see cref="Origin"/> (its lowest x and z corner).
/// Heights between samples are interpolated; outside the grid the edge is held.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int resolution, float size, Vector3 origin, float[] heights)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution));
        if (heights.Length != resolution * resolution) throw new ArgumentException("heights must hold resolution² samples", nameof(heights));
        Resolution = resolution;
        Size = size;
        Origin = origin;
        CellSize = size / (resolution - 1);
        this.heights = heights;
    }

    public int Resolution { get; }
    public float Size { get; }
    public Vector3 Origin { get; }
    public float CellSize { get; }

    /// <summary>Height (world y) of the sample at grid column <paramref name="ix"/>, row <paramref name="iz"/>.</summary>
    public float HeightAt(int ix, int iz)
    {
        ix = Math.Clamp(ix, 0, Resolution - 1);
        iz = Math.Clamp(iz, 0, Resolution - 1);
        return Origin.Y + heights[iz * Resolution + ix];
    }

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Size && z <= Origin.Z + Size;

    /// <summary>Ground height (world y) under a world point, interpolated over the cell's two triangles.</summary>
    public float SampleHeight(float x, float z)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Resolution - 1.0001f);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Resolution - 1.0001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        float h00 = HeightAt(ix, iz), h10 = HeightAt(ix + 1, iz), h01 = HeightAt(ix, iz + 1), h11 = HeightAt(ix + 1, iz + 1);
        // the same diagonal split the terrain mesh uses, so feet stand on what is drawn
        return fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }

    public Vector3 SampleNormal(float x, float z)
    {
        float e = CellSize * 0.5f;
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Slope in degrees under a world point.</summary>
    public float SlopeAt(float x, float z) => MathX.Angle(SampleNormal(x, z), Vector3.UnitY);

    public Vector3 OnGround(float x, float z) => new(x, SampleHeight(x, z), z);
}
