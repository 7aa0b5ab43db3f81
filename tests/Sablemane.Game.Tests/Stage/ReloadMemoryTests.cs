using System.Runtime.CompilerServices;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Bot;

namespace Sablemane.Game.Tests.Stage;

/// <summary>
/// A savanna that has been left is gone: after a full collection nothing of it is still reachable,
/// however many times the game scene was loaded, or a long career grows without end.
/// </summary>
public class ReloadMemoryTests
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, 1)]
    public void No_object_of_an_earlier_savanna_stays_reachable_after_the_scene_is_loaded_again(bool bot, int? mission)
    {
        var world = new World(5);
        var args = new Dictionary<string, string> { ["bot"] = bot ? "true" : "false", ["seed"] = "5", ["argv"] = "" };
        if (mission is int m) args["mission"] = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new BotEntry(new Sablemane.Game.Boot()).Configure(world, args);

        var earlier = new List<(string What, WeakReference Ref)>();
        for (int load = 0; load < 4; load++)
        {
            Assert.True(world.Scenes.LoadNow(StageScene.Name));
            world.Run(3f);
            if (load < 3) Watch(world, earlier);
        }
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Run(1f);

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var alive = earlier.Where(e => e.Ref.IsAlive).Select(e => e.What).Distinct().Take(12).ToList();
        Assert.True(alive.Count == 0, "still reachable: " + string.Join(", ", alive));
        GC.KeepAlive(world);
    }

    // outside the test's own frame, so no local of the JIT keeps an object of the scene alive
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Watch(World world, List<(string, WeakReference)> into)
    {
        var scene = world.Scenes.Active;
        foreach (var go in world.Objects)
        {
            if (go.Scene != scene) continue;
            into.Add((go.Name, new WeakReference(go)));
            foreach (var c in go.Components) into.Add(($"{c.GetType().Name}({go.Name})", new WeakReference(c)));
        }
    }
}
