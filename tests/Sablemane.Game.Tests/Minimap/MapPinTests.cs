/*
 * Checks where MapPin puts its icon for a goal at a given place, and that the icon goes away when
 * the goal's object is switched off. The test builds a map camera over the origin and a square
 * view, then lets one world step move the pin.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Tests.Minimap;

public class MapPinTests
{
    /// <summary>
    /// The scale is 420 / 140 = 3 view units per world unit, so 35 becomes 105. Beyond 192 the
    /// whole offset is shrunk, which keeps its direction: (-1400, 350) becomes (-4200, 1050), and
    /// times 192 / 4200 that is (-192, 48).
    /// </summary>
    [Theory]
    // goal x, z; where the pin sits on a 420-unit map that reaches 70 world units each way
    [InlineData(35f, 0f, 105f, 0f)]
    [InlineData(0f, -70f, 0f, -192f)]
    [InlineData(700f, 700f, 192f, 192f)]
    [InlineData(-1400f, 350f, -192f, 48f)]
    public void A_near_goal_is_pinned_on_its_spot_and_a_far_one_on_the_edge_towards_it(float x, float z, float px, float py)
    {
        var w = new World(1);
        w.MakeCurrent();
        var camGo = w.CreateObject("Map Camera", new Vector3(0f, 100f, 0f));
        var cam = camGo.AddComponent<Sablemane.Engine.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 70f;
        var viewGo = w.CreateObject("Map View");
        var view = RectTransform.Of(viewGo);
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f));
        var icon = w.CreateObject("Pin", parent: viewGo.Transform).AddComponent<UiImage>();
        var pin = viewGo.AddComponent<MapPin>();
        pin.mapCamera = cam;
        pin.view = view;
        pin.icon = icon;
        pin.target = w.CreateObject("Ground", new Vector3(x, 0f, z)).Transform;
        w.Step(1f / 60f);
        var at = icon.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(px, at.X, 2);
        Assert.Equal(py, at.Y, 2);

        // The pin still holds its target here; the target being inactive is enough to hide the
        // icon.
        pin.target.GameObject.SetActive(false);
        w.Step(1f / 60f);
        Assert.False(icon.GameObject.ActiveSelf);
    }
}
