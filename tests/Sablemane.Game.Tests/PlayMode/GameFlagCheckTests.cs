/*
 * Checks what the game reports and sets up as it starts. Command-line values go through Boot,
 * which logs a warning for an unknown one, or straight to GameFlagCheck, which returns the
 * problems as a list. The other tests cover the warning for an analytics log that cannot be
 * written, and the layer names Boot gives its world.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.PlayMode;

public class GameFlagCheckTests
{
    /// <summary>
    /// Builds the argument dictionary that Boot takes, with the whole command line in one "argv"
    /// entry, one argument to a line.
    /// </summary>
    private static Dictionary<string, string> Args(params string[] argv) => new() { ["bot"] = "false", ["seed"] = "1", ["argv"] = string.Join('\n', argv) };

    [Theory]
    [InlineData(new[] { "--game-screen", "Charakter" }, "no screen 'Charakter'")]
    [InlineData(new[] { "--game-shot", "figth" }, "no shot 'figth'")]
    [InlineData(new[] { "--game-time-limit", "-5" }, "'-5' is not a number of seconds")]
    [InlineData(new[] { "--game-time-limit", "soon" }, "'soon' is not a number of seconds")]
    [InlineData(new[] { "--game-browse", "two" }, "'two' is not a whole number")]
    public void A_value_the_game_does_not_know_is_told_on_the_log_when_the_game_starts(string[] argv, string told)
    {
        var world = new World(1);
        new Sablemane.Game.Boot().Configure(world, Args(argv));
        // Exactly one warning, so a bad value is neither passed over nor told twice.
        Assert.Equal(1, world.Log.WarningCount);
        Assert.Contains(world.Log.Recent, l => l.Contains(told));
    }

    [Fact]
    public void Known_values_are_taken_without_a_word()
    {
        var argv = new List<string> { "--game-screen", "Mode Selection", "--game-time-limit", "20", "--game-browse", "2" };
        Assert.Empty(GameFlagCheck.Problems(Args(argv.ToArray())));
        // Runs through the game's own lists, so a shot or screen added there is covered without a
        // change here.
        foreach (var shot in GameFlagCheck.Shots) Assert.Empty(GameFlagCheck.Problems(Args("--game-shot", shot)));
        foreach (var screen in GameFlagCheck.Screens) Assert.Empty(GameFlagCheck.Problems(Args("--game-screen", screen)));
    }

    [Fact]
    public void An_analytics_log_that_cannot_be_written_is_told_though_the_debug_log_is_switched_off()
    {
        string dir = Directory.CreateTempSubdirectory("sablemane-analytics-").FullName;
        try
        {
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "");
            var world = new World(1);
            world.Log.Enabled = false; // as the start scene does for the whole run
            // The log's directory is really an ordinary file, so nothing can be created beneath it
            // and writing is bound to fail.
            var log = new AnalyticsLog { FilePath = Path.Combine(file, AnalyticsLog.FileName), Warnings = world.Log };
            log.Add("LevelStarted 1");
            log.Add("LevelFailed 1");
            // Two entries fail but one warning is expected, so a lasting fault does not flood the
            // log. It must get through although the log is disabled.
            Assert.Equal(1, world.Log.WarningCount);
            Assert.Contains(world.Log.Recent, l => l.Contains("analytics"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_boot_names_the_game_s_layers_in_its_world()
    {
        var world = new World(1);
        new Sablemane.Game.Boot().Configure(world, Args());
        // A mask has one bit for each layer, so two names give both bits joined. Shifts bind
        // tighter than the bar, so no brackets are needed.
        Assert.Equal(1 << GameLayers.Ground | 1 << GameLayers.Creature, world.LayerNames.Mask("Ground", "Creature"));
        Assert.Equal(GameLayers.Map, world.LayerNames.NameToLayer("Map"));
        Assert.Equal("Ignore Raycast", world.LayerNames.LayerToName(GameLayers.IgnoreRaycast));
    }
}
