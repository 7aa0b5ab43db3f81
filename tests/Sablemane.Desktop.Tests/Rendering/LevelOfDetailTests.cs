using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class LevelOfDetailTests
{
    private const float Focal = 691f;   // 720 lines at a 55 degree field of view

    private static Mesh Tri(string name) => new(name, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });

    private static (MeshRenderer Renderer, Mesh Full, Mesh Coarse) Renderer(float lodDistance, bool withCoarse = true)
    {
        var world = new World();
        var r = world.CreateObject("Thing").AddComponent<MeshRenderer>();
        var full = Tri("full");
        var coarse = Tri("coarse");
        r.Mesh = full;
        if (withCoarse) r.LodMesh = coarse;
        r.LodDistance = lodDistance;
        return (r, full, coarse);
    }

    [Theory]
    [InlineData(10f, 1f, 40f, true, "full")]
    [InlineData(40.5f, 1f, 40f, true, "full")]       // the switch counts from the bounds, not the centre
    [InlineData(42f, 1f, 40f, true, "coarse")]
    [InlineData(500f, 1f, 40f, false, "full")]       // no coarse mesh: always its own
    [InlineData(500f, 1f, 0f, true, "full")]         // no distance given: never coarse
    [InlineData(500f, 0.2f, 40f, true, null)]        // a speck of a fifth of a pixel is left out
    [InlineData(50f, 0.05f, 0f, true, "full")]       // well under a metre, but still a pixel across
    public void A_renderer_is_drawn_full_then_coarse_then_not_at_all(float distance, float radius, float lodDistance, bool withCoarse, string? expected)
    {
        var (r, _, _) = Renderer(lodDistance, withCoarse);
        Assert.Equal(expected, LevelOfDetail.ForView(r, distance, radius, Focal)?.Name);
    }

    [Fact]
    public void A_view_without_perspective_keeps_even_the_smallest()
    {
        var (r, full, _) = Renderer(0f);
        Assert.Same(full, LevelOfDetail.ForView(r, 5000f, 0.01f, focalPixels: 0f));
    }

    [Fact]
    public void Shadows_follow_the_views_choice_and_draw_the_outline_stand_in()
    {
        var (r, full, coarse) = Renderer(40f);
        var outline = Tri("outline");
        var coarseOutline = Tri("coarse outline");
        full.ShadowMesh = outline;
        coarse.ShadowMesh = coarseOutline;
        const float texel = 0.06f;

        Assert.Same(outline, LevelOfDetail.ForShadow(r, 10f, 1f, texel));
        Assert.Same(coarseOutline, LevelOfDetail.ForShadow(r, 60f, 1f, texel));
        coarse.ShadowMesh = null;
        Assert.Same(coarse, LevelOfDetail.ForShadow(r, 60f, 1f, texel));
        // an eye or a nostril: narrower than a couple of shadow texels
        Assert.Null(LevelOfDetail.ForShadow(r, 10f, 0.1f, texel));
    }

    private static RenderView LookingNorth()
    {
        var world = new World();
        var cam = world.CreateObject("Camera", new Vector3(0f, 6f, 0f)).AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Transform.Rotation = MathX.Euler(10f, 0f, 0f);
        var view = new RenderView();
        view.Set(cam, 1280, 720, new RenderSettings(), QualityProfile.For(3));
        return view;
    }

    [Theory]
    [InlineData(0f, 0.8f, 20f, true)]        // in plain sight
    [InlineData(0f, 0.8f, -30f, false)]      // behind the camera, its shadow behind it too
    [InlineData(0f, 0.8f, 120f, false)]      // past the shadow distance
    [InlineData(-19.5f, 0.8f, 18f, true)]    // just off the left edge, its shadow falls into view
    [InlineData(40f, 0.8f, 18f, false)]      // well off to the right, shadow and all
    public void Casters_count_when_they_or_their_shadows_can_be_seen(float x, float y, float z, bool counts)
    {
        var view = LookingNorth();
        // low evening sun from the west: shadows run east
        var sun = Vector3.Normalize(new Vector3(1f, -0.5f, 0f));
        Assert.Equal(counts, LevelOfDetail.ShadowMatters(view.Frustum, view.Eye, 55f, new Vector3(x, y, z), 0.8f, sun));
        if (x < 0f) Assert.False(view.Frustum.Intersects(new Vector3(x, y, z), 0.8f), "the caster itself should be out of view");
    }
}
