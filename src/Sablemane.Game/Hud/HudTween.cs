using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Panel;

namespace Sablemane.Game.Hud;

/// <summary>
/// Slides a panel between its closed and its open place, and switches it off once it has slid home
/// closed. In the game scene it also tells the tabbed panel to show or hide the minimap with it.
/// </summary>
public sealed class HudTween : Component
{
    public float speed = 2500f;
    public Vector2 closePos, openPos;
    public RectTransform? rect;
    public Vector2 newPos;
    public bool open;
    public PanelManager? panel;

    /// <summary>The menu's panels have no tabs and no map.</summary>
    public bool mainmenu;

    /// <summary>
    /// Canvases otherwise drawn over this panel's (the quest notices, which slide in just where the panel
    /// opens, and a mission's objective line): while the panel is out they go underneath, so the panel's tabs
    /// and labels are never covered.
    /// </summary>
    public readonly List<Canvas> liesOver = new();
    private readonly List<int> liesOverOrders = new();
    private bool liesUnder;

    private Sequence going;
    // made at the first slide; a copied panel makes its own rather than drive the original's
    private Slide? slide;

    protected override void OnCreate()
    {
        if (!mainmenu) panel = SceneLookup.OnTagged<PanelManager>(World, Tags.GameController);
        rect = GetComponent<RectTransform>();
        newPos = closePos;
    }

    protected override void OnUpdate()
    {
        if (rect == null) return;
        Vector2 at = rect.AnchoredPosition;
        if (at == newPos) return;
        rect.AnchoredPosition = MoveTowards(at, newPos, speed * World.Clock.DeltaTime);
    }

    /// <summary>Opens a closed panel and closes an open one.</summary>
    public void ChangePos()
    {
        CheckDisable(true);
        bool wasOpen = open;
        open = !open;
        if (!mainmenu)
        {
            if (wasOpen) panel?.DisableMap();
            else panel?.EnableMap();
        }
        newPos = open ? openPos : closePos;
        if (open) PutUnder();
        StopSequence(going);
        if (slide?.Tween != this) slide = new Slide(this);
        going = StartSequence(slide.Restart());
    }

    /// <summary>Sets the panel's own activity, but only while it is closed.</summary>
    public void CheckDisable(bool active)
    {
        if (!open) GameObject.SetActive(active);
    }

    private void PutUnder()
    {
        if (liesOver.Count == 0 || liesUnder) return;
        int own = Transform.Root.GameObject.GetComponent<Canvas>()?.SortOrder ?? 0;
        liesOverOrders.Clear();
        foreach (var canvas in liesOver)
        {
            liesOverOrders.Add(canvas.SortOrder);
            canvas.SortOrder = own - 1;
        }
        liesUnder = true;
    }

    // once the panel is home, not as it starts back, so the notices do not jump over it on the way
    private void GiveBack()
    {
        if (!liesUnder) return;
        for (int i = 0; i < liesOver.Count && i < liesOverOrders.Count; i++) liesOver[i].SortOrder = liesOverOrders[i];
        liesUnder = false;
    }

    // waits for the panel to reach its place, then switches a closed one off; one kept instance, as a
    // player may open and close the panel many times a minute
    private sealed class Slide(HudTween tween) : Routine
    {
        public HudTween Tween => tween;

        public override bool MoveNext()
        {
            if (Step != 0) return false;
            var rect = tween.rect;
            if (rect != null && Vector2.Distance(rect.AnchoredPosition, tween.newPos) > 0.1f) return true;
            Step = 1;
            tween.going = default;
            tween.CheckDisable(false);
            if (!tween.open) tween.GiveBack();
            return false;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }
}
