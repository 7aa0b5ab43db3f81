using System.Text.Json.Serialization;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The player's display choices as <see cref="DesktopSettings"/> keeps them, under "display": "mode" (windowed,
/// fullscreen or borderless), "vsync" (true or false) and "frameCap" (30, 60, 120 or "none"). A file without the
/// section, as every file before it had, reads as the defaults: windowed, vertical sync off, 60 frames a second.
/// A value that is none of these reads as its default and is named in <see cref="Problems"/>.
/// </summary>
[JsonConverter(typeof(DisplayChoicesJson))]
public sealed class DisplayChoices
{
    public DisplayMode Mode { get; set; } = DisplayMode.Windowed;
    public bool VSync { get; set; }
    public int FrameCap { get; set; } = FrameCaps.Default;

    /// <summary>What the file held that could not be used, for the terminal.</summary>
    [JsonIgnore] public List<string> Problems { get; } = new();
}
