/*
 * Checks the sliding HUD panel and its two tabs on a hand-built scene. HudTween moves the panel
 * between its open and closed places and hides it once closed, while PanelManager chooses the tab
 * and decides whether the map view is shown. The two meet at the map, which needs both an open
 * panel and its own tab active, so the tests drive them in turn and step frames in between.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Panel;
using Sablemane.Game.Hud;
namespace Sablemane.Game.Tests.Panel;

public class PanelTests
{
    private sealed class Panel
    {
        public World W = null!;
        public HeadlessAudioBackend Audio = null!;
        public HudTween Tween = null!;
        public PanelManager Tabs = null!;
        public GameObject Map = null!;
        public void Step(int frames = 1) { for (int i = 0; i < frames; i++) W.Step(Arena.Dt); }
        public Vector2 At => Tween.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
    }

    /// <summary>
    /// The panel is already inactive when HudTween is added, so both its places are set before it
    /// is first activated. The map view starts hidden inside the inactive map tab.
    /// </summary>
    private static Panel Build()
    {
        var w = new World(3);
        var audio = new HeadlessAudioBackend(capacity: 256);
        w.Audio.Backend = audio;
        var controller = w.CreateObject("GameController");
        controller.Tag = Tags.GameController;
        controller.AddComponent<AudioSource>();
        var tabs = controller.AddComponent<PanelManager>();
        tabs.tabSound = Arena.Clip("tab");
        var canvas = w.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var panel = w.CreateObject("Panel", default, canvas.Transform);
        // Neither the open place (0) nor the closed one (1000), so the first slide shows whether
        // it starts from where the panel stands.
        RectTransform.Of(panel).AnchoredPosition = new Vector2(300f, 0f);
        var stats = w.CreateObject("Stats", default, panel.Transform);
        var mapPanel = w.CreateObject("Map Panel", default, panel.Transform);
        mapPanel.SetActive(false);
        var map = w.CreateObject("Map View", default, mapPanel.Transform);
        map.SetActive(false);
        tabs.panels = new GameObject?[] { stats, mapPanel };
        tabs.tabs = new Transform?[] { w.CreateObject("Stats Tab").Transform, w.CreateObject("Map Tab").Transform };
        tabs.minimap = map;
        panel.SetActive(false);
        var tween = panel.AddComponent<HudTween>();
        tween.closePos = new Vector2(1000f, 0f);
        tween.openPos = new Vector2(0f, 0f);
        var p = new Panel { W = w, Audio = audio, Tween = tween, Tabs = tabs, Map = map };
        p.Step();
        return p;
    }

    [Fact]
    public void Opening_slides_the_panel_in_at_its_speed_and_closing_hides_it_once_home()
    {
        var p = Build();
        p.Tween.ChangePos();
        Assert.True(p.Tween.GameObject.ActiveSelf);
        p.Step();
        // it had been placed at 300 by the scene and slides straight to the open place
        Assert.Equal(300f - 2500f * Arena.Dt, p.At.X, 0.01f);
        // 300 units at 2500 a second take 0.12 seconds. The exact zero afterwards shows that the
        // last step is cut off at the goal and does not overshoot.
        p.Step(10);
        Assert.Equal(Vector2.Zero, p.At);
        Assert.True(p.Tween.GameObject.ActiveSelf);

        p.Tween.ChangePos();
        // The way home is 1000 units, 0.4 seconds, and the panel may be hidden only at its end.
        p.Step(30);
        Assert.Equal(new Vector2(1000f, 0f), p.At);
        Assert.False(p.Tween.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_presses_leave_it_closed_and_a_pause_holds_it_where_it_is()
    {
        var p = Build();
        p.Tween.ChangePos();
        p.Step(2);
        // Reverses the slide before it has arrived. The second press must turn it round at once,
        // not wait for the opening to finish.
        p.Tween.ChangePos();
        p.Step(40);
        Assert.False(p.Tween.open);
        Assert.False(p.Tween.GameObject.ActiveSelf);

        p.W.Clock.TimeScale = 0f;
        // The press counts during the pause though nothing moves. Once time runs again the panel
        // opens without another press.
        p.Tween.ChangePos();
        p.Step(20);
        Assert.Equal(new Vector2(1000f, 0f), p.At);
        p.W.Clock.TimeScale = 1f;
        p.Step(30);
        Assert.Equal(Vector2.Zero, p.At);
    }

    [Fact]
    public void The_map_shows_only_while_its_tab_is_active_and_the_panel_open()
    {
        var p = Build();
        p.Tween.ChangePos();
        p.Step();
        Assert.False(p.Map.ActiveSelf);                 // opened on the stats tab

        p.Tabs.OpenPanel(1);
        // Checked in the hierarchy, because the map is visible only if its tab's panel has been
        // switched on as well.
        Assert.True(p.Map.ActiveInHierarchy);
        // The tab that is not active is narrowed to 0.9 in width only, and the active one has its
        // full size.
        Assert.Equal(new Vector3(0.9f, 1f, 1f), p.Tabs.tabs[0]!.LocalScale);
        Assert.Equal(Vector3.One, p.Tabs.tabs[1]!.LocalScale);
        Assert.Equal(1, p.Audio.CountOf("tab"));

        p.Tabs.OpenPanel(1);                             // the active tab again: nothing, not even a sound
        Assert.Equal(1, p.Audio.CountOf("tab"));

        p.Tween.ChangePos();                             // closing hides the map at once
        Assert.False(p.Map.ActiveSelf);
        p.Step(40);
        p.Tween.ChangePos();                             // reopening on the map tab shows it again
        Assert.True(p.Map.ActiveSelf);

        p.Tabs.OpenPanel(0);
        Assert.False(p.Map.ActiveSelf);
        // A direct request must not show the map either while the stats tab is active.
        p.Tabs.EnableMap();
        Assert.False(p.Map.ActiveSelf);

        // a tab number the stack does not have is ignored rather than thrown on
        p.Tabs.OpenPanel(5);
        p.Tabs.OpenPanel(-1);
        // Two panels exist, so 5 and -1 lie beyond either end, and both must leave the stats tab
        // chosen.
        Assert.Equal(0, p.Tabs.activePanel);
    }
}
