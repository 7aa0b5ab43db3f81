/*
 * Checks what a view lets through to be drawn and how the quality level changes that. View places
 * a camera at height 10 looking along positive Z and hands it, with the render settings and a
 * quality profile, to RenderView.Set, which works out the frustum, fog and draw distance the tests
 * read. The last test reads the profiles directly.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class CullingTests
{
    private static RenderView View(RenderSettings settings, int quality = 3, bool ortho = false)
    {
        var world = new World();
        var go = world.CreateObject("Camera", new Vector3(0f, 10f, 0f));
        var cam = go.AddComponent<Camera>();
        cam.FarClip = 1000f;
        cam.Orthographic = ortho;
        var view = new RenderView();
        view.Set(cam, 1280, 720, settings, QualityProfile.For(quality));
        return view;
    }

    [Theory]
    [InlineData(0f, 10f, 50f, 1f, true)]      // straight ahead
    [InlineData(0f, 10f, -50f, 1f, false)]    // behind
    [InlineData(200f, 10f, 50f, 1f, false)]   // far off to the side
    [InlineData(0f, 10f, -2f, 3f, true)]      // behind, but big enough to reach into view
    [InlineData(0f, 10f, 2000f, 5f, false)]   // past the far plane
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool seen)
    {
        var view = View(new RenderSettings { FogEnd = 0f, FogStart = 0f });
        // The test is on a sphere, not a point: at z -2 with radius 3 it reaches 1 unit ahead of
        // the camera and is kept, while at 2000 with radius 5 it starts at 1995, past the far clip
        // of 1000.
        Assert.Equal(seen, view.Frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void On_a_cheaper_level_the_fog_comes_nearer_rather_than_the_ground_ending_in_sight()
    {
        var settings = new RenderSettings { FogStart = 120f, FogEnd = 420f };
        var cheap = View(settings, quality: 0);
        var finest = View(settings, quality: 6);

        // At level 0 the profile's draw distance replaces the fog end of 420 and the start is
        // drawn in with it; at level 6 the settings come through unchanged.
        Assert.Equal(QualityProfile.For(0).DrawDistance, cheap.FogEnd);
        Assert.True(cheap.FogStart < 120f);
        Assert.Equal(420f, finest.FogEnd);
        Assert.Equal(120f, finest.FogStart);
        // nothing is cut by the far plane before the fog has swallowed it
        foreach (var v in new[] { cheap, finest })
            Assert.False(v.Frustum.Intersects(new Vector3(0f, 10f, v.FogEnd * 1.2f), 0.5f));
        // The other side of the bound: 415 is still inside the fog end of 420 and must be kept.
        // The sphere rejected above at 504 is well within the camera's far clip of 1000, so the
        // fog distance did the cutting.
        Assert.True(finest.Frustum.Intersects(new Vector3(0f, 10f, 415f), 0.5f));
    }

    [Fact]
    public void A_map_camera_looking_straight_down_is_neither_fogged_nor_distance_culled()
    {
        var view = View(new RenderSettings(), ortho: true);
        Assert.False(view.Fog);
        Assert.True(float.IsPositiveInfinity(view.DrawDistance));
    }

    [Fact]
    public void Quality_levels_map_to_their_shadow_maps_and_never_draw_less_as_they_rise()
    {
        // Indexed by level. Size 0 goes with no shadows at all, and neighbouring levels may share
        // a size.
        int[] sizes = { 0, 512, 1024, 1024, 1024, 2048, 2048 };
        for (int level = 0; level <= 6; level++)
        {
            var q = QualityProfile.For(level);
            Assert.Equal(sizes[level], q.ShadowMapSize);
            Assert.Equal(level > 0, q.Shadows);
            // wherever there are shadows their edges are filtered: a one-tap edge steps under the player's feet,
            // worst in the coarse map a new player's level has
            Assert.Equal(q.Shadows, q.SoftShadows);
            if (level == 0) continue;
            var lower = QualityProfile.For(level - 1);
            Assert.True(q.DrawDistance >= lower.DrawDistance && q.DetailDistance >= lower.DetailDistance && q.MaxShadowDistance >= lower.MaxShadowDistance);
        }
        // Levels outside 0 to 6 are clamped to the nearest end.
        Assert.Equal(QualityProfile.For(0), QualityProfile.For(-3));
        Assert.Equal(QualityProfile.For(6), QualityProfile.For(99));
    }
}
