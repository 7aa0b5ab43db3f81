/*
 * Checks the normal life of FilePreferenceStore: values go into memory, reach the disk at a frame
 * end, on Flush or when the world quits, and come back in a store opened later on the same path.
 * The tests write through one store and read through a fresh one, so that an answer proves what
 * the file holds. A save goes by way of a temporary file and turns the previous main file into the
 * backup, which is why several tests save two or three times before looking at either.
 */
namespace Sablemane.Engine.Tests.Preferences;

public class FilePreferenceStoreTests
{
    [Fact]
    public void Every_kind_of_value_comes_back_exactly_and_keeps_its_kind()
    {
        using var folder = new PrefsFolder();
        var ints = new Dictionary<string, int>
        {
            ["Level"] = 1, ["level"] = 2, ["negative"] = -17, ["min"] = int.MinValue, ["max"] = int.MaxValue, [""] = 5,
        };
        // 1f is here because it has no fraction: written as a bare number it could be mistaken for
        // an int, and the kind must survive. The others need full precision or sit at the ends of
        // the range.
        var floats = new Dictionary<string, float>
        {
            ["third"] = 1f / 3f, ["tiny"] = float.Epsilon, ["huge"] = float.MaxValue, ["minusTenth"] = -0.1f,
            ["whole"] = 1f, ["soundSlider"] = 0.6f, ["big"] = 123456.789f,
        };
        // Keys and values both carry quotes, backslashes, line breaks, control characters and text
        // beyond ASCII, since both must be escaped and encoded alike.
        var strings = new Dictionary<string, string>
        {
            ["Name"] = "Kito", ["empty"] = "", ["quote \" and \\ key"] = "say \"hi\"\\",
            ["line\nbreak\tkey"] = "two\r\nlines", ["Zürich 東京 🦁"] = "Ñandú ✓ 🦁 עברית", ["control\u0001"] = "\u0000nul",
        };

        var store = folder.Open();
        foreach (var (k, v) in ints) store.SetInt(k, v);
        foreach (var (k, v) in floats) store.SetFloat(k, v);
        foreach (var (k, v) in strings) store.SetString(k, v);
        store.Flush();

        var again = folder.Open();
        Assert.Equal(folder.File, again.LoadedFrom);
        // The sum, 6 + 7 + 6 = 19, holds because no key appears in two dictionaries; a shared one
        // would be overwritten by the later Set and lower the count.
        Assert.Equal(ints.Count + floats.Count + strings.Count, again.All.Count);
        foreach (var (k, v) in ints)
        {
            Assert.Equal(v, again.GetInt(k));
            Assert.Equal(0f, again.GetFloat(k)); // an int is not readable as a float
        }
        foreach (var (k, v) in floats)
        {
            // Comparing the raw bits demands that the file keeps enough digits to rebuild the same
            // float, for instance for 1/3.
            Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(again.GetFloat(k)));
            Assert.Equal(0, again.GetInt(k));
        }
        foreach (var (k, v) in strings) Assert.Equal(v, again.GetString(k));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void Text_with_a_broken_surrogate_half_is_saved_as_a_replacement_mark_and_never_spoils_the_file()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetString("Name", "Kito\ud800");
        store.SetInt("odd\ud800", 1);
        store.SetInt("odd\udc00", 2); // both halves save as the same key
        store.SetInt("Level", 3);
        store.Flush();

