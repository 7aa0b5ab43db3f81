/*
 * Loads the stage scene through the game's own start-up and compares the orbit camera's settings
 * with what the scene holds. Solid colliders off the player's layer must lie on a layer in one of
 * the camera's two masks, and tree trunks must reach it as a list of posts.
 */
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.Camera;

public class StageCameraTests
{
    [Fact]
    public void On_the_savanna_the_camera_keeps_out_of_every_solid_thing_and_every_trunk_but_the_lion()
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);
        var orbit = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<RpgCamera>()!;
        int kept = orbit.collisionLayers | orbit.bodyLayers;

        var colliders = new List<Collider>();
        world.FindComponents(colliders, includeInactive: true);
        var missed = new List<string>();
        foreach (var collider in colliders)
        {
            // Misses are gathered instead of asserted one by one, so a failure names up to ten
            // different objects.
            if (collider.IsTrigger || collider.Layer == Layers.Player) continue;
            if ((kept & 1 << collider.Layer) == 0) missed.Add($"{collider.GameObject.Name} on layer {collider.Layer}");
        }
        Assert.True(missed.Count == 0, "the camera passes through: " + string.Join(", ", missed.Distinct().Take(10)));
        // Proves the loop above really met a solid companion.
        Assert.Contains(colliders, c => !c.IsTrigger && c.Layer == StageLayers.Companion);
        // the trees have no bodies: their trunks reach the camera as posts
        Assert.True(orbit.posts is { Count: > 300 }, $"{orbit.posts?.Count ?? 0} trunks given to the camera");
    }
}
