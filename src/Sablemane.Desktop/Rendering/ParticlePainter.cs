using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Draws a burst of sprites for a while after each play of an effect (see <see cref="ParticleMotion"/>
/// for where each one goes). Window thread only.
/// </summary>
internal sealed class ParticlePainter : IDisposable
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
    private readonly Pool<Burst> spare = new(static () => new Burst());
    private readonly List<ParticleEffect> gone = new();
    private readonly ParticleTextures sprites = new();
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
                    var b = spare.Take();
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
            if (now - b.Start > b.Effect.Duration || now < b.Start) { bursts.RemoveAt(i); spare.Return(b); }
        }
        if (seen.Count > effects.Count + 64)
        {
            gone.Clear();
            foreach (var e in seen.Keys) if (e.GameObject.IsDestroyed) gone.Add(e);
            foreach (var e in gone) seen.Remove(e);
        }
    }

    /// <summary>
    /// Inside a 3D pass, after the solid surfaces: every particle as a sprite turned to face the camera,
    /// glowing kinds added onto what is behind them and the rest laid over it, none writing depth so
    /// neighbours never cut each other. Returns the particles drawn.
    /// </summary>
    public int Draw(float now, RenderView view)
    {
        if (bursts.Count == 0) return 0;
        // the view's first two columns are the camera's right and up in render space
        var m = view.View;
        var right = new Vector3(m.M11, m.M21, m.M31);
        var up = new Vector3(m.M12, m.M22, m.M32);
        int drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        drawn += DrawKind(now, right, up, glowing: true, sprites.Star);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        drawn += DrawKind(now, right, up, glowing: false, sprites.Dot);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private int DrawKind(float now, Vector3 right, Vector3 up, bool glowing, uint texture)
    {
        int drawn = 0;
        Rlgl.SetTexture(texture);
        for (int bi = 0; bi < bursts.Count; bi++)
        {
            var b = bursts[bi];
            var e = b.Effect;
            if (ParticleMotion.Glows(e.Kind) != glowing) continue;
            float age = now - b.Start;
            float k = Math.Clamp(age / MathF.Max(e.Duration, 0.01f), 0f, 1f);
            // follow a live effect, so sparkles stay on a moving pickup
            Vector3 origin = e.GameObject.IsDestroyed ? b.Origin : e.Transform.Position;
            int count = Math.Clamp(e.Count, 0, 512);
            for (int i = 0; i < count; i++)
            {
                var s = ParticleMotion.At(e.Kind, origin, e.Color, e.Size, b.Seed, i, age, k);
                byte a = (byte)(Math.Clamp(s.Strength * s.Color.A, 0f, 1f) * 255f);
                if (a == 0) continue;
                var (cr, cg, cb, _) = s.Color.ToBytes();
                Quad(CoordinateSpace.ToRender(s.Position), right * (0.5f * s.Size), up * (0.5f * s.Size), cr, cg, cb, a);
                drawn++;
            }
        }
        Rlgl.SetTexture(0);
        return drawn;
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, byte cr, byte cg, byte cb, byte a)
    {
        // keeps the four corners in one batch; raylib hands the batch over first when it is full
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, a);
        Vector3 p = c - r + u;
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p.X, p.Y, p.Z);
        p = c - r - u;
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p.X, p.Y, p.Z);
        p = c + r - u;
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p.X, p.Y, p.Z);
        p = c + r + u;
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Rlgl.End();
    }

    public void Dispose() => sprites.Dispose();
}
