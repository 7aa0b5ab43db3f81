using System.Reflection;

namespace Sablemane.Game.Frontend;

/// <summary>
/// What the build fixes: the privacy page's address (the MSBuild property PrivacyPage, by default the
/// PRIVACY.md shipped beside the game). A relative address is a file in the game's own folder.
/// </summary>
public static class BuildSettings
{
    public const string PrivacyPageKey = "PrivacyPage";
    public const string DefaultPrivacyPage = "PRIVACY.md";

    public static string PrivacyPage => Resolve(Metadata(PrivacyPageKey) ?? DefaultPrivacyPage, AppContext.BaseDirectory);

    /// <summary>A web address or an absolute file URI stays as it is; a bare path is taken from <paramref name="folder"/>.</summary>
    public static string Resolve(string page, string folder)
    {
        if (Uri.TryCreate(page, UriKind.Absolute, out var uri) && !uri.IsFile) return page;
        string path = Path.IsPathRooted(page) ? page : Path.Combine(folder, page);
        return new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }

    private static string? Metadata(string key)
    {
        foreach (var a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == key && !string.IsNullOrWhiteSpace(a.Value)) return a.Value;
        return null;
    }
}
