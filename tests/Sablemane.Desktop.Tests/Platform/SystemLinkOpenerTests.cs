/*
 * Checks which links SystemLinkOpener accepts and how it hands them to an outside program. Small
 * programs stand in for the system's opener, so no browser is started, and the tests that launch
 * one return early on Windows.
 */
using Sablemane.Desktop.Platform;

namespace Sablemane.Desktop.Tests.Platform;

public class SystemLinkOpenerTests
{
    /// <summary>
    /// Spaces inside a link are allowed; what decides is an absolute link with one of the accepted
    /// schemes.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b", true)]
    [InlineData("file:///opt/sablemane/PRIVACY.md", true)]
    [InlineData("market://details?id=com.brevasto.sablemane", true)]
    [InlineData("market://search?q=pub:Brevasto Games", true)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_absolute_links_of_the_games_schemes_are_handed_on(string link, bool ok)
    {
        Assert.Equal(ok, SystemLinkOpener.IsAcceptable(link));
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_argument_untouched_by_any_shell()
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Directory.CreateTempSubdirectory("sablemane-opener").FullName;
        string seen = Path.Combine(dir, "seen");
        string script = Path.Combine(dir, "opener");
        // records how many arguments came and the first one, byte for byte
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n%s' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The long settle time gives the script time to finish writing before its file is read.
        var opener = new SystemLinkOpener(program: script) { SettleMilliseconds = 5000 };
        const string link = "market://search?q=pub:Brevasto Games&x=$(touch pwned);`id`";
        Assert.True(opener.Open(link));
        // A count of 1 shows the spaces did not split the link, and the exact text shows that no
        // shell expanded it.
        Assert.Equal("1\n" + link, File.ReadAllText(seen));
        Assert.False(File.Exists(Path.Combine(dir, "pwned")));
    }

    [Fact]
    public void No_opener_or_one_that_gives_up_at_once_counts_as_a_failure()
    {
        if (OperatingSystem.IsWindows()) return;
        var warnings = new List<string>();
        // A program that can't be started and one that exits with an error both return false, and
        // each adds one warning.
        Assert.False(new SystemLinkOpener(warnings.Add, program: "/nonexistent/opener").Open("https://example.org"));
        Assert.False(new SystemLinkOpener(warnings.Add, program: "/bin/false") { SettleMilliseconds = 5000 }.Open("https://example.org"));
        Assert.Equal(2, warnings.Count);
    }
}
