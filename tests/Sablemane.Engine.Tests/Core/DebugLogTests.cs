/*
 * Checks that switching the log off silences only info notes, and that its history is bounded. The
 * tests write through the static Log or the world's own log, then read back what reached the sink,
 * the two counters and Recent.
 */
namespace Sablemane.Engine.Tests.Core;

public class DebugLogTests
{
    [Fact]
    public void A_log_switched_off_drops_the_notes_but_keeps_and_passes_on_warnings_and_errors()
    {
        var world = new World();
        var passedOn = new List<string>();
        world.Log.Sink = (_, m) => passedOn.Add(m);
        Log.Info("before");
        Log.Enabled = false;
        Log.Info("quiet");
        Log.Warning("a file cannot be written");
        Log.Error("a store cannot be saved");
        world.Scenes.Load("Nowhere"); // the engine's own complaints get through too
        Assert.Equal(new[] { "before", "a file cannot be written", "a store cannot be saved" }, passedOn.Take(3));
        Assert.Equal(4, passedOn.Count);
        Assert.Contains("Nowhere", passedOn[3]);
        Assert.DoesNotContain("quiet", passedOn);
        // One error is the explicit call and the other is the failed scene load; the warning is
        // counted apart.
        Assert.Equal(2, world.Log.ErrorCount);
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void The_log_keeps_only_its_most_recent_lines()
    {
        var world = new World();
        for (int i = 0; i < 1000; i++) world.Log.Info($"line {i}");
        // The exact capacity is left open, so changing it below 1000 keeps this test valid.
        Assert.True(world.Log.Recent.Count < 1000);
        Assert.Equal("[Info] line 999", world.Log.Recent.Last());
        Assert.DoesNotContain("[Info] line 0", world.Log.Recent);
    }
}
