/*
 * Feeds a hand-filled device snapshot through the desktop controls into a fully configured game
 * world, then checks what the lion, the creatures and the panels do. Rig owns the world, the
 * snapshot and the controls, and its constructor brings the stage scene to a running state. A test
 * then adds tapped keys or sets held ones, calls Frames to apply the controls and step the world,
 * and reads components back. Keys must be set before Frames, because that call is what carries
 * them into the game.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;

namespace Sablemane.Desktop.Tests.Controls;

/// <summary>The whole way from a key on the desk to the lion on the savanna, as the window host drives it.</summary>
public sealed class StageControlRouteTests
{
    private sealed class Rig
    {
        public readonly World World = new(7);
        /// <summary>
        /// DeltaTime equals the 1/60 second that Frames steps the world by, so controls and game
        /// agree on how long a frame lasts.
        /// </summary>
        public readonly DeviceSnapshot Devices = new() { DeltaTime = 1f / 60f, Mouse = new Vector2(640, 360) };
        public readonly DesktopControls Controls;
        public readonly GameObject Lion;
        public readonly Animator Body;

        public Rig(KeyBindings? bindings = null)
        {
            Controls = new(bindings ?? new KeyBindings());
            new Sablemane.Game.Boot().Configure(World, new Dictionary<string, string>());
            // the lion strikes only when told to, so a strike can be laid at a key's door
            World.Prefs.SetInt(Sablemane.Game.Core.PrefKeys.AutoAttackInGame, 0);
            // Preferences are written before the scene loads, so anything that reads them while
            // loading finds these values.
            World.Prefs.SetInt(Sablemane.Game.Core.PrefKeys.LionSelected, 1);
            Assert.True(World.Scenes.LoadNow(StageScene.Name));
            World.Ui.Layout(1280, 720);
            // Half a second of game time runs before the lion is looked up, so tests begin in a
            // running scene and not on its first frame.
            Frames(30);
            Lion = GameObject.FindWithTag(Tags.Player)!;
            Body = Lion.GetComponentInChildren<Animator>()!;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Controls.Apply(Devices, World);
                World.Step(1f / 60f);
                // Presses are cleared after the first step, so one added key is a single tap
                // however large n is. Held keys are left alone and last through the whole run.
                Devices.PressedKeys.Clear();
            }
        }
    }

    [Fact]
    public void A_tap_of_F_shorter_than_a_frame_makes_the_lion_strike()
    {
        var rig = new Rig();
        Assert.Equal(0, rig.Body.GetInteger("Attack"));
        rig.Devices.PressedKeys.Add(KeyboardKey.F); // down and up again before the frame was read
        rig.Frames(1);
        Assert.NotEqual(0, rig.Body.GetInteger("Attack"));
    }

    [Theory]
    [InlineData(null, KeyboardKey.L, KeyboardKey.K)]
    [InlineData("K", KeyboardKey.K, KeyboardKey.L)]
    public void The_wander_key_sends_held_creatures_on_their_ways_again_and_moves_with_its_binding(string? boundTo, KeyboardKey works, KeyboardKey idle)
    {
        // With null the default table applies, where L works and K is idle. With "K" the two swap,
        // which shows the old key is given up.
        var table = boundTo == null ? null : new Dictionary<string, string[]> { ["Wander"] = new[] { boundTo } };
        var problems = new List<string>();
        var rig = new Rig(KeyBindings.From(table, problems));
        Assert.Empty(problems);
        var herd = new List<Sablemane.Game.Creatures.Creature>();
        rig.World.FindComponents(herd);
        Assert.NotEmpty(herd);
        foreach (var c in herd) c.flag = false;

        // The idle key goes first, while the flags are still false; after the working key has set
        // them, a stray effect would not show.
        rig.Devices.PressedKeys.Add(idle);
        rig.Frames(1);
        Assert.All(herd, c => Assert.False(c.flag));

        rig.Devices.PressedKeys.Add(works); // a tap shorter than a frame counts too
        rig.Frames(1);
        Assert.All(herd, c => Assert.True(c.flag));
        Assert.Equal(new[] { boundTo ?? "L" }, rig.Controls.Bindings.ToTable()["Wander"]);
    }

    [Fact]
    public void Holding_W_walks_the_lion_the_way_the_camera_looks()
    {
        var rig = new Rig();
        var camera = GameObject.FindWithTag(Tags.MainCamera)!.Transform;
        var start = rig.Lion.Transform.Position;
        // The heading is taken before the walk, since the camera may move once the lion does.
        var ahead = camera.Forward;
        rig.Devices.SetHeld(KeyboardKey.W, true);
        rig.Frames(90);
        var went = rig.Lion.Transform.Position - start;
        // Height is dropped from both vectors, so neither the camera's tilt nor uneven ground
        // counts towards the distance or the angle.
        went.Y = 0f;
        ahead.Y = 0f;
        Assert.True(went.Length() > 3f, $"the lion went {went.Length():0.0}");
        Assert.True(MathX.Angle(ahead, went) < 20f, $"the lion went {MathX.Angle(ahead, went):0}° off the camera's heading");
    }

    [Fact]
    public void Esc_backs_out_of_the_open_panel_without_pausing_the_game_and_pauses_it_once_nothing_is_open()
    {
        var rig = new Rig();
        var panel = rig.World.FindComponent<Sablemane.Game.Hud.HudTween>(includeInactive: true)!;
        var play = rig.World.FindComponent<Sablemane.Game.Missions.GamePlayManager>(includeInactive: true)!;
        rig.Devices.PressedKeys.Add(KeyboardKey.Tab);
        rig.Frames(30);
        Assert.True(panel.open);

        rig.Devices.PressedKeys.Add(KeyboardKey.Escape);
        rig.Frames(30);
        Assert.False(panel.open);
        Assert.False(play.pausePanal!.ActiveSelf);
        Assert.Equal(1f, rig.World.Clock.TimeScale);

        // With the panel already closed, this press opens the pause panel and the next one closes
        // it, bringing the time scale back to 1.
        rig.Devices.PressedKeys.Add(KeyboardKey.Escape);
        rig.Frames(2);
        Assert.True(play.pausePanal.ActiveSelf);
        rig.Devices.PressedKeys.Add(KeyboardKey.Escape);
        rig.Frames(2);
        Assert.False(play.pausePanal.ActiveSelf);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
    }

    [Fact]
    public void After_the_panel_was_opened_and_closed_with_Tab_Space_jumps_and_presses_no_button()
    {
        var rig = new Rig();
        var panel = rig.World.FindComponent<Sablemane.Game.Hud.HudTween>(includeInactive: true)!;
        // The first Tab opens the panel and the second closes it, each with 40 frames to finish.
        for (int i = 0; i < 2; i++)
        {
            rig.Devices.PressedKeys.Add(KeyboardKey.Tab);
            rig.Frames(40);
        }
        Assert.False(panel.open);

        rig.Devices.PressedKeys.Add(KeyboardKey.Space);
        rig.Frames(20);
        Assert.False(panel.open);
        // One sum covers both preferences: a point added to either would make it non-zero.
        Assert.Equal(0, rig.World.Prefs.GetInt("Vitality") + rig.World.Prefs.GetInt("Strenght"));
    }
}
