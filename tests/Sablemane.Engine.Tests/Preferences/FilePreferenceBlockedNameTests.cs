namespace Sablemane.Engine.Tests.Preferences;

/// <summary>Files the store cannot read and folders squatting on its names: nothing is lost, and the game keeps saving.</summary>
public class FilePreferenceBlockedNameTests
{
    /// <summary>Level 2 in the backup, Level 3 in the main file.</summary>
    private static void SaveTwice(PrefsFolder folder)
    {
        var store = folder.Open();
        store.SetInt("Level", 2);
        store.Flush();
        store.SetInt("Level", 3);
        store.Flush();
    }

    [Theory]
    // which file cannot be read, whether the folder lets it be renamed, the level the store starts at
    [InlineData("main", true, 2)]
    [InlineData("main", false, 2)]
    [InlineData("backup", true, 3)]
    [InlineData("backup", false, 3)]
    public void A_file_that_cannot_be_read_is_never_rotated_or_deleted(string which, bool movable, int startLevel)
    {
        using var folder = new PrefsFolder();
        SaveTwice(folder);
        string file = which == "main" ? folder.File : folder.Backup;
        byte[] original = File.ReadAllBytes(file);
        folder.Staged.Unreadable.Add(file);
        if (!movable) folder.Staged.Immovable.Add(file);

        var store = folder.Open();
        Assert.Equal(startLevel, store.GetInt("Level"));
        int saidAtOpen = folder.Errors.Count;
        Assert.InRange(saidAtOpen, 1, 2);
        Assert.All(folder.Errors, e => Assert.Contains("cannot be read", e));

        // two saves: the old fault rotated the file into the backup at the first and deleted it at the second
        for (int level = 10; level < 12; level++)
        {
            store.SetInt("Level", level);
            store.EndFrame();
            Assert.False(store.SaveFailing);
        }
        Assert.Equal(saidAtOpen, folder.Errors.Count);

        string kept = movable ? Assert.Single(folder.SetAside("unreadable")) : file;
        // the file now under the old name is the store's own
        if (movable) folder.Staged.Unreadable.Clear();
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Equal(movable ? folder.File : folder.Alternate, store.SavePath);
        Assert.Equal(11, folder.Open().GetInt("Level"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void A_folder_on_one_of_the_names_is_reported_at_open_and_saving_goes_on(string name)
    {
        using var folder = new PrefsFolder();
        string squatter = Path.Combine(folder.Root, name);
        if (name != "prefs.json")
        {
            var before = folder.Open();
            before.SetInt("Level", 1);
            before.Flush();
        }
        Directory.CreateDirectory(squatter);
        File.WriteAllText(Path.Combine(squatter, "mine.txt"), "someone's own file");

        var store = folder.Open();
        Assert.Contains(folder.Errors, e => e.Contains("a folder has the name") && e.Contains(name));
        int saidAtOpen = folder.Errors.Count;
        for (int level = 20; level < 23; level++)
        {
            store.SetInt("Level", level);
            store.EndFrame();
        }
        Assert.False(store.SaveFailing);
        Assert.Equal(3, store.WriteCount);
        Assert.Equal(saidAtOpen, folder.Errors.Count);
        Assert.Equal(22, folder.Open().GetInt("Level"));

        // once the folder goes, the newer copy under the second name wins over the old main file
        Directory.Delete(squatter, recursive: true);
        var freed = folder.Open();
        Assert.Equal(22, freed.GetInt("Level"));
        Assert.Equal(folder.File, freed.SavePath);
        freed.EndFrame();
        Assert.Equal(folder.File, folder.Open().LoadedFrom);
        Assert.Equal(22, folder.Open().GetInt("Level"));
    }

    [Fact]
    public void With_both_names_blocked_the_values_stay_in_memory_and_the_failure_is_said_once()
    {
        using var folder = new PrefsFolder();
        Directory.CreateDirectory(folder.File);
        Directory.CreateDirectory(folder.Alternate);

        var store = folder.Open();
        Assert.Single(folder.Errors);
        store.SetInt("Level", 4);
        store.EndFrame();
        store.Flush();
        Assert.True(store.SaveFailing);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(2, folder.Errors.Count);
        Assert.True(Directory.Exists(folder.File) && Directory.Exists(folder.Alternate));
    }
}
