using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Opens links for the menus and, when nothing on the machine takes a link, says so for a few
/// seconds instead of failing in silence, and says where the page is: the path of a file shipped with
/// the game (the privacy notice), or the web address, so it can be opened by hand.
/// </summary>
public sealed class LinkNotice : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>Long enough to read a path as well.</summary>
    public const float ShowSecondsWithPlace = 8f;

    public UiLabel? message;

    /// <summary>What shows and hides with the message (its backing box); the message's own object when unset.</summary>
    public GameObject? box;

    private GameObject? Shown => box ?? message?.GameObject;

    /// <summary>How many links could not be opened in this scene.</summary>
    public int Failures { get; private set; }

    protected override void OnCreate() => Shown?.SetActive(false);

    /// <summary>Opens <paramref name="link"/>; false (and the notice shown) when nothing could.</summary>
    public static bool Open(World world, string link)
    {
        if (Links.Open(link)) return true;
        world.FindComponent<LinkNotice>()?.Show(link);
        return false;
    }

    public void Show() => Show(null);

    /// <summary>The notice for <paramref name="link"/>, with where it can be found when there is a link to tell.</summary>
    public void Show(string? link)
    {
        Failures++;
        if (message == null) return;
        int language = Localization.Languages.Stored(World);
        string place = link == null ? "" : PlaceOf(link);
        message.Text = place.Length == 0
            ? MenuTexts.LinkFailed.In(language)
            : MenuTexts.LinkFailed.In(language) + "\n" + MenuTexts.LinkByHand.In(language).Replace("{0}", place);
        Shown?.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), place.Length == 0 ? ShowSeconds : ShowSecondsWithPlace);
    }

    /// <summary>A file link as the path the machine's file browser shows; any other link as it stands.</summary>
    public static string PlaceOf(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.IsFile) return uri.LocalPath;
        return link;
    }

    public void Hide() => Shown?.SetActive(false);
}
