using System.Xml.Linq;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>
/// Whatever is built of the game carries its privacy page and the licences of what it is built on, and the
/// third-party notices keep up with the libraries: a package added to the desktop host, or moved to another
/// version, has its licence read again before it ships.
/// </summary>
public sealed class PackageNoticesTests
{
    // the platforms tools/package.sh makes downloads for, by the folders their native libraries come in
    private static readonly string[] ShippedPlatforms = ["linux-x64", "win-x64", "osx", "osx-arm64", "osx-x64"];

    private static string Notices() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "THIRD-PARTY-NOTICES.txt"));

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Sablemane.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        return root!.FullName;
    }

    [Fact]
    public void A_build_carries_the_privacy_page_the_game_notice_and_the_libraries_licences()
    {
        foreach (var file in new[] { "PRIVACY.md", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt" })
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, file)), $"{file} is not beside the game");
        Assert.Contains("Sablemane developers", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LICENSE.txt")));
    }

    [Fact]
    public void Every_native_library_a_download_carries_is_named_in_the_notices()
    {
        string notices = Notices();
        var natives = ShippedPlatforms
            .Select(p => Path.Combine(AppContext.BaseDirectory, "runtimes", p, "native"))
            .Where(Directory.Exists)
            .SelectMany(Directory.EnumerateFiles)
            .ToList();
        Assert.NotEmpty(natives);
        foreach (var file in natives)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith("lib", StringComparison.Ordinal)) name = name[3..];
            Assert.True(notices.Contains(name, StringComparison.OrdinalIgnoreCase), $"{Path.GetFileName(file)} has no notice");
        }
    }

    [Fact]
    public void Every_package_of_the_desktop_host_is_named_in_the_notices_at_the_version_it_ships()
    {
        string root = RepositoryRoot();
        var versions = XDocument.Load(Path.Combine(root, "Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(e => (string)e.Attribute("Include")!, e => (string)e.Attribute("Version")!);
        var packages = XDocument.Load(Path.Combine(root, "src", "Sablemane.Desktop", "Sablemane.Desktop.csproj")).Descendants("PackageReference")
            .Select(e => (string)e.Attribute("Include")!)
            .ToList();
        Assert.NotEmpty(packages);
        string notices = Notices();
        foreach (var package in packages)
        {
            // a native-assets package carries its library's binaries and goes by the library's name
            int assets = package.IndexOf(".NativeAssets.", StringComparison.Ordinal);
            string library = assets < 0 ? package : package[..assets];
            string named = $"{library} {versions[package]}";
            Assert.True(notices.Contains(named, StringComparison.Ordinal), $"the notices do not name {named}");
        }
    }
}
