using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using EColor = Sablemane.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Draws a burst of little cubes for a while after each play of an effect. Each particle's path is
/// a function of its burst's seed and index, so nothing is stored per particle and a paused game
/// shows its particles frozen in place.
/// </summary>
internal sealed class ParticlePainter
{
    private sealed class Burst
    {
        public ParticleEffect Effect = null!;
        public float Start;
        public Vector3 Origin;
        public uint Seed;
    }

    private readonly Dictionary<ParticleEffect, int> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Burst> bursts = new();
    private readonly Stack<Burst> spare = new();
    private readonly List<ParticleEffect> gone = new();
    private uint nextSeed = 0x9E3779B9u;

    public int LiveBursts => bursts.Count;

    /// <summary>Starts a burst for every play since the last look; <paramref name="effects"/> are the scene's running effects.</summary>
    public void Update(World world, IReadOnlyList<ParticleEffect> effects)
    {
        float now = world.Clock.Time;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            seen.TryGetValue(e, out int count);
            if (e.PlayCount > count)
            {
                // a play we only now see, long over, is not worth starting
                if (now - e.PlayedAt < e.Duration)
                {
                    var b = spare.Count > 0 ? spare.Pop() : new Burst();
                    b.Effect = e;
                    b.Start = e.PlayedAt;
                    b.Origin = e.Transform.Position;
                    b.Seed = nextSeed = nextSeed * 747796405u + 2891336453u;
                    bursts.Add(b);
                }
                seen[e] = e.PlayCount;
            }
        }
        for (int i = bursts.Count - 1; i >= 0; i--)
        {
            var b = bursts[i];
            if (now - b.Start > b.Effect.Duration || now < b.Start) { bursts.RemoveAt(i); spare.Push(b); }
        }
        if (seen.Count > effects.Count + 64)
        {
            gone.Clear();
            foreach (var e in seen.Keys) if (e.GameObject.IsDestroyed) gone.Add(e);
            foreach (var e in gone) seen.Remove(e);
        }
    }

    /// <summary>Inside a 3D pass. Returns the particles drawn.</summary>
    public int Draw(float now)
    {
        int drawn = 0;
        for (int bi = 0; bi < bursts.Count; bi++)
        {
            var b = bursts[bi];
            var e = b.Effect;
            float age = now - b.Start;
            float life = MathF.Max(e.Duration, 0.01f);
            float k = age / life;
            // follow a live effect, so sparkles stay on a moving pickup
            Vector3 origin = e.GameObject.IsDestroyed ? b.Origin : e.Transform.Position;
            int count = Math.Clamp(e.Count, 0, 512);
            for (int i = 0; i < count; i++)
            {
                uint h = Hash(b.Seed + (uint)i * 2654435761u);
                Vector3 dir = UnitVector(h);
                float r1 = Unit(Hash(h)), r2 = Unit(Hash(h ^ 0x5bd1e995u));
                Vector3 p;
                float size = 0.12f * e.Size;
                float alpha = 1f - k;
                EColor c = e.Color;
                switch (e.Kind)
                {
                    case ParticleKind.Sparkle:
                        p = origin + dir * (0.6f * e.Size * r1) + Vector3.UnitY * (age * (0.6f + r2));
                        size *= 0.5f + 0.5f * MathF.Abs(MathF.Sin(age * 9f + i));
                        c = EColor.Lerp(c, EColor.White, 0.4f * r2);
                        break;
                    case ParticleKind.Burst:
                        p = origin + dir * (e.Size * (4f + 3f * r1) * (1f - (1f - k) * (1f - k)) * 0.5f);
                        size *= 1.2f - k;
                        break;
                    case ParticleKind.Blood:
                    {
                        Vector3 v = new Vector3(dir.X, MathF.Abs(dir.Y) + 0.6f, dir.Z) * (2f + 2f * r1) * e.Size;
                        p = origin + v * age + new Vector3(0f, -4.9f * age * age, 0f);
                        size *= 0.8f;
                        break;
                    }
                    case ParticleKind.Dust:
                        p = origin + new Vector3(dir.X, 0.15f, dir.Z) * (1.5f * e.Size * MathF.Sqrt(k) * (0.5f + r1)) + Vector3.UnitY * (0.5f * age);
                        size *= 1.5f + 2f * k;
                        alpha *= 0.6f;
                        break;
                    default: // confetti
                    {
                        Vector3 v = new Vector3(dir.X * 2f, 5f + 3f * r1, dir.Z * 2f) * e.Size;
                        p = origin + v * age + new Vector3(0f, -4f * age * age, 0f);
                        c = Hue(r2);
                        break;
                    }
                }
                var (cr, cg, cb, _) = c.ToBytes();
                byte a = (byte)(Math.Clamp(alpha * c.A, 0f, 1f) * 255f);
                Raylib.DrawCube(CoordinateSpace.ToRender(p), size, size, size, new RlColor(cr, cg, cb, a));
                drawn++;
            }
        }
        return drawn;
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