        var again = folder.Open();
        Assert.Equal(folder.File, again.LoadedFrom);
        Assert.Equal("Kito\ufffd", again.GetString("Name"));
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Empty(folder.DamagedFiles());
        Assert.Empty(folder.Errors);
    }

    /// <summary>
    /// JSON has no number for any of these three, so writing one as it is would produce a file the
    /// next start could not read.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_number_is_stored_as_zero_and_the_file_stays_readable(float bad)
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetFloat("qualitySlider", bad);
        store.SetInt("Level", 4);
        store.Flush();

        var again = folder.Open();
        // An absent float also reads as 0, so HasKey is needed to show that the entry was stored
        // and not dropped.
        Assert.True(again.HasKey("qualitySlider"));
        Assert.Equal(0f, again.GetFloat("qualitySlider"));
        Assert.Equal(4, again.GetInt("Level"));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_in_a_new_store_and_after_reopening()
    {
        using var folder = new PrefsFolder();
        var fresh = folder.Open();
        Assert.Null(fresh.LoadedFrom);
        fresh.SetInt("Level", 1);
        fresh.Flush();

        var reopened = folder.Open();
        // The store that wrote the file and the one that read it must agree about keys that were
        // never set.
        foreach (var store in new[] { fresh, reopened })
        {
            Assert.False(store.HasKey("TotalCash"));
            Assert.Equal(0, store.GetInt("TotalCash"));
            Assert.Equal(0f, store.GetFloat("Sound"));
            Assert.Equal("", store.GetString("Name"));
            Assert.False(store.HasKey("level")); // keys are case-sensitive
        }
    }

    [Fact]
    public void A_frame_writes_once_however_many_values_changed_and_a_quiet_frame_writes_nothing()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        // The static Prefs calls below reach this store because the world just made is the current
        // one.
        var world = new World(prefs: store);
        world.Step(0.02f);
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(folder.File));

        // Fifty changes to one key and one to another make a single write, and CurrentExp ends at
        // 49, which the repeated set further down relies on.
        for (int i = 0; i < 50; i++) Prefs.SetInt("CurrentExp", i);
        Prefs.SetString("Name", "Kito");
        Assert.Equal(0, store.WriteCount); // nothing reaches the disk before the frame ends
        world.Step(0.02f);
        Assert.Equal(1, store.WriteCount);

        world.Step(0.02f);
        Prefs.SetInt("CurrentExp", 49); // the value it already holds
        world.Step(0.02f);
        Assert.Equal(1, store.WriteCount);

        Prefs.SetInt("CurrentExp", 50);
        world.Step(0.02f);
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(50, folder.Open().GetInt("CurrentExp"));
    }

    [Fact]
    public void Quitting_saves_what_the_last_frame_changed()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        var world = new World(prefs: store);
        world.Step(0.02f);
        // Set after the step has ended its frame, so no frame end is left to save it and Quit has
        // to.
        store.SetInt("TotalCash", 500);
        world.Quit();
        Assert.Equal(500, folder.Open().GetInt("TotalCash"));
    }

    [Fact]
    public void The_backup_holds_the_version_before_the_last_save()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("Level", 1);
        store.Flush();
        Assert.False(File.Exists(folder.Backup)); // nothing came before the first save
        store.SetInt("Level", 2);
        store.SetString("Name", "Kito");
        store.Flush();
        // Three saves shift the versions along: the first leaves no backup, the second puts Level
        // 1 there, the third replaces that with Level 2 and Kito. Deleting the main file then
        // brings back 2, not 3.
        store.SetInt("Level", 3);
        store.Flush();

        Assert.Equal(3, folder.Open().GetInt("Level"));
        File.Delete(folder.File);
        var fromBackup = folder.Open();
        Assert.Equal(folder.Backup, fromBackup.LoadedFrom);
        Assert.Equal(2, fromBackup.GetInt("Level"));
        Assert.Equal("Kito", fromBackup.GetString("Name"));
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(folder.File + ".tmp"));
    }

    [Fact]
    public void Reading_from_the_backup_puts_the_main_file_back_at_the_next_frame_end()
    {
        using var folder = new PrefsFolder();
        var first = folder.Open();
        first.SetInt("Level", 7);
        first.Flush();
        first.SetInt("Level", 8);
        first.Flush();
        File.Delete(folder.File);

        var store = folder.Open();
        Assert.Equal(7, store.GetInt("Level"));
        // Nothing was set on this store; having loaded from the backup is reason enough to write.
        // Level 8 went with the deleted file, so 7 is what the new main file holds.
        store.EndFrame();
        Assert.Equal(folder.File, folder.Open().LoadedFrom);
        Assert.Equal(7, folder.Open().GetInt("Level"));
    }

    [Fact]
    public void A_temporary_file_found_at_opening_is_ignored_and_left_alone_until_the_stores_own_next_save_replaces_it()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("Level", 5);
        store.Flush();
        // a crash's leftover, or the save another process is writing this very moment: only the writer may remove it
        const string inFlight = "{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":99}]}";
        File.WriteAllText(folder.File + ".tmp", inFlight);

        var again = folder.Open();
        Assert.Equal(5, again.GetInt("Level"));
        // Level 99 was neither read nor removed: opening leaves the temporary file untouched, byte
        // for byte.
        Assert.Equal(inFlight, File.ReadAllText(folder.File + ".tmp"));
        Assert.Empty(folder.Errors);
        again.SetInt("Level", 6);
        // The store's own save uses the same temporary name, so it replaces the leftover, and the
        // name is free once the save is done.
        again.Flush();
        Assert.False(File.Exists(folder.File + ".tmp"));
        Assert.Equal(6, folder.Open().GetInt("Level"));
    }

    [Fact]
    public void The_folder_is_created_when_it_is_missing()
    {
        using var folder = new PrefsFolder();
        // Two folder levels are missing, so creating just the last one would not be enough.
        string nested = Path.Combine(folder.Root, "data", "sablemane", "prefs.json");
        var store = folder.Open(nested);
        store.SetFloat("Sound", 0.25f);
        store.Flush();
        Assert.Equal(0.25f, folder.Open(nested).GetFloat("Sound"));
        Assert.Empty(folder.Errors);
    }
}
