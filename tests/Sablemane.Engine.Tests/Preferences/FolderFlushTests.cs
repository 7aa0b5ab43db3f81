/*
 * Checks, through a flusher that records its calls, that each save flushes the folder after the
 * main file is there, and that an exception from the flusher neither fails the save nor gets
 * logged.
 */
namespace Sablemane.Engine.Tests.Preferences;

public class FolderFlushTests
{
    private sealed class RecordingFlusher(string file, bool throws) : IFolderFlusher
    {
        public List<(string Folder, bool FileInPlace)> Calls { get; } = new();

        public bool Flush(string folder)
        {
            // Noted before the throw, so a failing call is recorded as well.
            Calls.Add((folder, File.Exists(file)));
            if (throws) throw new IOException("the disk went away");
            return true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_save_flushes_the_folder_once_the_file_is_in_place_and_a_failing_flush_does_not_fail_the_save(bool throws)
    {
        using var folder = new PrefsFolder();
        var flusher = new RecordingFlusher(folder.File, throws);
        var errors = new List<string>();
        var store = new FilePreferenceStore(folder.File, errors.Add, folderFlusher: flusher);

        store.SetInt("Level", 4);
        store.EndFrame();
        store.SetInt("Level", 5);
        store.EndFrame();

        // Two frame ends, two calls; each true says the file existed at that moment.
        Assert.Equal(new[] { (folder.Root, true), (folder.Root, true) }, flusher.Calls);
        Assert.False(store.SaveFailing);
        Assert.Empty(errors);
        Assert.Equal(5, new FilePreferenceStore(folder.File).GetInt("Level"));
    }
}
