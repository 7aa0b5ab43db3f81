/*
 * Tests the event log in two cases: a file that takes appended lines, and a path where writing
 * fails. Each test works in its own temporary folder with a random name, removed again in a
 * finally block even when an assertion fails.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.Missions;

public class AnalyticsLogTests
{
    [Fact]
    public void Each_event_is_one_line_of_time_and_text_appended_to_the_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sablemane-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, AnalyticsLog.FileName);
            // The file starts with an older line, which must still be there at the end: events are
            // added, not written over.
            File.WriteAllText(path, "2026-01-01T00:00:00Z\tFreeModeStarted\n");
            // A fixed clock makes the expected lines exact, down to the second and the UTC mark.
            var log = new AnalyticsLog { FilePath = path, Now = () => new DateTime(2026, 12, 24, 20, 15, 0, DateTimeKind.Utc) };
            log.Add("LevelStarted3");
            log.Add("LevelCompleted3");
            Assert.Equal(new[] { "2026-01-01T00:00:00Z\tFreeModeStarted", "2026-12-24T20:15:00Z\tLevelStarted3", "2026-12-24T20:15:00Z\tLevelCompleted3" }, File.ReadAllLines(path));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_events_are_still_kept()
    {
        var world = new World(1);
        world.MakeCurrent();
        // a folder where the file should be: every append fails
        string dir = Path.Combine(Path.GetTempPath(), "sablemane-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, AnalyticsLog.FileName));
        try
        {
            var log = AnalyticsLog.Of(world);
            log.FilePath = Path.Combine(dir, AnalyticsLog.FileName);
            // Report is given the world and not the log. The counts below hold only if it reaches
            // the same instance that Of returned, whose path was changed above.
            for (int i = 0; i < 3; i++) AnalyticsLog.Report(world, "LevelFailed" + i);
            Assert.Equal(3, log.Count);
            Assert.Equal(3, log.Recent.Count);
            Assert.Equal(1, world.Log.WarningCount);
        }
        finally { Directory.Delete(dir, true); }
    }
}
