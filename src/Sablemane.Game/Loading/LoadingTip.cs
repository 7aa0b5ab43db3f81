using Sablemane.Engine;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Loading;

/// <summary>Each time a loading panel shows, it picks one of the game's tips in the current language.</summary>
public sealed class LoadingTip : Component
{
    public UiLabel? label;

    public int Shown { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (label == null || MenuTexts.Tips.Length == 0) return;
        Shown = World.Random.Range(0, MenuTexts.Tips.Length);
        label.Text = MenuTexts.Tips[Shown].In(Localization.Languages.Stored(World));
    }
}
