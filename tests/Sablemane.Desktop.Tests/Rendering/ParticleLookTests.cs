/*
 * Checks how particles move and look by calling the functions behind them, with nothing drawn.
 * ParticleMotion.At works out one particle from its kind, origin, seed, index and age, and is
 * tested for size, spread, fading and allocation. ParticleTextures gives a sprite's brightness at
 * a point.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class ParticleLookTests
{
    [Fact]
    public void Level_up_sparkles_are_small_points_round_the_lion_that_fade_out()
    {
        // the level-up glow: gold, seventy sparkles, 1.6 s, size 1.8, a metre over the lion
        var origin = new Vector3(10f, 1f, -4f);
        var gold = new Color(1f, 0.8f, 0.3f);
        const float life = 1.6f;
        for (int i = 0; i < 70; i++)
        {
            // early, middle and late in the life; At takes the age both in seconds and as a share
            // of the life, so 0.8 goes in with 0.5
            foreach (float age in new[] { 0.2f, 0.8f, 1.5f })
            {
                var s = ParticleMotion.At(ParticleKind.Sparkle, origin, gold, 1.8f, 12345u, i, age, age / life);
                Assert.InRange(s.Size, 0.05f, 0.3f);
                // the spread is measured flat, so rising or sinking does not count against the
                // limit
                var flat = new Vector2(s.Position.X - origin.X, s.Position.Z - origin.Z);
                Assert.True(flat.Length() <= 1.1f, $"sparkle {i} strayed {flat.Length()} m");
                Assert.InRange(s.Strength, 0f, 1f);
            }
            // exactly zero at the end, or the sparkle would pop out of sight
            var last = ParticleMotion.At(ParticleKind.Sparkle, origin, gold, 1.8f, 12345u, i, life, 1f);
            Assert.Equal(0f, last.Strength);
        }
    }

    [Fact]
    public void Laying_out_a_frame_of_particles_allocates_nothing()
    {
        var kinds = Enum.GetValues<ParticleKind>();
        float sum = 0f;
        // called once before counting starts, so that one-time allocations such as static set-up
        // stay out of the measure
        ParticleMotion.At(ParticleKind.Sparkle, Vector3.Zero, Color.White, 1f, 1u, 0, 0.1f, 0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var kind in kinds)
            for (int i = 0; i < 200; i++) sum += ParticleMotion.At(kind, Vector3.Zero, Color.White, 1f, 7u, i, 0.3f, 0.3f).Size;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }

    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.97f, 0.97f)]
    public void Sprites_are_bright_in_the_middle_and_clear_at_the_edge_so_no_square_shows(float x, float y)
    {
        // coordinates run from 0 in the middle to 1 either way at the edge: (1, 0) is the middle
        // of a side, (-1, -1) a corner
        Assert.True(ParticleTextures.StarAt(0f, 0f) > 0.95f);
        Assert.True(ParticleTextures.DotAt(0f, 0f) > 0.95f);
        Assert.True(ParticleTextures.StarAt(x, y) < 0.02f);
        Assert.True(ParticleTextures.DotAt(x, y) < 0.02f);
    }
}
