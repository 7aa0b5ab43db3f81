/*
 * Checks the world's log through the static Log calls and world.Log: the Enabled switch, the sink,
 * the counters and the limited history.
 */
namespace Sablemane.Engine.Tests.Core;

public class DebugLogTests
{
    [Fact]
    public void A_log_switched_off_keeps_nothing_counts_nothing_and_passes_nothing_on()
    {
        var world = new World();
        var passedOn = new List<string>();
        world.Log.Sink = (_, m) => passedOn.Add(m);
        Log.Info("before");
        Log.Enabled = false;
        Log.Info("quiet");
        Log.Warning("quiet");
        Log.Error("quiet");
        world.Scenes.Load("Nowhere"); // the engine's own complaints are silenced too
        // The sink receives the bare message, while Recent stores it with a level prefix such as
        // "[Error] ".
        Assert.Equal(new[] { "before" }, passedOn);
        Assert.Single(world.Log.Recent);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(0, world.Log.WarningCount);

        Log.Enabled = true;
        Log.Error("loud");
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Equal("[Error] loud", world.Log.Recent.Last());
    }

    [Fact]
    public void The_log_keeps_only_its_most_recent_lines()
    {
        var world = new World();
        for (int i = 0; i < 1000; i++) world.Log.Info($"line {i}");
        // The exact capacity is left open; the history only has to drop old lines before reaching
        // 1000.
        Assert.True(world.Log.Recent.Count < 1000);
        Assert.Equal("[Info] line 999", world.Log.Recent.Last());
        Assert.DoesNotContain("[Info] line 0", world.Log.Recent);
    }
}
