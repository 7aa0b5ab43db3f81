using Sablemane.Desktop.Text;

namespace Sablemane.Desktop.Tests.Text;

/// <summary>The machine's fonts, found once for all text tests (they share one collection, since shapers are made lazily).</summary>
public sealed class SystemFonts : IDisposable
{
    internal FontLibrary Library { get; }
    public List<string> Log { get; } = new();

    public SystemFonts() => Library = FontLibrary.Discover(FontLibrary.SystemFontFolders(), Log.Add, askSystem: false);

    public void Dispose() => Library.Dispose();
}

[CollectionDefinition("fonts")]
public sealed class FontsCollection : ICollectionFixture<SystemFonts> { }
