/*
 * Shows one animal with its skin controls and hides the other, keeping the choice in LionSelected
 * as 1 for the lion and 0 for the lioness; each enabling starts again from the lion.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Skins;

/// <summary>The character screen: shows the lion or the lioness with its skin controls and switches between them.</summary>
public sealed class CharacterSelection : Component
{
    public GameObject? Lion;
    public GameObject? Lioness;
    public GameObject? LionUI;
    public GameObject? LionessUI;

    protected override void OnEnable()
    {
        World.Prefs.SetInt(PrefKeys.LionSelected, 1);
        Show(lion: true);
    }

    /// <summary>
    /// Stores the choice only; the models and controls on show stay as they are until Show runs.
    /// </summary>
    public void selectlion() => World.Prefs.SetInt(PrefKeys.LionSelected, 1);
    public void selectlioness() => World.Prefs.SetInt(PrefKeys.LionSelected, 0);

    public void onnext()
    {
        bool lionNow = World.Prefs.GetInt(PrefKeys.LionSelected) != 0;
        Show(lion: !lionNow);
        World.Prefs.SetInt(PrefKeys.LionSelected, lionNow ? 0 : 1);
    }

    private void Show(bool lion)
    {
        Lion?.SetActive(lion);
        LionUI?.SetActive(lion);
        Lioness?.SetActive(!lion);
        LionessUI?.SetActive(!lion);
    }
}
