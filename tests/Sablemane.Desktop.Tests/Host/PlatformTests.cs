/*
 * Checks the start-up choices that depend on the machine: whether a window can be tried, and which
 * folder holds the player's data. The code under test takes its environment as a lookup function,
 * the system as a flag and the display probe as a delegate, so rows for one system can run on
 * another. The real X11 probe is called in one place, and only on Linux.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class PlatformTests
{
    [Theory]
    [InlineData(":0", null, true, true, null)]
    [InlineData(null, "wayland-0", true, true, "needs X11")] // the window library has no Wayland of its own
    [InlineData(null, null, true, true, "no display: use --headless")]
    [InlineData("", "", true, true, "no display: use --headless")]
    [InlineData(":93", null, true, false, "'Sablemane-test:93' cannot be opened")]
    [InlineData("garbage\u001b[2J", null, true, false, "cannot be opened")]
    [InlineData(":0", null, true, null, "libX11.so.6")]
    [InlineData(null, null, false, false, null)] // other systems always have a desktop to open on
    public void A_window_is_only_tried_when_the_display_opens(string? display, string? wayland, bool linux, bool? opens, string? told)
    {
        if (display == ":93") display = "Sablemane-test:93";
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        // The probe ignores the name it is given and returns the row's answer: true opens, false
        // is refused, and null must lead to a message that names libX11.so.6.
        string? problem = DisplayCheck.Problem(Env, linux, _ => opens);
        if (told == null) Assert.Null(problem);
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(told, problem);
            // The "garbage" row puts an escape character in DISPLAY. The message may quote the
            // value, but the raw character must not come through with it.
            Assert.DoesNotContain('\u001b', problem);
        }
    }

    [Fact]
    public void A_display_that_is_not_there_is_found_out_without_opening_a_window()
    {
        string? Env(string name) => name == "DISPLAY" ? ":93" : null;
        Assert.Contains("':93' cannot be opened", DisplayCheck.Problem(Env, OperatingSystem.IsLinux(), _ => false) ?? "");
        // the real probe, on a display number nobody serves
        if (OperatingSystem.IsLinux()) Assert.NotNull(DisplayCheck.Problem(Env, true, DisplayCheck.OpensX11));
    }

    [Theory]
    [InlineData("/given", "/xdg", true, "/given")]
    [InlineData(null, "/xdg", true, "/xdg/sablemane")]
    [InlineData(null, "relative/xdg", true, "/home/u/.local/share/sablemane")]
    [InlineData(null, null, true, "/home/u/.local/share/sablemane")]
    [InlineData(null, "/xdg", false, "/appdata/Sablemane")]
    public void The_data_folder_follows_the_command_line_then_the_platform(string? given, string? xdg, bool linux, string expected)
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        // A given folder is used as it stands. Otherwise Linux takes an absolute XDG_DATA_HOME
        // plus "sablemane", skips a relative one for the home folder, and other systems ignore the
        // variable.
        Assert.Equal(expected, DataFolder.Resolve(given, Env, linux, "/home/u", "/appdata"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void With_no_home_and_no_data_home_the_data_folder_is_refused_rather_than_made_in_the_current_folder(string home)
    {
        var e = Assert.ThrowsAny<IOException>(() => DataFolder.Resolve(null, _ => null, true, home, "/appdata"));
        Assert.Contains("--data-dir", e.Message);
        // The home folder matters only when nothing better is set, so an empty or relative one
        // does no harm beside an absolute XDG_DATA_HOME or a given folder.
        Assert.Equal("/xdg/sablemane", DataFolder.Resolve(null, n => n == "XDG_DATA_HOME" ? "/xdg" : null, true, home, "/appdata"));
        Assert.Equal("/given", DataFolder.Resolve("/given", _ => null, true, home, "/appdata"));
    }

    [Theory]
    [InlineData(1000u, "/home/kito")]
    [InlineData(0u, "/root")]
    [InlineData(4242u, null)]
    [InlineData(null, null)]
    public void The_accounts_own_home_comes_from_its_line_in_the_password_file(uint? uid, string? expected)
    {
        // The third field is matched against the uid and the sixth is the home. The comment and
        // the short line must be passed over without an exception, and 4242 gives null because its
        // home is relative.
        var passwd = new[]
        {
            "root:x:0:0:root:/root:/bin/bash",
            "# a comment",
            "broken:line",
            "kito:x:1000:1000:Kito,,,:/home/kito:/bin/bash",
            "odd:x:4242:4242::relative:/bin/sh",
        };
        Assert.Equal(expected, DataFolder.AccountHome(passwd, uid));
    }
}
