/*
 * Blends pseudo-random values hashed from whole-number grid points, keeping no state. Fbm sums
 * layers of Value, and Value mixes the four Lattice corners round the point.
 */
namespace Sablemane.Desktop.Sample;

/// <summary>Seeded value noise for the sample's ground and scattering; the same seed gives the same savanna.</summary>
public static class Noise
{
    public static float Value(float x, float z, int seed)
    {
        // Floor, unlike a plain cast, keeps the fraction in 0..1 below zero: -0.25 gives cell -1
        // and fraction 0.75.
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Lattice(ix, iz, seed), b = Lattice(ix + 1, iz, seed);
        float c = Lattice(ix, iz + 1, seed), d = Lattice(ix + 1, iz + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>Octaves of value noise, roughly −1..1.</summary>
    public static float Fbm(float x, float z, int seed, int octaves)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, z, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        // Dividing by the summed weights, 1.75 for three octaves, keeps Value's range. Octaves
        // must be at least 1, or this is 0/0.
        return sum / norm;
    }

    private static float Lattice(int x, int z, int seed)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)z * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
        h ^= h >> 15; h *= 0x2c1b3c6du; h ^= h >> 12; h *= 0x297a2d39u; h ^= h >> 15;
        // 24 bits over 2^23 give 0 to just under 2, shifted to -1..1.
        return (h & 0xFFFFFF) / 8388608f - 1f;
    }
}
