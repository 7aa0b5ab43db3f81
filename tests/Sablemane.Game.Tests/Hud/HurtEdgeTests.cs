/*
 * Checks the red glow at the screen's edges that tells the player where a blow came from. Hurt
 * builds an arena with a player and a fixed camera and ties the edges to the player's health. The
 * tests strike with blows from chosen points, read the strengths of the four edges and the colours
 * drawn from them, and run the world to watch them fade.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
namespace Sablemane.Game.Tests.Hud;

public class HurtEdgeTests
{
    private static (Arena, HurtEdge) Hurt()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddCamera(new Vector3(0f, 4f, -8f), Quaternion.Identity); // looking along +z, right is +x
        var canvas = a.World.CreateObject("HUD").AddComponent<Canvas>();
        var edge = StageHurtEdge.Build(a.World, canvas.Transform);
        edge.Health = a.Me.Health;
        a.Step();
        return (a, edge);
    }

    [Theory]
    [InlineData(5f, 0f, "right")]
    [InlineData(-5f, 0f, "left")]
    [InlineData(0f, 5f, "top")]     // ahead of the camera
    [InlineData(0f, -5f, "bottom")] // behind the lion
    public void A_blow_lights_the_edge_it_came_from_and_the_glow_fades(float x, float z, string side)
    {
        var (a, edge) = Hurt();
        a.Me.Health.TakeBlow(new Blow(null, 10f, new Vector3(x, 0f, z)));
        // Read with no step in between, so the blow itself must light the edge, before any fading
        // has begun.
        var lit = new Dictionary<string, float> { ["left"] = edge.Left, ["right"] = edge.Right, ["top"] = edge.Top, ["bottom"] = edge.Bottom };
        Assert.True(lit[side] > 0.4f, $"{side} is {lit[side]}");
        foreach (var (other, v) in lit) if (other != side) Assert.Equal(0f, v);
        // The comparison with zero binds first: the right picture must be visible exactly when the
        // right side was struck.
        Assert.True(edge.right!.Color.A > 0f == (side == "right"));

        a.Run(HurtEdge.FadeSeconds + 0.1f);
        Assert.Equal(0f, edge.Left + edge.Right + edge.Top + edge.Bottom);
        Assert.Equal(0f, edge.right.Color.A);
    }

    [Fact]
    public void The_lit_edge_shows_a_pale_arrow_out_towards_the_blow_so_the_glow_is_not_told_by_its_red_alone()
    {
        var (a, edge) = Hurt();
        a.Me.Health.TakeBlow(new Blow(null, 10f, new Vector3(-5f, 0f, 0f)));
        // The arrow is as opaque as its edge is strong, so the two fade together.
        Assert.Equal(edge.Left, edge.leftArrow!.Color.A, 1e-5f);
        // Same compares references, so Arrow must give back one shared picture for an angle and
        // not draw a new one per call.
        Assert.Same(MapPictures.Arrow(270f), edge.leftArrow.Picture);
        // pale: bright in every channel, whatever colours the eye tells apart
        Assert.True(MathF.Min(edge.leftArrow.Color.R, MathF.Min(edge.leftArrow.Color.G, edge.leftArrow.Color.B)) > 0.8f);
        Assert.Equal(0f, edge.rightArrow!.Color.A + edge.topArrow!.Color.A + edge.bottomArrow!.Color.A);
        a.Run(HurtEdge.FadeSeconds + 0.1f);
        Assert.Equal(0f, edge.leftArrow.Color.A);
    }

    [Fact]
    public void The_same_blow_glows_brighter_when_little_health_is_left()
    {
        var (a, edge) = Hurt();
        a.Me.Health.TakeBlow(new Blow(null, 10f, new Vector3(5f, 0f, 0f)));
        float healthy = edge.Right;
        a.Run(2f);
        // This blow is what brings the health down, 260 after the earlier 10, and its glow is read
        // at once. The two seconds before it give the first glow time to fade.
        a.Me.Health.TakeBlow(new Blow(null, 260f, new Vector3(5f, 0f, 0f)));
        Assert.True(edge.Right > healthy + 0.3f, $"{edge.Right} at low health against {healthy}");
    }
}
