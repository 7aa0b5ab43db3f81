/*
 * Checks the two choices that depend on the platform, whether a window can open and where data is
 * kept, with the environment passed in as a function so the machine's own variables play no part.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class PlatformTests
{
    /// <summary>
    /// One of the two variables is enough, and an empty one counts as unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, false, true)] // other systems always have a desktop to open on
    public void A_window_is_only_tried_when_there_is_a_display(string? display, string? wayland, bool linux, bool expected)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, linux));
    }

    /// <summary>
    /// A given folder is used as it stands. A relative XDG_DATA_HOME is ignored in favour of the
    /// home folder, and off Linux the variable is not considered.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", true, "/given")]
    [InlineData(null, "/xdg", true, "/xdg/sablemane")]
    [InlineData(null, "relative/xdg", true, "/home/u/.local/share/sablemane")]
    [InlineData(null, null, true, "/home/u/.local/share/sablemane")]
    [InlineData(null, "/xdg", false, "/appdata/Sablemane")]
    public void The_data_folder_follows_the_command_line_then_the_platform(string? given, string? xdg, bool linux, string expected)
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolder.Resolve(given, Env, linux, "/home/u", "/appdata"));
    }
}
