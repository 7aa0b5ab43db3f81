/*
 * Checks that the navigation grid belongs to the scene that built it: loading a scene without a
 * grid leaves none, and loading the first scene again builds a new one. LoadNow takes effect at
 * once, while Load waits for the next Step.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Scenes;

public class SceneGridTests
{
    private static void Ground(World w)
    {
        // The 81 heights are 9 rows of 9.
        var field = new HeightField(9, 16f, Vector3.Zero, new float[81]);
        w.CreateObject("Ground").AddComponent<Terrain>().Field = field;
        w.Navigation.Build(field, float.NaN, Array.Empty<(Vector3, float)>());
    }

    [Fact]
    public void A_scene_keeps_the_grid_it_built_and_a_scene_without_one_drops_the_old()
    {
        var world = new World();
        world.Scenes.Add("With", Ground);
        world.Scenes.Add("Without", _ => { });
        world.Scenes.LoadNow("With");
        var first = world.Navigation.Grid;
        Assert.NotNull(first);

        world.Scenes.LoadNow("Without");
        Assert.Null(world.Navigation.Grid);

        world.Scenes.Load("With");
        world.Step(1f / 60f);
        Assert.NotNull(world.Navigation.Grid);
        Assert.NotSame(first, world.Navigation.Grid);
    }
}
