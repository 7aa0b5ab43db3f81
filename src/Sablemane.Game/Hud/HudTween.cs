using System.Collections;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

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

    private Sequence? going;

    protected override void OnCreate()
    {
        if (!mainmenu) panel = SceneLookup.OnTagged<PanelManager>(Tags.GameController);
        rect = GetComponent<RectTransform>();
        newPos = closePos;
    }

    protected override void OnUpdate()
    {
        if (rect == null) return;
        Vector2 at = rect.AnchoredPosition;
        if (at == newPos) return;
        rect.AnchoredPosition = MoveTowards(at, newPos, speed * Time.DeltaTime);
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
        if (going != null) StopSequence(going);
        going = StartSequence(GoToPos());
    }

    /// <summary>Sets the panel's own activity, but only while it is closed.</summary>
    public void CheckDisable(bool active)
    {
        if (!open) GameObject.SetActive(active);
    }

    private IEnumerator GoToPos()
    {
        while (rect != null && Vector2.Distance(rect.AnchoredPosition, newPos) > 0.1f) yield return null;
        going = null;
        CheckDisable(false);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }
}
