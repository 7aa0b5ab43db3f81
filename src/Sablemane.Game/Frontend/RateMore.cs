using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>The store links: the game's own page, the maker's page and the three sibling games.</summary>
public sealed class RateMore : Component
{
    public string bundle = "sablemane";
    public string[] others = { "ambertusk", "frostpelt", "emberstripe" };

    public const string StorePage = "market://details?id=com.brevasto.";
    public const string MakerPage = "market://search?q=pub:Brevasto Games";

    /// <summary>Last link asked for, for the menu's own checks.</summary>
    public string? LastLink { get; private set; }

    public void OpenUrl(int rate) => Open(rate != 0 ? StorePage + bundle : MakerPage);

    public void OtherGames(int i)
    {
        // the buttons pass 0 to 2; anything else has no page to go to
        if (i < 0 || i >= others.Length) return;
        Open(StorePage + others[i]);
    }

    private void Open(string link)
    {
        LastLink = link;
        LinkNotice.Open(World, link);
    }
}
