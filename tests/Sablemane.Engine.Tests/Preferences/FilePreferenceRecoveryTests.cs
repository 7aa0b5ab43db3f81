/*
 * Spoils or blocks preference files in a real temporary folder and checks what FilePreferenceStore
 * recovers, sets aside and logs. A test prepares the files by hand or through an earlier store,
 * opens a store on them, and often opens another on the same path to learn what reached the disk,
 * since a store's own getters can answer from memory. PrefsFolder supplies the list of logged
 * lines and a clock that stands still until a test moves it, so the pause between save retries
 * passes without real waiting.
 */
using System.Text;

namespace Sablemane.Engine.Tests.Preferences;

public class FilePreferenceRecoveryTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a case cannot hold half of a file not yet written;
    /// SaveTwiceThenSpoil compares against this marker and does the cutting itself.
    /// </summary>
    private const string Truncate = "<cut the good file in half>";

    /// <summary>Two saves, so the backup holds Level 2 and the main file Level 3; then the main file is spoiled.</summary>
    private static byte[] SaveTwiceThenSpoil(PrefsFolder folder, string damage)
    {
        var store = folder.Open();
        store.SetInt("Level", 2);
        store.SetString("Name", "Kito");
        store.Flush();
        // The second save is what creates the backup, by pushing the first one into it. Name is
        // not set again, yet it belongs to both files because a save writes the whole store.
        store.SetInt("Level", 3);
        store.Flush();
        byte[] good = File.ReadAllBytes(folder.File);
        byte[] bad = damage == Truncate ? good[..(good.Length / 2)] : Encoding.UTF8.GetBytes(damage);
        File.WriteAllBytes(folder.File, bad);
        // Handed back so the caller can check that the copy set aside holds these very bytes.
        return bad;
    }

    /// <summary>
    /// Well-formed JSON counts as damage too when its content breaks the format: 4294967296 is 2^32
    /// and does not fit an int, 1e39 is above the largest float (about 3.4e38), an entry needs a
    /// text key and exactly one kind of value, and the version must be present and known. The good
    /// backup holds Level 2 in every case, so reading 3 or 1 would mean the spoiled file was
    /// believed.
    /// </summary>
    [Theory]
    [InlineData(Truncate)]
    [InlineData("")]
    [InlineData("\u0000\u00ff garbage, not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":\"three\"}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":3.5}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":4294967296}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Sound\",\"float\":1e39}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":1,\"string\":\"1\"}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":7,\"int\":1}]}")]
    [InlineData("{\"version\":1,\"values\":[{\"key\":\"Level\"}]}")]
    [InlineData("{\"version\":1,\"values\":{\"Level\":3}}")]
    [InlineData("{\"version\":2,\"values\":[]}")]
    [InlineData("{\"values\":[{\"key\":\"Level\",\"int\":3}]}")]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_read(string damage)
    {
        using var folder = new PrefsFolder();
        byte[] bad = SaveTwiceThenSpoil(folder, damage);

        var store = folder.Open();
        Assert.Equal(folder.Backup, store.LoadedFrom);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal("Kito", store.GetString("Name"));
        var aside = Assert.Single(folder.DamagedFiles());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.StartsWith(folder.File + ".damaged-", aside);
        Assert.Single(folder.Errors);
        Assert.Contains("damaged", folder.Errors[0]);

        // the first frame end rewrites a good main file; the damaged copy is still there afterwards
        store.EndFrame();
        // No value was set since opening, so a main file that loads again shows that reading from
        // the backup by itself leaves a save due at the frame end.
        Assert.Equal(folder.File, folder.Open().LoadedFrom);
        Assert.Equal(2, folder.Open().GetInt("Level"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(folder.DamagedFiles())));
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_is_read()
    {
        using var folder = new PrefsFolder();
        // UTF8Encoding(true) makes WriteAllText put the mark's three bytes before the opening
        // brace, which a JSON parser given the raw bytes would refuse.
        File.WriteAllText(folder.File, "{ \"version\": 1, \"values\": [ { \"key\": \"Level\", \"int\": 9 } ] }", new UTF8Encoding(true));
        Assert.Equal(9, folder.Open().GetInt("Level"));
        Assert.Empty(folder.DamagedFiles());
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_keeps_both_aside()
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.File, "{\"version\":1,\"values\":[");
        File.WriteAllText(folder.Backup, "not json");

        var store = folder.Open();
        Assert.Null(store.LoadedFrom);
        Assert.Empty(store.All);
        Assert.Equal(0, store.GetInt("Level"));
        var aside = folder.DamagedFiles();
        Assert.Equal(2, aside.Length);
        Assert.Contains(aside, f => File.ReadAllText(f) == "not json");
        Assert.Contains(aside, f => File.ReadAllText(f) == "{\"version\":1,\"values\":[");

        // Starting empty must not block saving: the new main file loads, and the two copies set
        // aside are still there after it was written.
        store.SetInt("Level", 1);
        store.EndFrame();
        Assert.Equal(1, folder.Open().GetInt("Level"));
        Assert.Equal(2, folder.DamagedFiles().Length);
    }

    [Theory]
    [InlineData("damaged, no backup", "{\"version\":1,\"values\":[", null, true)]
    [InlineData("damaged, damaged backup", "not json", "{\"version\":1", true)]
    [InlineData("damaged, good backup", "not json", "{\"version\":1,\"values\":[{\"key\":\"Level\",\"int\":3}]}", false)]
    [InlineData("a new installation", null, null, false)]
    public void A_store_that_had_to_start_over_says_where_the_damaged_file_was_kept(string what, string? main, string? backup, bool startedOver)
    {
        using var folder = new PrefsFolder();
        if (main != null) File.WriteAllText(folder.File, main);
        if (backup != null) File.WriteAllText(folder.Backup, backup);
        var store = folder.Open();
        if (!startedOver)
        {
            // Null covers two different cases: a good backup saved the values, or there was
            // nothing to lose because no file existed.
            Assert.Null(store.StartedOverKeptAs);
            return;
        }
        var kept = store.StartedOverKeptAs;
        Assert.True(kept != null, what);
        Assert.Contains(kept, folder.DamagedFiles());
        // With both files damaged there are two copies aside, and the path reported has to be the
        // main file's, not the backup's.
        Assert.Equal(main, File.ReadAllText(kept!));
        Assert.Contains(folder.Errors, e => e.Contains("starting with defaults"));
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_never_overwrites_the_first_damaged_copy()
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.File, "first");
        // Opening alone moves the damaged file away, so the second one can be written under the
        // same name. Both opens normally fall within one second, where a name built from the time
        // alone would collide.
        folder.Open();
        File.WriteAllText(folder.File, "second");
        folder.Open();

        var contents = Array.ConvertAll(folder.DamagedFiles(), File.ReadAllText);
        Array.Sort(contents, StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    [Fact]
    public void An_unusable_folder_neither_throws_nor_loses_the_values_in_memory()
    {
        using var folder = new PrefsFolder();
        // a plain file where the folder should be: no folder can be made there, even by an administrator
        string blocker = Path.Combine(folder.Root, "blocked");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "prefs.json");

        var store = folder.Open(path);
        Assert.NotEmpty(folder.Errors);
        // Opening has already complained about the folder; clearing the list lets the count below
        // cover the failed saves alone.
        folder.Errors.Clear();

        store.SetInt("Level", 4);
        store.EndFrame();
        // A second failing attempt, made directly after the frame end's; the two together may log
        // one line.
        store.Flush();
        Assert.True(store.SaveFailing);
        // Staying dirty is what keeps the value due for a later attempt; a failed save must not
        // mark it as written.
        Assert.True(store.Dirty);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Single(folder.Errors);
        Assert.Contains("could not save", folder.Errors[0]);
    }

    [Fact]
    public void A_failed_save_is_logged_once_retried_after_a_pause_and_recovers()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        // a folder squatting on the temporary file's name makes every save fail until it goes
        Directory.CreateDirectory(folder.File + ".tmp");

        store.SetInt("Level", 6);
        store.EndFrame();
        Assert.True(store.SaveFailing);
        // Moves the clock 50 seconds in half-second frames, long enough for retries to fall due
        // and fail against the folder, none of which may add a line to the log.
        for (int frame = 0; frame < 100; frame++)
        {
            folder.Now += 0.5;
            store.EndFrame();
        }
        Assert.Single(folder.Errors);

        Directory.Delete(folder.File + ".tmp");
        // A fresh change does not cut the wait short: the clock has not moved since the last frame
        // end.
        store.SetInt("Level", 7);
        store.EndFrame();
        Assert.True(store.SaveFailing); // the way is clear, but the next try is not due yet
        double freed = folder.Now;
        // The time limit ends the loop if the store never recovers, so the assertion after it
        // fails instead of the test hanging.
        while (store.SaveFailing && folder.Now < freed + 31)
        {
            folder.Now += 0.25;
            store.EndFrame();
        }
        Assert.False(store.SaveFailing);
        // Failed attempts do not count as writes. Level 6 never reached the disk; the one
        // successful save carries 7.
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(7, folder.Open().GetInt("Level"));
        Assert.Single(folder.Errors);
    }

    [Fact]
    public void Flush_on_quit_tries_at_once_even_while_a_retry_is_waiting()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        Directory.CreateDirectory(folder.File + ".tmp");
        store.SetInt("TotalCash", 500);
        store.EndFrame();
        Directory.Delete(folder.File + ".tmp");

        store.EndFrame(); // same instant: still waiting
        Assert.True(store.SaveFailing);
        // Quitting leaves no later frame for a retry, so Flush has to ignore the pause that held
        // back the EndFrame above.
        store.Flush();
        Assert.False(store.SaveFailing);
        Assert.Equal(500, folder.Open().GetInt("TotalCash"));
    }

    [Fact]
    public void Without_a_logger_problems_found_on_opening_reach_the_log_of_the_world_that_runs_the_store()
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.File, "garbage");
        var bystander = new World(); // current on this thread while the store opens
        // Without a logger the store has to hold its messages until a world runs it; sending them
        // to whichever world is current would put them in the bystander's log.
        var store = new FilePreferenceStore(folder.File);
        var owner = new World(prefs: store);
        owner.Step(0.02f);

        Assert.Equal(0, bystander.Log.ErrorCount);
        // the damaged file, and that with no backup the store starts over
        Assert.Equal(2, owner.Log.ErrorCount);
        Assert.Contains(owner.Log.Recent, line => line.Contains("damaged"));
        Assert.Contains(owner.Log.Recent, line => line.Contains("starting with defaults"));
    }
}
