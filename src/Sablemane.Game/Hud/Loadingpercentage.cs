using System.Collections;
using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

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
                    Transform.Parent?.GameObject.SetActive(false);
                    yield break;
                }
            }
            else
            {
                a = Dice.Range(1, 3);
                percentage += a;
                if (filler != null) filler.FillAmount += Time.DeltaTime * (100f - percentage) / 120f;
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
