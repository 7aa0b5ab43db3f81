/*
 * Shows the saved coin total each time it is enabled and turns pages by finding the active panel
 * and passing its index with a target to Flip. The open page is recorded only in the panels' own
 * active flags.
 */
using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Skins;

/// <summary>The store's three pages, turned by its two page controls, and the coins.</summary>
public sealed class Store_Handler : Component
{
    public GameObject?[] storePanals = new GameObject?[3];
    public UiLabel? cashText;

    protected override void OnEnable()
    {
        if (cashText != null) cashText.Text = World.Prefs.GetInt(PrefKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An empty slot counts as not showing, so a missing panel is passed over.
    /// </summary>
    private bool On(int i) => storePanals[i] is { ActiveSelf: true };

    private void Flip(int from, int to)
    {
        storePanals[to]?.SetActive(true);
        storePanals[from]?.SetActive(false);
    }

    public void Next()
    {
        if (On(0)) Flip(0, 1);
        else if (On(1)) Flip(1, 0);
        else if (On(2)) Flip(2, 0);
    }

    public void Prev()
    {
        if (On(0)) Flip(0, 1);
        else if (On(1)) Flip(1, 0);
        else if (On(2)) Flip(2, 1);
    }
}
