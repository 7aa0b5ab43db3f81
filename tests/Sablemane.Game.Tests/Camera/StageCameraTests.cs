/*
 * Checks the orbit camera as the real savanna scene sets it up: which layers and trunks it keeps
 * out of, and how far apart two fingers may be and still pinch. The scene tests configure a world
 * through Boot, load the stage and step it before finding the camera by its tag. The last test
 * takes a bare camera to check the pinch formula alone.
 */
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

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
        // The camera avoids solid things through two masks, so a layer is covered if either one
        // has it.
        int kept = orbit.collisionLayers | orbit.bodyLayers;

        var colliders = new List<Collider>();
        world.FindComponents(colliders, includeInactive: true);
        var missed = new List<string>();
        foreach (var collider in colliders)
        {
            // Triggers are not solid, and the lion is what the camera circles, so neither has to
            // be in the masks.
            if (collider.IsTrigger || collider.Layer == GameLayers.Player) continue;
            if ((kept & 1 << collider.Layer) == 0) missed.Add($"{collider.GameObject.Name} on layer {collider.Layer}");
        }
        Assert.True(missed.Count == 0, "the camera passes through: " + string.Join(", ", missed.Distinct().Take(10)));
        // Makes sure a solid companion was among the colliders, or the loop above would say
        // nothing about that layer.
        Assert.Contains(colliders, c => !c.IsTrigger && c.Layer == StageLayers.Companion);
        // the trees have no bodies: their trunks reach the camera as posts
        Assert.True(orbit.posts is { Count: > 300 }, $"{orbit.posts?.Count ?? 0} trunks given to the camera");
    }

    [Theory]
    [InlineData(2, 120f, true)]    // 0.85 × 720 / 1.8 = 340 pixels: fingers 120 apart pinch
    [InlineData(2, 500f, false)]   // and 500 apart turn
    [InlineData(0, 300f, false)]   // 0.65 × 720 / 1.8 = 260: 300 apart is too wide to pinch
    public void On_the_savanna_the_resolution_step_sets_the_pinch_range_of_two_fingers_on_the_view(int step, float apart, bool zooms)
    {
        var world = new World(7);
        world.MakeCurrent();
        world.Prefs.SetInt(PrefKeys.Level, 1); // a returning player's store, whose step the savanna keeps
        world.Prefs.SetInt(PrefKeys.Resolution, step);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        void Frame()
        {
            // The layout comes before the step so that the pinch area has its place on a 1280 by
            // 720 screen when the touches are read.
            world.Ui.Layout(1280, 720);
            world.Step(1f / 60f);
        }
        for (int i = 0; i < 30; i++) Frame();
        var orbit = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<RpgCamera>()!;
        float range = Sablemane.Game.Settings.RenderSteps.Factor(step) * 720f / 1.8f;
        Assert.Equal(range, orbit.minRange, 3);
        Assert.Equal(range, orbit.pinchArea!.PinchRange, 3);

        // two fingers come down on open ground above the lion and spread by 40 pixels
        var input = world.Input;
        // The fingers sit evenly about the middle of the screen, at 580 and 700 for a gap of 120.
        var a = new System.Numerics.Vector2(640f - apart / 2f, 300f);
        var b = new System.Numerics.Vector2(640f + apart / 2f, 300f);
        input.SetTouches([new Touch(10, a, default, TouchPhase.Began), new Touch(11, b, default, TouchPhase.Began)]);
        Frame();
        float distance = orbit.distance, yaw = orbit._angle.X;
        var d = new System.Numerics.Vector2(20f, 0f);
        // Each finger moves 20 outward, so 120 becomes 160, 500 becomes 540 and 300 becomes 340.
        // No case crosses its range on the way, and the gesture stays what it began as.
        input.SetTouches([new Touch(10, a - d, -d, TouchPhase.Moved), new Touch(11, b + d, d, TouchPhase.Moved)]);
        Frame();
        input.SetTouches([new Touch(10, a - d, default, TouchPhase.Ended), new Touch(11, b + d, default, TouchPhase.Ended)]);
        Frame();

        if (zooms)
        {
            Assert.True(orbit.distance < distance, $"the camera came no closer ({orbit.distance} from {distance})");
            // The yaw must hold still during a pinch, and the distance during a turn: one gesture
            // never does both.
            Assert.Equal(yaw, orbit._angle.X, 3);
        }
        else
        {
            Assert.Equal(distance, orbit.distance, 3);
            Assert.NotEqual(yaw, orbit._angle.X, 3);
        }
    }

    [Fact]
    public void The_pinch_range_is_a_screen_height_over_1_8()
    {
        var world = new World(7);
        world.MakeCurrent();
        var orbit = world.CreateObject("Camera").AddComponent<RpgCamera>();
        // The range is zero until SetMinRange is called; a height of 900 then gives 900 / 1.8 =
        // 500.
        Assert.Equal(0f, orbit.minRange);
        orbit.SetMinRange(900f);
        Assert.Equal(500f, orbit.minRange, 4);
    }
}
