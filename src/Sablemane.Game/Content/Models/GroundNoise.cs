/*
 * Turns whole-number lattice coordinates and a seed into repeatable values, then blends them into
 * continuous fields. Hash feeds Unit, and the noise methods draw their randomness from Unit: Noise
 * uses it to pick a gradient direction, Value3 as the corner value itself, Cells3 to place a point
 * within a cell. Fbm stacks Noise. Nothing is stored between calls, so they may come in any order,
 * but changing the hash changes each pattern built on it.
 */
using System.Numerics;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// Seeded gradient noise for the procedural ground, scenery and coats. Integer hashing only, so the same
/// seed draws the same savanna on every machine.
/// </summary>
internal static class GroundNoise
{
    public static uint Hash(int x, int y, int z, int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        // Rotating between coordinates moves earlier bits before the next is mixed in; the closing
        // shifts bring high bits down, which multiplication alone cannot do.
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h = (h << 11) | (h >> 21);
        h ^= (uint)z * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>0..1 from a lattice point.</summary>
    public static float Unit(int x, int y, int z, int seed) => (Hash(x, y, z, seed) >> 8) / 16777215f;

    /// <summary>
    /// Slope and curvature are zero at 0 and 1, so neighbouring cells join without a visible
    /// crease; 0.5 stays 0.5.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Grad(int ix, int iy, int seed, float dx, float dy)
    {
        float a = Unit(ix, iy, 0, seed) * MathF.Tau;
        return MathF.Cos(a) * dx + MathF.Sin(a) * dy;
    }

    /// <summary>Smooth noise, roughly −1..1.</summary>
    public static float Noise(float x, float y, int seed)
    {
        // Floor, not a plain cast, keeps cells even across zero: −0.3 falls in cell −1 with
        // fraction 0.7.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = Fade(fx), v = Fade(fy);
        float n00 = Grad(ix, iy, seed, fx, fy), n10 = Grad(ix + 1, iy, seed, fx - 1f, fy);
        float n01 = Grad(ix, iy + 1, seed, fx, fy - 1f), n11 = Grad(ix + 1, iy + 1, seed, fx - 1f, fy - 1f);
        float nx0 = n00 + (n10 - n00) * u, nx1 = n01 + (n11 - n01) * u;
        // Unit gradients in two dimensions peak near 0.707, hence the factor. At whole-number
        // points the result is 0.
        return (nx0 + (nx1 - nx0) * v) * 1.41f;
    }

    /// <summary>Octaves of <see cref="Noise"/>, each twice as fine and half as strong; roughly −1..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves)
    {
        // At least one octave is needed, since none gives 0/0, which is NaN.
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Noise(x, y, seed + o * 101);
            norm += amp;
            amp *= 0.5f;
            // Slightly over 2, so that whole-number points, where Noise is 0, don't stay zeros in
            // each finer octave.
            x *= 2.03f;
            y *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>Smooth value noise in three dimensions, 0..1 (coats are painted on round bodies).</summary>
    public static float Value3(Vector3 p, int seed)
    {
        int ix = (int)MathF.Floor(p.X), iy = (int)MathF.Floor(p.Y), iz = (int)MathF.Floor(p.Z);
        float fx = Fade(p.X - ix), fy = Fade(p.Y - iy), fz = Fade(p.Z - iz);
        float L(float a, float b, float t) => a + (b - a) * t;
        float c000 = Unit(ix, iy, iz, seed), c100 = Unit(ix + 1, iy, iz, seed);
        float c010 = Unit(ix, iy + 1, iz, seed), c110 = Unit(ix + 1, iy + 1, iz, seed);
        float c001 = Unit(ix, iy, iz + 1, seed), c101 = Unit(ix + 1, iy, iz + 1, seed);
        float c011 = Unit(ix, iy + 1, iz + 1, seed), c111 = Unit(ix + 1, iy + 1, iz + 1, seed);
        return L(L(L(c000, c100, fx), L(c010, c110, fx), fy), L(L(c001, c101, fx), L(c011, c111, fx), fy), fz);
    }

    /// <summary>Distances to the nearest and second-nearest jittered cell point (cellular patches).</summary>
    public static (float First, float Second) Cells3(Vector3 p, int seed)
    {
        int ix = (int)MathF.Floor(p.X), iy = (int)MathF.Floor(p.Y), iz = (int)MathF.Floor(p.Z);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        for (int dz = -1; dz <= 1; dz++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = ix + dx, cy = iy + dy, cz = iz + dz;
                    // The point depends only on its own cell, so neighbouring cells agree on where
                    // it lies.
                    var q = new Vector3(cx + Unit(cx, cy, cz, seed), cy + Unit(cx, cy, cz, seed + 1), cz + Unit(cx, cy, cz, seed + 2));
                    float d = Vector3.Distance(p, q);
                    // The old nearest drops to second; where both are nearly equal lies a border
                    // between patches, which PaintAt leaves in the base colour.
                    if (d < f1) { f2 = f1; f1 = d; }
                    else if (d < f2) f2 = d;
                }
        return (f1, f2);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        // The edges must differ; from 0 to 10, x = 2 gives t = 0.2 and returns 0.104.
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
