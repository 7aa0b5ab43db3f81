using System.Collections;
using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Loading;

/// <summary>
/// A loading panel's percentage: counts from 0 to 100 in steps of 1 or 2 every tenth of a real second,
/// with a bar that creeps along, and hides its panel at 100 when asked to. It loads nothing; it only
/// makes the wait before a scene change look like progress.
/// </summary>
public sealed class Loadingpercentage : Component
{
    public float percentage;
    public UiImage? filler;
    public bool toFalseAfterHundred;

    /// <summary>
    /// The panel hidden at 100 (scene data). Left empty it is the label's parent, which is the panel
    /// only where the label sits straight on it; the menus' panels hold their words in a wrapper that
    /// moves aside for the help card, and hiding that would leave an empty backdrop up for good.
    /// </summary>
    public GameObject? panel;
    public int a;
    public int b;

    private UiLabel? label;

    protected override void OnEnable()
    {
        label ??= GetComponent<UiLabel>();
        if (filler != null) filler.FillAmount = 0f;
        percentage = 0f;
        Show();
        StartSequence(Load());
    }

    private IEnumerator Load()
    {
        while (true)
        {
            if (percentage >= 100f)
            {
                percentage = 100f;
                if (toFalseAfterHundred)
                {
                    (panel ?? Transform.Parent?.GameObject)?.SetActive(false);
                    yield break;
                }
            }
            else
            {
                a = World.Random.Range(1, 3);
                percentage += a;
                if (filler != null) filler.FillAmount += World.Clock.DeltaTime * (100f - percentage) / 120f;
            }
            yield return new WaitRealSeconds(0.1f);
            if (percentage > 100f) percentage = 100f;
            Show();
        }
    }

    private void Show()
    {
        if (label != null) label.Text = " " + percentage.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
