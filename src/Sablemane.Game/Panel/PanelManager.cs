using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Panel;

/// <summary>
/// A row of tabs over a stack of panels, one shown at a time. Tab 1 is the map: the minimap view is
/// shown only while it is the active tab (and the sliding panel holding it is open). The panel opens
/// on the tab it was left on, also after a restart or in the next visit of the same run.
/// </summary>
public sealed class PanelManager : Component
{
    public const int MapTab = 1;

    public GameObject?[] panels = Array.Empty<GameObject?>();
    public Transform?[] tabs = Array.Empty<Transform?>();
    public int activePanel;
    public AudioSource? sounder;
    public AudioClip? tabSound;
    public GameObject? minimap;

    private static readonly Vector3 Narrow = new(0.9f, 1f, 1f);

    protected override void OnStart()
    {
        sounder = GetComponent<AudioSource>();
        int last = World.Shared<PanelTabMemory>().Tab;
        if (last >= 0 && last != activePanel && last < panels.Length && last < tabs.Length) Show(last);
    }

    public void OpenPanel(int i)
    {
        // the indices come from the tab buttons; one outside the stack is a slip of the scene, not a tab
        if (i == activePanel || i < 0 || i >= panels.Length || i >= tabs.Length) return;
        if (sounder != null && tabSound != null) sounder.PlayOneShot(tabSound);
        Show(i);
        World.Shared<PanelTabMemory>().Tab = i;
        minimap?.SetActive(i == MapTab);
    }

    // the map itself comes with the panel's opening (EnableMap), not with a tab chosen while it is shut
    private void Show(int i)
    {
        if (activePanel >= 0 && activePanel < panels.Length && activePanel < tabs.Length)
        {
            panels[activePanel]?.SetActive(false);
            if (tabs[activePanel] is { } old) old.LocalScale = Narrow;
        }
        activePanel = i;
        panels[i]?.SetActive(true);
        if (tabs[i] is { } now) now.LocalScale = Vector3.One;
    }

    public void EnableMap() => minimap?.SetActive(activePanel == MapTab);

    public void DisableMap() => minimap?.SetActive(false);
}
