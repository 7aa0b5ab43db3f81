/*
 * Loads and saves desktop.json in a temporary directory and compares the bindings that come back.
 * The tests either write the file by hand and load it, or assign through the table from Screen,
 * which saves on each assignment, and then load again. xunit builds a new instance per test, so
 * the constructor, the directory, the error writer and Dispose serve one test alone. An empty
 * errors text means that loading and saving had nothing to report.
 */
using System.Text.Json;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Desktop.Host;
using Sablemane.Engine;
using MouseButton = Raylib_cs.MouseButton;

namespace Sablemane.Desktop.Tests.Controls;

/// <summary>The bindings in desktop.json: what the controls screen writes, what an older game wrote, and what an older game reads back.</summary>
public sealed class BindingsFileTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sablemane-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter errors = new();

    public BindingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, DesktopSettings.FileName);

    /// <summary>
    /// Wraps the very bindings object that settings holds, so when the callback saves settings the
    /// file already contains the new assignment.
    /// </summary>
    private DesktopBindings Screen(DesktopSettings settings) =>
        new(settings.Bindings, new ActionLabels(), _ => settings.Save(dir, errors));

    [Fact]
    public void What_the_screen_rebinds_is_written_at_once_and_read_back_the_same_on_the_next_start()
    {
        // No file exists yet, so this starts from the defaults.
        var settings = DesktopSettings.Load(dir, errors);
        var table = Screen(settings).Table;
        int attack = table.IndexOf("Attack"), jump = table.IndexOf("Jump");
        table.Assign(attack, BindingSlot.Key, "J", swap: false);
        table.Assign(attack, BindingSlot.AltKey, "Seven", swap: false);
        // Left is the attack's default button, so this assignment clashes and needs swap: true to
        // go through.
        table.Assign(jump, BindingSlot.Mouse, "Left", swap: true); // attack gives up its click
        table.Assign(jump, BindingSlot.Pad, "RightTrigger2", swap: false);

        var again = DesktopSettings.Load(dir, errors).Bindings;
        Assert.Equal(new[] { KeyboardKey.J, KeyboardKey.Seven }, again[ControlAction.Attack]);
        Assert.Equal(new[] { MouseButton.Left }, again.Mouse(ControlAction.Jump));
        Assert.Empty(again.Mouse(ControlAction.Attack)); // kept as taken away, not back to the default
        Assert.Equal(new[] { GamepadButton.RightTrigger2 }, again.Pad(ControlAction.Jump));
        // An action nobody touched must come back with both of its default keys.
        Assert.Equal(new[] { KeyboardKey.W, KeyboardKey.Up }, again[ControlAction.MoveForward]);
        Assert.Equal("", errors.ToString());
        // A save must leave no temporary file beside the settings.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_file_from_before_mouse_and_pad_were_kept_reads_as_before_with_their_defaults()
    {
        // what the earlier game wrote: the keys table alone
        File.WriteAllText(FilePath, """
            {
              "pauseWhenUnfocused": false,
              "mouseSensitivity": 0.2,
              "stickLookSpeed": 700,
              "keys": { "Jump": [ "J" ], "Attack": [ "F", "K" ] }
            }
            """);
        var s = DesktopSettings.Load(dir, errors);
        Assert.Equal("", errors.ToString());
        Assert.False(s.PauseWhenUnfocused);
        // A listed action has just the keys in its list: Jump gets J and loses its default Space.
        Assert.Equal(new[] { KeyboardKey.J }, s.Bindings[ControlAction.Jump]);
        Assert.Equal(new[] { KeyboardKey.F, KeyboardKey.K }, s.Bindings[ControlAction.Attack]);
        // The file gives Attack keys but no mouse table, and each device falls back to its
        // defaults separately.
        Assert.Equal(new[] { MouseButton.Left }, s.Bindings.Mouse(ControlAction.Attack));
        Assert.Equal(new[] { GamepadButton.RightFaceDown }, s.Bindings.Pad(ControlAction.Jump));
        Assert.Equal(new[] { GamepadButton.LeftTrigger1, GamepadButton.LeftThumb }, s.Bindings.Pad(ControlAction.Run));
    }

    // the settings as the earlier game declared them, read with its options
    private sealed class EarlierSettings
    {
        /// <summary>
        /// Starts as true, so the false asserted later can only have come from the file.
        /// </summary>
        public bool PauseWhenUnfocused { get; set; } = true;
        /// <summary>
        /// Holds names as written. The mouse and pad tables have no property here, and
        /// JsonSerializer skips unknown members by default.
        /// </summary>
        public Dictionary<string, string[]>? Keys { get; set; }
    }

    [Fact]
    public void The_file_the_screen_writes_is_still_read_whole_by_the_earlier_reader()
    {
        var settings = DesktopSettings.Load(dir, errors);
        // Set before the first assignment, because it is the assignments that write the file.
        settings.PauseWhenUnfocused = false;
        var table = Screen(settings).Table;
        table.Assign(table.IndexOf("Pause"), BindingSlot.Pad, "MiddleLeft", swap: true);
        table.Assign(table.IndexOf("Map"), BindingSlot.Key, "N", swap: false);

        var earlier = JsonSerializer.Deserialize<EarlierSettings>(File.ReadAllText(FilePath),
            new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var problems = new List<string>();
        var keys = KeyBindings.From(earlier.Keys, problems);
        Assert.Empty(problems);
        Assert.False(earlier.PauseWhenUnfocused);
        // Only the first slot was assigned, so the default pair M and Tab becomes N and Tab.
        Assert.Equal(new[] { KeyboardKey.N, KeyboardKey.Tab }, keys[ControlAction.Map]);
    }

    [Fact]
    public void A_rebinding_over_a_file_that_could_not_be_read_keeps_that_file_aside_first()
    {
        File.WriteAllText(FilePath, "{ not json");
        var settings = DesktopSettings.Load(dir, errors);
        // Loading alone must leave the broken file untouched; it is moved aside only when
        // something is about to be written over it.
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
        var table = Screen(settings).Table;
        table.Assign(table.IndexOf("Jump"), BindingSlot.Key, "J", swap: false);

        Assert.Equal("{ not json", File.ReadAllText(FilePath + ".unreadable"));
        Assert.Equal(new[] { KeyboardKey.J }, DesktopSettings.Load(dir, errors).Bindings[ControlAction.Jump]);
    }

    /// <summary>
    /// The number "3" is a case of its own because enum parsing in .NET accepts digits as well as
    /// names, and a binding must be given by name.
    /// </summary>
    [Theory]
    [InlineData("mouseButtons", "Attack", "Fourth", "'Fourth' is not a mouse button")]
    [InlineData("mouseButtons", "Attack", "3", "'3' is not a mouse button")]
    [InlineData("padButtons", "Jump", "Unknown", "'Unknown' is not a gamepad button")]
    [InlineData("padButtons", "Dance", "RightFaceDown", "'Dance' is not an action")]
    public void A_mouse_or_pad_name_that_means_nothing_is_reported_and_skipped(string table, string action, string name, string reported)
    {
        // With two dollar signs single braces are literal and double ones are filled in, so the
        // first case writes { "mouseButtons": { "Attack": [ "Fourth" ] } }.
        File.WriteAllText(FilePath, $$"""{ "{{table}}": { "{{action}}": [ "{{name}}" ] } }""");
        var s = DesktopSettings.Load(dir, errors);
        Assert.Contains(reported, errors.ToString());
        // One bad entry must not spoil the rest: the jump key keeps its default.
        Assert.Equal(new[] { KeyboardKey.Space }, s.Bindings[ControlAction.Jump]);
    }
}
