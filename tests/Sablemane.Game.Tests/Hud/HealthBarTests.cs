/*
 * Checks the health bar that hangs over an animal: its place, its fill, its turn towards the
 * camera and its size on screen. Each test builds a bar on a creature, adds a camera tagged
 * MainCamera without handing it to the bar, and runs the world so that the bar can find it and
 * adjust. The asserts then measure the result in world units or as a share of the screen's height.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

using Sablemane.Game.Creatures;

namespace Sablemane.Game.Tests.Content;

public class HealthBarTests
{
    [Fact]
    public void The_bar_handed_back_fills_from_the_left_and_stands_over_the_animal_facing_the_camera()
    {
        var world = new World(1);
        var creature = world.CreateObject("Zebra", new Vector3(50f, 44f, 50f));
        // The animal is turned so that the bar, as its child, would inherit 70 degrees; matching
        // the camera's rotation below proves that the bar cancels its parent's turn.
        creature.Transform.Rotation = MathX.Euler(0f, 70f, 0f);
        AnimalModel.Build(world, AnimalKinds.Zebra, creature.Transform);
        var view = HealthBar.Build(world, creature.Transform, AnimalKinds.Zebra);

        var camera = world.CreateObject("Main Camera", new Vector3(40f, 50f, 40f));
        camera.Tag = "MainCamera";
        camera.AddComponent<Sablemane.Engine.Camera>();
        camera.Transform.LookAt(creature.Transform.Position);
        world.Run(0.1f);

        var bar = view.Transform;
        Assert.Same(creature.Transform, bar.Parent);
        Assert.True(bar.GameObject.GetComponent<Canvas>()!.WorldSpace);
        var back = bar.GetChild(0).GameObject.GetComponent<UiImage>()!;
        var fill = view.fill!;
        Assert.Equal(UiFillMethod.Horizontal, fill.FillMethod);
        Assert.Equal(1f, fill.FillAmount);
        // The fill must leave a margin inside the backing, yet a thin one: less than a tenth of
        // the backing's width.
        Assert.True(fill.ScreenRect.Width < back.ScreenRect.Width && fill.ScreenRect.Width > back.ScreenRect.Width * 0.9f);

        Span<Vector3> corners = stackalloc Vector3[4];
        fill.Rect.GetWorldCorners(corners);
        float width = Vector3.Distance(corners[0], corners[1]);
        Assert.InRange(width, 0.8f, 2f);
        // The bar has to clear the animal's body height measured from its own position, which is
        // 44 up and not at ground zero.
        Assert.True(corners[3].Y > creature.Transform.Position.Y + AnimalKinds.Zebra.Body.Height);
        Assert.True(MathX.Angle(bar.Rotation, camera.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void Without_a_camera_the_bar_keeps_its_place_and_turns_once_one_appears()
    {
        var world = new World(1);
        var creature = world.CreateObject("Hyena", new Vector3(5f, 0f, 5f));
        var bar = HealthBar.Build(world, creature.Transform, 1.5f);
        world.Run(0.5f);
        Assert.Equal(Quaternion.Identity, bar.Transform.Rotation);

        // The bar has already been running by now, so looking for a camera cannot be something it
        // does only once at its start.
        var camera = world.CreateObject("Main Camera", new Vector3(0f, 5f, -5f));
        camera.Tag = "MainCamera";
        camera.AddComponent<Sablemane.Engine.Camera>();
        camera.Transform.Rotation = MathX.Euler(20f, 35f, 0f);
        world.Run(1f);
        Assert.True(MathX.Angle(bar.Transform.Rotation, camera.Transform.Rotation) < 0.5f);
    }

    /// <summary>
    /// A zero in width or ofMaxShare means that the other one is checked. A fallen animal's bar is
    /// drawn at 0.45 of the normal size, so 1.2 becomes 0.54, and the share it is held to shrinks
    /// by the same factor.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 1.2f, 0f)]   // far off: as wide as it was made
    [InlineData(1.5f, false, 0f, 1f)]    // at the camera's nose: held to its share of the screen
    [InlineData(40f, true, 0.54f, 0f)]   // fallen: the empty bar stays, smaller
    [InlineData(1.5f, true, 0f, 0.45f)]
    public void The_bar_never_covers_more_than_its_share_of_the_screen_and_a_fallen_animal_s_is_small(float distance, bool fallen, float width, float ofMaxShare)
    {
        var world = new World(1);
        var camera = world.CreateObject("Main Camera", Vector3.Zero);
        camera.Tag = "MainCamera";
        var lens = camera.AddComponent<Sablemane.Engine.Camera>();
        lens.FieldOfView = 55f;
        var creature = world.CreateObject("Buffalo", new Vector3(0f, -1.5f, distance));
        var view = HealthBar.Build(world, creature.Transform, 1.5f, width: 1.2f);
        view.Show(fallen ? 0f : 0.6f, fallen);
        world.Run(0.1f);

        float there = Vector3.Distance(camera.Transform.Position, view.Transform.Position);
        // The height of the view at the bar's distance. At about 40 it is 41.6, so a width of 1.2
        // covers some 3%; at about 1.5 it is 1.56, and the same bar would cover 77% if it were not
        // held back.
        float screenHeight = 2f * there * MathF.Tan(55f * 0.5f * MathX.Deg2Rad);
        float share = view.DrawnWidth / screenHeight;
        Assert.True(share <= HealthBarView.MaxScreenShare + 1e-4f, $"the bar covers {share:P0} of the screen's height");
        if (width > 0f) Assert.Equal(width, view.DrawnWidth, 3);
        else Assert.Equal(HealthBarView.MaxScreenShare * ofMaxShare, share, 3);
        // Shrinking the bar must not touch the fill, which stays at the fraction given to Show.
        Assert.Equal(fallen ? 0f : 0.6f, view.fill!.FillAmount);
    }
}
