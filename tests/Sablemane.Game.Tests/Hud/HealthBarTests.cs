using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;

using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Content;

public class HealthBarTests
{
    [Fact]
    public void The_fill_is_child_one_of_the_creatures_third_child_and_stands_over_the_animal_facing_the_camera()
    {
        var world = new World(1);
        var creature = world.CreateObject("Zebra", new Vector3(50f, 44f, 50f));
        creature.Transform.Rotation = MathX.Euler(0f, 70f, 0f);
        AnimalModel.Build(world, AnimalKinds.Zebra, creature.Transform);
        world.CreateObject("Detection", Vector3.Zero, creature.Transform);
        HealthBar.Build(world, creature.Transform, AnimalKinds.Zebra);

        var camera = world.CreateObject("Main Camera", new Vector3(40f, 50f, 40f));
        camera.Tag = "MainCamera";
        camera.AddComponent<Sablemane.Engine.Camera>();
        camera.Transform.LookAt(creature.Transform.Position);
        world.Run(0.1f);

        var bar = creature.Transform.GetChild(2);
        Assert.True(bar.GameObject.GetComponent<Canvas>()!.WorldSpace);
        var back = bar.GetChild(0).GameObject.GetComponent<UiImage>()!;
        var fill = bar.GetChild(1).GameObject.GetComponent<UiImage>()!;
        Assert.Equal(UiFillMethod.Horizontal, fill.FillMethod);
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(fill.ScreenRect.Width < back.ScreenRect.Width && fill.ScreenRect.Width > back.ScreenRect.Width * 0.9f);

        Span<Vector3> corners = stackalloc Vector3[4];
        fill.Rect.GetWorldCorners(corners);
        float width = Vector3.Distance(corners[0], corners[1]);
        Assert.InRange(width, 0.8f, 2f);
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

        var camera = world.CreateObject("Main Camera", new Vector3(0f, 5f, -5f));
        camera.Tag = "MainCamera";
        camera.AddComponent<Sablemane.Engine.Camera>();
        camera.Transform.Rotation = MathX.Euler(20f, 35f, 0f);
        world.Run(1f);
        Assert.True(MathX.Angle(bar.Transform.Rotation, camera.Transform.Rotation) < 0.5f);
    }
}
