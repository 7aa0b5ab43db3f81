using System.Collections;
using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Counts whole seconds down on its label from <see cref="start"/>, then hides the label's parent.</summary>
public sealed class Countdown : Component
{
    public UiLabel? txt;
    public int start = 3;
    public string plus = "";

    protected override void OnCreate() => txt = GetComponent<UiLabel>();

    protected override void OnEnable() => StartSequence(Count());

    private IEnumerator Count()
    {
        int n = start;
        do
        {
            if (txt != null) txt.Text = n.ToString(CultureInfo.InvariantCulture) + plus;
            n--;
            yield return new WaitSeconds(1f);
        }
        while (n > 0);
        Transform.Parent?.GameObject.SetActive(false);
    }
}
