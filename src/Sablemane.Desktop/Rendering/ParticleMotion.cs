using System.Numerics;
using Sablemane.Engine;
using EColor = Sablemane.Engine.Color;

namespace Sablemane.Desktop.Rendering;

/// <summary>One particle as it is drawn this frame: where, how big a sprite, what colour, how strong.</summary>
internal readonly record struct ParticleSprite(Vector3 Position, float Size, EColor Color, float Strength);

/// <summary>
/// Where each particle of a burst is at a given age. A particle's path is a function of its burst's seed
/// and index, so nothing is stored per particle and a paused game shows its particles frozen in place.
/// </summary>
internal static class ParticleMotion
{
    /// <summary>Sprites of glowing kinds add their light to what is behind them; the rest cover it.</summary>
    public static bool Glows(ParticleKind kind) => kind is ParticleKind.Sparkle or ParticleKind.Burst;

    /// <param name="k">Age as a share of the effect's life, 0..1.</param>
    public static ParticleSprite At(ParticleKind kind, Vector3 origin, EColor color, float effectSize, uint seed, int i, float age, float k)
    {
        uint h = Hash(seed + (uint)i * 2654435761u);
        Vector3 dir = UnitVector(h);
        float r1 = Unit(Hash(h)), r2 = Unit(Hash(h ^ 0x5bd1e995u));
        float fade = 1f - k;
        switch (kind)
        {
            case ParticleKind.Sparkle:
            {
                // small points of light rising round the origin, each twinkling at its own pace, gone by the end
                Vector3 p = origin + dir * (0.6f * effectSize * r1) + Vector3.UnitY * (age * (0.6f + r2));
                float twinkle = 0.55f + 0.45f * MathF.Sin(age * (7f + 6f * r2) + i * 1.7f);
                float size = MathF.Max(0.08f, 0.16f * effectSize) * (0.7f + 0.3f * twinkle);
                // a quick rise at the start, so a burst does not pop in at full strength
                float strength = MathF.Min(1f, age * 8f) * fade * twinkle;
                return new ParticleSprite(p, size, EColor.Lerp(color, EColor.White, 0.3f + 0.4f * r2), strength);
            }
            case ParticleKind.Burst:
            {
                Vector3 p = origin + dir * (effectSize * (4f + 3f * r1) * (1f - fade * fade) * 0.5f);
                return new ParticleSprite(p, 0.25f * effectSize * (1.2f - k), color, fade);
            }
            case ParticleKind.Blood:
            {
                Vector3 v = new Vector3(dir.X, MathF.Abs(dir.Y) + 0.6f, dir.Z) * (2f + 2f * r1) * effectSize;
                Vector3 p = origin + v * age + new Vector3(0f, -4.9f * age * age, 0f);
                return new ParticleSprite(p, 0.14f * effectSize, color, fade);
            }
            case ParticleKind.Dust:
            {
                Vector3 p = origin + new Vector3(dir.X, 0.15f, dir.Z) * (1.5f * effectSize * MathF.Sqrt(k) * (0.5f + r1)) + Vector3.UnitY * (0.5f * age);
                return new ParticleSprite(p, 0.3f * effectSize * (1f + 1.5f * k), color, 0.6f * fade);
            }
            default: // confetti
            {
                Vector3 v = new Vector3(dir.X * 2f, 5f + 3f * r1, dir.Z * 2f) * effectSize;
                Vector3 p = origin + v * age + new Vector3(0f, -4f * age * age, 0f);
                return new ParticleSprite(p, 0.12f * effectSize, Hue(r2), fade);
            }
        }
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352du; x ^= x >> 15; x *= 0x846ca68bu; x ^= x >> 16;
        return x;
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777216f;

    private static Vector3 UnitVector(uint h)
    {
        float z = Unit(h) * 2f - 1f;
        float a = Unit(Hash(h + 1u)) * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    private static EColor Hue(float t)
    {
        float r = MathF.Abs(t * 6f - 3f) - 1f, g = 2f - MathF.Abs(t * 6f - 2f), b = 2f - MathF.Abs(t * 6f - 4f);
        return new EColor(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f));
    }
}
