/*
 * Tests the minimap: a camera that follows the player from above, and a view whose MinimapMarkers
 * shows a dot for each creature within reach. Build puts both together around a player at (10, 0,
 * 10) and leaves them switched off; a test opens the map by activating the view, and
 * MinimapEnabler then switches the camera. Positions in the tests are to be read relative to that
 * player.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Minimap;
namespace Sablemane.Game.Tests.Minimap;

public class MinimapTests
{
    private sealed class Map
    {
        public Arena A = null!;
        public GameObject View = null!, Cam = null!;
        public MinimapMarkers Markers = null!;
    }

    private static Map Build()
    {
        var a = new Arena();
        a.AddPlayer(new Vector3(10f, 0f, 10f));
        var w = a.World;
        var cam = w.CreateObject("Minimap Camera");
        // The camera starts inactive, as does the view below, so that the components are wired
        // before they run and the tests decide when the map opens.
        cam.SetActive(false);
        var c = cam.AddComponent<Engine.Camera>();
        c.Orthographic = true;
        c.OrthographicSize = 50f;
        cam.AddComponent<MinimapMover>();
        cam.AddComponent<MinimapRotater>();
        var canvas = w.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var view = w.CreateObject("Map View", default, canvas.Transform);
        view.SetActive(false);
        RectTransform.Of(view).SizeDelta = new Vector2(400f, 400f);
        var markers = view.AddComponent<MinimapMarkers>();
        markers.mapCamera = c;
        markers.view = RectTransform.Of(view);
        view.AddComponent<MinimapEnabler>().cam = cam;
        a.Step();
        return new Map { A = a, View = view, Cam = cam, Markers = markers };
    }

    [Fact]
    public void The_map_camera_runs_only_while_the_view_shows_high_over_the_player_looking_straight_down()
    {
        var m = Build();
        Assert.False(m.Cam.ActiveSelf);
        m.View.SetActive(true);
        Assert.True(m.Cam.ActiveSelf);
        // The player is given a height of 23 and a turn of 130 degrees, and neither may reach the
        // camera: it stays at height 100, not 123, and does not turn with the player.
        m.A.Me.Transform.Position = new Vector3(40f, 23f, -7f);
        m.A.Me.Transform.Rotation = MathX.Euler(0f, 130f, 0f);
        m.A.Step();
        Assert.Equal(new Vector3(40f, 100f, -7f), m.Cam.Transform.Position);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees at most.
        Assert.True(Vector3.Dot(m.Cam.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(m.Cam.Transform.Up, Vector3.UnitZ) > 0.999f);   // north stays up

        m.View.SetActive(false);
        Assert.False(m.Cam.ActiveSelf);
        m.View.SetActive(true);
        Assert.True(m.Cam.ActiveSelf);
    }

    [Fact]
    public void A_creatures_marker_shows_with_its_object_and_only_within_the_maps_reach()
    {
        var m = Build();
        // The zebra is 20 units from the player and the hyena below is 190 away. The camera
        // reaches 50, so just one marker may show.
        var near = m.A.AddCreature(Kind.Zebra.Rooted(), new Vector3(30f, 0f, 10f));
        near.Root.GetComponent<MinimapItem>()!.Color = Color.Yellow;
        m.A.AddCreature(Kind.Hyena.Rooted(), new Vector3(200f, 0f, 10f));
        m.View.SetActive(true);
        m.A.Step(2);
        Assert.Equal(1, m.Markers.Showing);

        near.Root.SetActive(false);
        m.A.Step();
        Assert.Equal(0, m.Markers.Showing);
        near.Root.SetActive(true);
        m.A.Step();
        Assert.Equal(1, m.Markers.Showing);
        // 20 units east of the player on a map reaching 50 each way, in a view 400 wide
        var dot = m.View.GetComponentInChildren<Engine.UiImage>()!;
        // The view is 400 wide for 100 world units, so each unit is 4 and the zebra's 20 become
        // 80.
        Assert.Equal(new Vector2(80f, 0f), dot.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(Color.Yellow, dot.Color);
    }

    [Fact]
    public void Creatures_coming_into_the_maps_reach_take_dots_made_with_the_scene_not_new_ones()
    {
        var m = Build();
        var herd = new List<CreatureRig>();
        for (int i = 0; i < 12; i++)
        {
            // These places start 290 units from the player, far outside the map's reach.
            herd.Add(m.A.AddCreature(Kind.Zebra.Rooted(), new Vector3(300f + 3f * i, 0f, 10f)));
        }
        // Called once the herd exists and before anything is measured, so the markers know all
        // twelve creatures beforehand.
        m.Markers.Gather();
        m.View.SetActive(true);
        m.A.Step(30);
        Assert.Equal(0, m.Markers.Showing);
        // the creatures' own first moves (bodies filed in new cells) are warmed up with the map shut
        m.View.SetActive(false);
        // Puts the herd 5 to 16 units east of the player, the same places the measured loop uses
        // later, so that whatever a first move there allocates is already spent.
        for (int i = 0; i < herd.Count; i++) herd[i].Root.Transform.Position = new Vector3(15f + i, 0f, 10f);
        m.A.Step(5);
        for (int i = 0; i < herd.Count; i++) herd[i].Root.Transform.Position = new Vector3(300f + 3f * i, 0f, 10f);
        m.A.Step(5);
        // one dot shown and hidden again: the interface's lists have met the map once
        m.View.SetActive(true);
        herd[0].Root.Transform.Position = new Vector3(15f, 0f, 10f);
        m.A.Step(3);
        herd[0].Root.Transform.Position = new Vector3(300f, 0f, 10f);
        m.A.Step(3);
        Assert.Equal(0, m.Markers.Showing);

        // From here to the second reading, each step brings one more creature into reach. The
        // assertions come after that reading so that their own allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < herd.Count; i++)
        {
            herd[i].Root.Transform.Position = new Vector3(15f + i, 0f, 10f);
            m.A.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that all twelve dots really appeared; otherwise zero bytes could simply mean that
        // nothing was drawn.
        Assert.Equal(herd.Count, m.Markers.Showing);
        Assert.Equal(0, allocated);
    }
    [Fact]
    public void A_marker_is_drawn_in_its_items_shape_and_an_item_without_one_as_a_disc()
    {
        var m = Build();
        // the hyena wears the sign its recipe gives a fighter; the zebra's is taken off
        m.A.AddCreature(Kind.Hyena.Rooted(), new Vector3(20f, 0f, 10f));
        var zebra = m.A.AddCreature(Kind.Zebra.Rooted(), new Vector3(0f, 0f, 30f));
        zebra.Root.GetComponent<MinimapItem>()!.Icon = null;
        m.View.SetActive(true);
        m.A.Step(2);
        var dots = m.View.GetComponentsInChildren<Engine.UiImage>();
        Assert.Equal(2, m.Markers.Showing);
        // Compared by reference, so the dot must use the very picture MapSymbols holds, not an
        // equal one. Contains is used so that the order of the dots does not matter.
        Assert.Contains(dots, d => ReferenceEquals(d.Picture, Sablemane.Game.Hud.MapSymbols.Triangle));
        Assert.Contains(dots, d => ReferenceEquals(d.Picture, Sablemane.Game.Hud.MapSymbols.Disc));
    }
}
