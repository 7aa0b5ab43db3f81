/*
 * Checks the pool of floating numbers: which object is handed out, where it is drawn and how its
 * text rises and fades. Build assembles a small world with a camera, a world-space canvas, one
 * switched-off template and a target. Each test then sends texts through the manager and steps the
 * world at the arena's frame time. The template is itself the pool's first entry, and copies join
 * it only when no entry is free.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.FloatingTexts;
namespace Sablemane.Game.Tests.FloatingTexts;

public class FloatingTextTests
{
    private sealed class Texts
    {
        public World W = null!;
        public DamageManager Manager = null!;
        public GameObject Canvas = null!, Template = null!, Target = null!, Camera = null!;
        public void Step(int frames = 1) { for (int i = 0; i < frames; i++) W.Step(Arena.Dt); }
        /// <summary>
        /// Searches inactive children too, so a text can be read whether or not its number is
        /// showing.
        /// </summary>
        public string TextOf(GameObject number) => number.GetComponentInChildren<UiLabel>(true)!.Text;
    }

    private static Texts Build()
    {
        var w = new World(5);
        var cam = w.CreateObject("Main Camera", new Vector3(0f, 2f, -10f));
        cam.Tag = "MainCamera";
        cam.AddComponent<Engine.Camera>();
        var canvas = w.CreateObject("World Canvas");
        canvas.AddComponent<Canvas>().WorldSpace = true;
        var number = w.CreateObject("Number", default, canvas.Transform);
        // Off from the start, so the first text sent finds the template free.
        number.SetActive(false);
        number.AddComponent<DamageFollow>().offset = new Vector3(0.5f, 0f, -0.25f);
        number.AddComponent<DisableTimer>().tm = 1f;
        w.CreateObject("Text", default, number.Transform).AddComponent<UiLabel>();
        var manager = w.CreateObject("GameController").AddComponent<DamageManager>();
        manager.number = number;
        var target = w.CreateObject("Zebra", new Vector3(3f, 0f, 4f));
        var t = new Texts { W = w, Manager = manager, Canvas = canvas, Template = number, Target = target, Camera = cam };
        // One frame lets the components start before a test sends its first text.
        t.Step();
        return t;
    }

    [Fact]
    public void The_template_shows_first_a_copy_only_while_all_are_busy_and_the_lowest_free_is_reused()
    {
        var t = Build();
        t.Manager.SendNumber(t.Target.Transform, "+150XP", 1f, Color.Green);
        Assert.Single(t.Manager.numberPool);
        Assert.True(t.Template.ActiveSelf);
        Assert.Equal("+150XP", t.TextOf(t.Template));

        // The template is still showing, so this text needs a copy, which joins the pool at index
        // 1 under the same canvas.
        t.Manager.SendNumber(t.Target.Transform, "+30HP", 1f, Color.Red);
        Assert.Equal(2, t.Manager.numberPool.Count);
        var copy = t.Manager.numberPool[1];
        Assert.Same(t.Canvas.Transform, copy.Transform.Parent);
        Assert.Equal("+30HP", t.TextOf(copy));
        Assert.Equal(Color.Red, copy.GetComponentInChildren<UiLabel>()!.Color);
        Assert.Equal("+150XP", t.TextOf(t.Template));

        // 1.2 seconds outlasts the one-second timer, so both entries are free and the next text
        // takes index 0.
        t.W.Run(1.2f, Arena.Dt);
        Assert.False(t.Template.ActiveSelf);
        Assert.False(copy.ActiveSelf);
        t.Manager.SendNumber(t.Target.Transform, "+20XP", 1f, Color.Green);
        Assert.Equal("+20XP", t.TextOf(t.Template));
        Assert.Equal(2, t.Manager.numberPool.Count);
    }

    [Fact]
    public void A_text_rides_over_its_moving_target_facing_the_camera()
    {
        var t = Build();
        t.Manager.SendNumber(t.Target.Transform, "+5XP", 1f, Color.Green);
        t.Step();
        // The target at (3, 0, 4) plus the offset (0.5, 0, -0.25) gives (3.5, 0, 3.75); the
        // remaining 1 in height matches the 1f passed to SendNumber.
        Assert.Equal(new Vector3(3.5f, 1f, 3.75f), t.Template.Transform.Position);
        t.Target.Transform.Position = new Vector3(-2f, 0.5f, 6f);
        t.Step();
        var at = new Vector3(-1.5f, 1.5f, 5.75f);
        Assert.Equal(at, t.Template.Transform.Position);
        // Forward points from the camera through the text, away from the viewer. A dot product
        // above 0.999 allows about 2.6 degrees of error.
        Vector3 away = Vector3.Normalize(at - t.Camera.Transform.Position);
        Assert.True(Vector3.Dot(t.Template.Transform.Forward, away) > 0.999f);
        Assert.True(t.Template.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void Under_a_switched_off_canvas_every_text_counts_as_free()
    {
        var t = Build();
        t.Manager.SendNumber(t.Target.Transform, "a", 1f, Color.Green);
        t.Manager.SendNumber(t.Target.Transform, "b", 1f, Color.Green);
        // Both entries keep their own active flag but are inactive in the hierarchy. Index 0 is
        // therefore handed out again and no third entry is made.
        t.Canvas.SetActive(false);
        Assert.Same(t.Template, t.Manager.GetPooledNumber());
        Assert.Equal(2, t.Manager.numberPool.Count);
    }

    [Fact]
    public void The_scene_look_rises_and_fades_the_text_from_each_showing()
    {
        var t = Build();
        var label = t.Template.GetComponentInChildren<UiLabel>(true)!;
        var rise = label.GameObject.AddComponent<FloatingTextRise>();
        rise.duration = 1f;
        rise.riseSpeed = 100f;
        // The second round reuses the same template, so height and alpha have to start over.
        for (int round = 0; round < 2; round++)
        {
            t.Manager.SendNumber(t.Target.Transform, "+9XP", 1f, new Color(0f, 1f, 0f, 1f));
            t.Step();
            Assert.Equal(1f, label.Color.A);
            t.W.Run(0.5f, Arena.Dt);
            // Half a second at 100 units a second is 50, plus under 2 for the frame already
            // stepped.
            Assert.InRange(label.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 45f, 56f);
            t.W.Run(0.3f, Arena.Dt);
            Assert.InRange(label.Color.A, 0.3f, 0.7f);
            Assert.Equal(0f, label.Color.G - 1f);
            t.W.Run(0.3f, Arena.Dt);
            Assert.False(t.Template.ActiveSelf);
        }
    }
}
