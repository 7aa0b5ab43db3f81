/*
 * Checks how the display choices travel between desktop.json and DesktopSettings, with a temporary
 * folder for each test. Load optionally writes a given text first and then reads the folder, so
 * calling it without text reads back what an earlier load or save left there. Complaints from all
 * loads and saves of a test gather in one writer, which lets a test demand either silence or a
 * certain message.
 */
using System.Text.Json;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The display choices in desktop.json: kept, read back, and a bad or missing value read as its default without losing the rest.</summary>
public sealed class DisplayChoicesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sablemane-display-").FullName;
    private readonly StringWriter errors = new();

    private string FilePath => Path.Combine(dir, DesktopSettings.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private DesktopSettings Load(string? text = null)
    {
        if (text != null) File.WriteAllText(FilePath, text);
        return DesktopSettings.Load(dir, errors);
    }

    private static (DisplayMode, bool, int) Of(DesktopSettings s) => (s.Display.Mode, s.Display.VSync, s.Display.FrameCap);

    /// <summary>desktop.json as the build before the display choices read it.</summary>
    private sealed class EarlierSettings
    {
        public bool PauseWhenUnfocused { get; set; } = true;
        public float MouseSensitivity { get; set; } = 0.1f;
        public Dictionary<string, string[]>? Keys { get; set; }
    }

    [Fact]
    public void A_change_is_kept_in_place_of_the_display_section_alone_and_read_back_by_this_build_and_the_one_before()
    {
        // This file has no display section. That is no error: the defaults apply and nothing is
        // reported, as the last assertion confirms.
        Load("{ \"mouseSensitivity\": 0.25, \"keys\": { \"Jump\": [\"J\"] }, \"fromANewerBuild\": [1, 2] }");
        var s = Load();
        Assert.Equal((DisplayMode.Windowed, false, 60), Of(s));

        s.Display.Mode = DisplayMode.Fullscreen;
        s.Display.VSync = true;
        s.Display.FrameCap = FrameCaps.None;
        s.Save(errors);
        var again = Load();
        Assert.Equal((DisplayMode.Fullscreen, true, FrameCaps.None), Of(again));
        Assert.Equal(0.25f, again.MouseSensitivity);
        Assert.Equal(new[] { KeyboardKey.J }, again.Bindings[ControlAction.Jump]);
        string text = File.ReadAllText(FilePath);
        // A key this build does not know must survive the save, so Save may not rewrite the file
        // from its own properties alone.
        Assert.Contains("\"fromANewerBuild\"", text);
        Assert.Contains("\"mode\": \"fullscreen\"", text);
        Assert.Contains("\"frameCap\": \"none\"", text);
        Assert.False(File.Exists(FilePath + ".tmp"));

        // The camel case policy matches mouseSensitivity to MouseSensitivity, and the serializer
        // skips members the class lacks, such as display.
        var earlier = JsonSerializer.Deserialize<EarlierSettings>(text, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase })!;
        Assert.Equal(0.25f, earlier.MouseSensitivity);
        Assert.Equal(new[] { "J" }, earlier.Keys!["Jump"]);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_first_start_writes_the_defaults_to_edit()
    {
        // Loading from an empty folder is enough to create the file; Save is not called here.
        Load();
        var display = JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("display");
        Assert.Equal("windowed", display.GetProperty("mode").GetString());
        Assert.False(display.GetProperty("vsync").GetBoolean());
        Assert.Equal(60, display.GetProperty("frameCap").GetInt32());
    }

    /// <summary>
    /// Each value is judged by itself: mode "Borderless" with frameCap 7 keeps the mode, falls back
    /// to 60 and reports "frameCap 7". Names match in any of the letter cases shown, but a mode
    /// given as a number, bare or quoted, is refused. A section of null is reported, unlike one
    /// that is absent.
    /// </summary>
    [Theory]
    [InlineData("{ }", DisplayMode.Windowed, false, 60, null)]
    [InlineData("{ \"mode\": \"banana\", \"vsync\": true, \"frameCap\": 120 }", DisplayMode.Windowed, true, 120, "banana")]
    [InlineData("{ \"mode\": \"Borderless\", \"frameCap\": 7 }", DisplayMode.Borderless, false, 60, "frameCap 7")]
    [InlineData("{ \"mode\": \"1\", \"vsync\": \"yes\", \"frameCap\": \"none\" }", DisplayMode.Windowed, false, FrameCaps.None, "vsync \"yes\"")]
    [InlineData("{ \"mode\": 2, \"frameCap\": 60.5 }", DisplayMode.Windowed, false, 60, "frameCap 60.5")]
    [InlineData("5", DisplayMode.Windowed, false, 60, "not a section")]
    [InlineData("null", DisplayMode.Windowed, false, 60, "not a section")]
    public void A_value_that_is_no_choice_reads_as_its_default_says_so_and_costs_nothing_else(string section, DisplayMode mode, bool vsync, int cap, string? told)
    {
        // The section is pasted in as raw JSON, so it can also be a number or null. The settings
        // around it must come through unchanged.
        var s = Load("{ \"pauseWhenUnfocused\": false, \"keys\": { \"Jump\": [\"J\"] }, \"display\": " + section + " }");
        Assert.Equal((mode, vsync, cap), Of(s));
        Assert.False(s.PauseWhenUnfocused);
        Assert.Equal(new[] { KeyboardKey.J }, s.Bindings[ControlAction.Jump]);
        if (told == null) Assert.Equal("", errors.ToString());
        else Assert.Contains(told, errors.ToString());
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_kept_aside_before_a_change_is_written()
    {
        // The text breaks off in mid-object, so parsing fails, yet Load still returns settings
        // that can be changed and saved.
        var s = Load("{ \"display\": { \"mode\": ");
        s.Display.Mode = DisplayMode.Borderless;
        s.Save(errors);
        // The copy must hold the broken text to the letter, so a user's hand edits can be
        // recovered after the new file takes its place.
        Assert.Equal("{ \"display\": { \"mode\": ", File.ReadAllText(FilePath + ".unreadable"));
        Assert.Equal(DisplayMode.Borderless, Of(Load()).Item1);
    }
}
