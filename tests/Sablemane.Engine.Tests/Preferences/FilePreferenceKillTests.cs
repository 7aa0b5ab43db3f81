using System.Diagnostics;

namespace Sablemane.Engine.Tests.Preferences;

/// <summary>
/// A real process writes the store frame after frame and is killed outright (SIGKILL on Unix) at a
/// random moment, several times over the same folder: each time the next start must read a whole
/// store that is no more than one frame behind what the writer had reported saved.
/// </summary>
public class FilePreferenceKillTests
{
    private const int Rounds = 4;

    [Fact]
    public void A_store_killed_at_a_random_moment_of_writing_opens_whole_and_at_most_one_frame_behind()
    {
        using var folder = new PrefsFolder();
        int lastSeen = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int delay = Random.Shared.Next(20, 300);
            int acknowledged = RunAndKill(folder.File, delay);
            Assert.True(acknowledged > lastSeen, $"round {round}: the writer saved nothing new in {delay} ms");

            var store = folder.Open();
            string context = $"round {round}, killed {delay} ms after its first save, last frame reported {acknowledged}";
            Assert.True(store.LoadedFrom == folder.File, $"{context}: read from {store.LoadedFrom ?? "nothing"}");
            int frame = store.GetInt("Frame");
            Assert.InRange(frame, acknowledged, acknowledged + 1);
            // the values of one frame come back together, never half of one save and half of another
            Assert.Equal(frame * 3, store.GetInt("Exp"));
            Assert.Equal(frame % 200, store.GetString("Trail").Length);
            Assert.Empty(folder.Errors);
            Assert.Empty(Directory.GetFiles(folder.Root, "*.damaged-*"));
            lastSeen = frame;
        }
    }

    /// <summary>Starts the writer on the file, kills it <paramref name="delayMs"/> after its first save; the last frame it reported.</summary>
    private static int RunAndKill(string file, int delayMs)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Sablemane.PrefsWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(file);

        using var child = Process.Start(start)!;
        int last = 0;
        try
        {
            string? line = child.StandardOutput.ReadLine();
            if (line == null) Assert.Fail("the writer stopped before its first save: " + child.StandardError.ReadToEnd());
            last = int.Parse(line);
            Thread.Sleep(delayMs);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        child.WaitForExit();
        // everything it printed before it died was saved first; the pipe still holds what we did not read
        for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
            if (line.Length > 0) last = int.Parse(line);
        return last;
    }
}
