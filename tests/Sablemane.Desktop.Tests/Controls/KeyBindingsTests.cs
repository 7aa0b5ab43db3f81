/*
 * Follows key names into bindings: KeyTable turns engine keys and written names into physical
 * keys, KeyBindings.From lays a table of names over the defaults, and DesktopSettings.Load gets
 * its bindings from a file. Only the settings test touches the disk, in a temporary directory of
 * its own that is deleted even when an assertion fails.
 */
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Controls;

public sealed class KeyBindingsTests
{
    [Fact]
    public void Every_key_the_engine_knows_has_a_keyboard_key_behind_it()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it is the one value that needs no physical counterpart.
            if (key == Key.None) continue;
            Assert.NotEqual(KeyboardKey.Null, KeyTable.ToPhysical(key));
        }
        Assert.Equal(KeyboardKey.Zero, KeyTable.ToPhysical(Key.D0));
        Assert.Equal(KeyboardKey.Equal, KeyTable.ToPhysical(Key.Equals));
    }

    [Theory]
    [InlineData("space", KeyboardKey.Space)]
    [InlineData(" LeftShift ", KeyboardKey.LeftShift)]
    [InlineData("7", KeyboardKey.Seven)]
    [InlineData("F11", KeyboardKey.F11)]
    public void Key_names_in_the_file_are_forgiving_about_case_and_digits(string name, KeyboardKey expected)
    {
        Assert.True(KeyTable.TryParse(name, out var k));
        Assert.Equal(expected, k);
    }

    /// <summary>
    /// Jump keeps the J it could read and loses its default Space, while MoveForward, which the
    /// table does not name, keeps both defaults. The unknown key and the unknown action each add
    /// one problem, and neither stops the load.
    /// </summary>
    [Fact]
    public void A_bindings_table_overrides_what_it_names_and_reports_what_it_cannot_read()
    {
        var problems = new List<string>();
        var b = KeyBindings.From(new Dictionary<string, string[]>
        {
            ["jump"] = new[] { "J", "NoSuchKey" },
            ["Dance"] = new[] { "D" },
        }, problems);

        Assert.Equal(new[] { KeyboardKey.J }, b[ControlAction.Jump]);
        Assert.Equal(new[] { KeyboardKey.W, KeyboardKey.Up }, b[ControlAction.MoveForward]);
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("NoSuchKey"));
        Assert.Contains(problems, p => p.Contains("Dance"));
    }

    [Fact]
    public void The_settings_file_is_made_on_first_run_read_back_after_and_never_overwritten_when_damaged()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sablemane-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var errors = new StringWriter();
            var first = DesktopSettings.Load(dir, errors);
            string path = Path.Combine(dir, DesktopSettings.FileName);
            Assert.True(first.PauseWhenUnfocused);
            Assert.Contains("\"MoveForward\"", File.ReadAllText(path));

            // Edits the file by replacing text, so it depends on the exact property names and
            // spacing that Load writes.
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"pauseWhenUnfocused\": true", "\"pauseWhenUnfocused\": false").Replace("\"Space\"", "\"J\""));
            var edited = DesktopSettings.Load(dir, errors);
            Assert.False(edited.PauseWhenUnfocused);
            Assert.Equal(new[] { KeyboardKey.J }, edited.Bindings[ControlAction.Jump]);

            File.WriteAllText(path, "{ not json");
            var fallback = DesktopSettings.Load(dir, errors);
            // The last readable file said false, so true shows that the fallback comes from the
            // defaults and not from an earlier load.
            Assert.True(fallback.PauseWhenUnfocused);
            Assert.Equal("{ not json", File.ReadAllText(path));
            Assert.Contains("could not be read", errors.ToString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
