using Sablemane.Engine;
using Sablemane.Game.Content.Texts;
using Sablemane.Game.Core;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Opens links for the menus and, when nothing on the machine takes a link, says so for a few
/// seconds instead of failing in silence.
/// </summary>
public sealed class LinkNotice : Component
{
    public const float ShowSeconds = 3f;

    public UiLabel? message;

    /// <summary>What shows and hides with the message (its backing box); the message's own object when unset.</summary>
    public GameObject? box;

    private GameObject? Shown => box ?? message?.GameObject;

    /// <summary>How many links could not be opened in this scene.</summary>
    public int Failures { get; private set; }

    protected override void OnCreate() => Shown?.SetActive(false);

    /// <summary>Opens <paramref name="link"/>; false (and the notice shown) when nothing could.</summary>
    public static bool Open(string link)
    {
        if (Links.Open(link)) return true;
        World.Current.FindComponent<LinkNotice>()?.Show();
        return false;
    }

    public void Show()
    {
        Failures++;
        if (message == null) return;
        message.Text = MenuTexts.LinkFailed.In(Localization.Languages.Stored());
        Shown?.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => Shown?.SetActive(false);
}
