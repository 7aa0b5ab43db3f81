/*
 * Plays sounds in a small headless scene and checks which caption lines come up, where they sit,
 * how they are marked and when they go. Build sets the scene up with the captions preference, a
 * table from clips to kinds and the HUD. A test then plays clips through Hear or At, steps the
 * arena so the captions take them in, and reads the outcome with Line, Stack or the row arrays.
 * Placement and text widths are checked by direct calls without a scene, and the last test runs
 * the real savanna with the bot playing.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Captions;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Captions;

public class CaptionTests
{
    /// <summary>A camera at the origin looking along +z, a HUD with the captions' box, and sources to play from.</summary>
    private sealed class Ears
    {
        /// <summary>
        /// Build fills these in: the arena comes first, and the captions follow once the table and
        /// the HUD exist.
        /// </summary>
        public Arena A = null!;
        public SoundCaptions Captions = null!;
        /// <summary>
        /// The same clip objects go into the caption table, so playing Clips[kind] is what brings
        /// up that kind's line.
        /// </summary>
        public readonly Dictionary<CaptionKind, AudioClip> Clips = new();
        /// <summary>
        /// Plain is the LevelUp clip, entered in the table as not placed. Silent has no entry in
        /// the table, so playing it must bring up no line.
        /// </summary>
        public AudioClip Plain = null!, Silent = null!;

        /// <summary>
        /// Makes a new object on each call, so two calls give two separate sources even at the same
        /// spot.
        /// </summary>
        public AudioSource At(Vector3 where)
        {
            var go = A.World.CreateObject("Caller", where);
            return go.AddComponent<AudioSource>();
        }

        /// <summary>
        /// Without a position the sound comes from 10 units straight ahead, which is in view, so
        /// the line carries no side mark.
        /// </summary>
        public void Hear(CaptionKind kind, Vector3? from = null) => At(from ?? new Vector3(0f, 0f, 10f)).PlayOneShot(Clips[kind]);

        /// <summary>
        /// An empty string stands for "not showing", so comparing with a text also checks that the
        /// line is up.
        /// </summary>
        public string Line(CaptionKind kind) => Captions.IsShowing(kind, out _, out var text) ? text : "";

        /// <summary>Lines from the bottom up, by where each row stands.</summary>
        public List<string> Stack()
        {
            // A row's index says nothing about its place on screen, so the active rows are
            // gathered with their heights and sorted. The first entry is the lowest line, which is
            // the newest.
            var rows = new List<(float Y, string Text)>();
            for (int i = 0; i < Captions.rows.Length; i++)
                if (Captions.rows[i].GameObject.ActiveSelf) rows.Add((Captions.rows[i].AnchoredPosition.Y, Captions.labels[i].Text));
            return rows.OrderBy(r => r.Y).Select(r => r.Text).ToList();
        }
    }

    private static Ears Build(bool on = true)
    {
        var a = new Arena();
        a.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Written before the captions are built, so they meet the wanted setting from their first
        // step.
        a.World.Prefs.SetInt(PrefKeys.Captions, on ? 1 : 0);
        var e = new Ears { A = a };
        var table = new CaptionTable();
        foreach (var kind in Enum.GetValues<CaptionKind>())
        {
            e.Clips[kind] = Arena.Clip(kind.ToString());
            // Whether a kind is placed follows from the enum's order: those declared before
            // LevelUp get a side, LevelUp and those after it do not. A new kind has to be declared
            // on the right side of LevelUp.
            table.Add(e.Clips[kind], kind, placed: kind < CaptionKind.LevelUp);
        }
        e.Plain = e.Clips[CaptionKind.LevelUp];
        e.Silent = Arena.Clip("footstep");
        var hud = a.World.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        e.Captions = StageCaptions.Build(a.World, hud.Transform, table);
        a.Step();
        return e;
    }

    /// <summary>
    /// The 60° is the view's height, so at 10 units ahead it reaches 10 × tan 30° × 16/9 ≈ 10.3 to
    /// either side: x = 8 is in view and x = 30 is not. At 5 ahead it reaches about 2.9 up, so y =
    /// 20 is above it. Behind the camera, 4 across by 10 back is about 22° off straight back and
    /// counts as Behind, while 10 across by 5 back is about 63° off and counts as Left.
    /// </summary>
    [Theory]
    // camera at the origin, facing along its yaw; a 60° view on a 16:9 screen
    [InlineData(0f, 0f, 0f, 10f, CaptionSide.OnScreen)]
    [InlineData(0f, 8f, 0f, 10f, CaptionSide.OnScreen)]    // near the right edge, still in view
    [InlineData(0f, 30f, 0f, 10f, CaptionSide.Right)]
    [InlineData(0f, -30f, 0f, 10f, CaptionSide.Left)]
    [InlineData(0f, -10f, 0f, -5f, CaptionSide.Left)]      // behind the shoulder, not yet behind
    [InlineData(0f, 0f, 0f, -10f, CaptionSide.Behind)]
    [InlineData(0f, 4f, 0f, -10f, CaptionSide.Behind)]
    [InlineData(0f, 0f, 20f, 5f, CaptionSide.Ahead)]       // straight ahead but above the view
    [InlineData(90f, 10f, 0f, 0f, CaptionSide.OnScreen)]   // turned to face +x
    [InlineData(90f, 0f, 0f, 10f, CaptionSide.Left)]
    [InlineData(90f, 0f, 0f, -10f, CaptionSide.Right)]
    [InlineData(90f, -10f, 0f, 0f, CaptionSide.Behind)]
    public void A_sound_is_placed_by_where_it_is_as_the_camera_sees_it(float yaw, float x, float y, float z, CaptionSide side)
    {
        // A yaw of 90° turns the view from +z to +x, which puts -z on the right hand and +z on the
        // left.
        var turn = MathX.Euler(0f, yaw, 0f);
        Assert.Equal(side, CaptionPlacement.Side(Vector3.Zero, turn, 60f, 16f / 9f, new Vector3(x, y, z)));
    }

    [Fact]
    public void A_creatures_sound_off_screen_is_marked_and_pushed_to_its_side_and_one_in_view_or_from_the_interface_is_plain()
    {
        var e = Build();
        string growl = CaptionTexts.Growl.English;
        // At 5 units ahead the view reaches only about 5 to the side, so x = -40 is far out on the
        // left.
        e.Hear(CaptionKind.Growl, new Vector3(-40f, 0f, 5f));
        e.A.Step();
        Assert.Equal("◀ " + growl, e.Line(CaptionKind.Growl));
        // The slot is looked up by its text, since labels and plates share an index but a line's
        // slot is not fixed.
        int row = Array.FindIndex(e.Captions.labels, l => l.Text == "◀ " + growl);
        Assert.Equal(UiTextAlignment.MiddleLeft, e.Captions.labels[row].Alignment);
        // the line's plate goes with it, to the box's left end
        Assert.Equal(0f, e.Captions.plates[row].Rect.AnchorMin.X);

        e.Hear(CaptionKind.Snarl, new Vector3(0f, 0f, -12f));
        e.Hear(CaptionKind.Alarm, new Vector3(2f, 0f, 15f));
        // Played from far off to the left, yet its line must stay unmarked because the table has
        // it as not placed.
        e.At(new Vector3(-40f, 0f, 0f)).PlayOneShot(e.Plain);
        e.A.Step();
        Assert.Equal("▼ " + CaptionTexts.Snarl.English, e.Line(CaptionKind.Snarl));
        Assert.Equal(CaptionTexts.Alarm.English, e.Line(CaptionKind.Alarm));
        Assert.Equal(CaptionTexts.LevelUp.English, e.Line(CaptionKind.LevelUp));
    }

    [Fact]
    public void A_sound_heard_again_refreshes_its_line_at_the_bottom_and_a_line_fades_and_goes_after_its_time()
    {
        var e = Build();
        e.Hear(CaptionKind.Growl);
        e.Hear(CaptionKind.Alarm);
        // Both sounds fall in the same step, so their order of playing decides: the alarm came
        // last and takes the bottom.
        e.A.Step();
        Assert.Equal(new[] { CaptionTexts.Alarm.English, CaptionTexts.Growl.English }, e.Stack());

        e.A.Run(2f);
        // Two growls in one step must still make one line. They come from the right this time, so
        // the mark has to change as well.
        e.Hear(CaptionKind.Growl, new Vector3(30f, 0f, 10f));
        e.Hear(CaptionKind.Growl, new Vector3(30f, 0f, 10f));
        e.A.Step();
        // one growl line, marked with the newest growl's side, now the newest
        Assert.Equal(new[] { CaptionTexts.Growl.English + " ▶", CaptionTexts.Alarm.English }, e.Stack());
        Assert.Equal(2, e.Captions.Showing);

        // the alarm, heard 2 s earlier, runs out first, fading on its way
        e.A.Run(SoundCaptions.ShowSeconds - 2f - SoundCaptions.FadeSeconds / 2f);
        int alarm = Array.FindIndex(e.Captions.labels, l => l.Text == CaptionTexts.Alarm.English);
        // The alarm is now half a fade from its end, so its alpha should be near 0.5. The range
        // leaves room for whole steps.
        Assert.InRange(e.Captions.labels[alarm].Color.A, 0.3f, 0.7f);
        // Takes the alarm half a fade past its end, while the growl, heard 2 s later, still has 2
        // s less half a fade to go. The 2.1 s run below outlasts that.
        e.A.Run(SoundCaptions.FadeSeconds);
        Assert.Equal(new[] { CaptionTexts.Growl.English + " ▶" }, e.Stack());
        e.A.Run(2.1f);
        Assert.Empty(e.Stack());
        Assert.Equal(0, e.Captions.Showing);
    }

    [Fact]
    public void No_more_than_the_box_holds_show_and_the_oldest_gives_way()
    {
        var e = Build();
        // This list must be longer than MaxLines, or no line would have to give way. The step
        // after each sound gives the lines different ages.
        var kinds = new[] { CaptionKind.Growl, CaptionKind.Snarl, CaptionKind.Charge, CaptionKind.Ram, CaptionKind.Alarm, CaptionKind.CompanionCall };
        foreach (var kind in kinds)
        {
            e.Hear(kind);
            e.A.Step();
        }
        Assert.Equal(SoundCaptions.MaxLines, e.Captions.Showing);
        // Newest first, to match Stack's order from the bottom up. Take leaves out the oldest
        // kinds, which are the ones pushed out.
        var expected = kinds.Reverse().Take(SoundCaptions.MaxLines).Select(k => CaptionTexts.Of(k).English);
        Assert.Equal(expected, e.Stack());
    }

    [Fact]
    public void Switched_off_nothing_shows_and_switching_off_clears_what_shows()
    {
        var off = Build(on: false);
        off.Hear(CaptionKind.Growl);
        off.At(Vector3.Zero).PlayOneShot(off.Plain);
        off.A.Step();
        Assert.Equal(0, off.Captions.Showing);
        Assert.Empty(off.Stack());

        var e = Build();
        e.Hear(CaptionKind.Growl);
        // The count of 1 below shows that a clip missing from the table adds no line beside the
        // growl.
        e.At(Vector3.Zero).PlayOneShot(e.Silent);
        e.A.Step();
        Assert.Equal(1, e.Captions.Showing);
        // Switched off while the growl is still up: the line must be gone after one step, without
        // waiting out its time.
        e.A.World.Prefs.SetInt(PrefKeys.Captions, 0);
        e.A.Step();
        Assert.Empty(e.Stack());
    }

    [Fact]
    public void Captions_are_written_in_the_players_language()
    {
        var e = Build();
        // Set after Build, so this fails if the texts are settled when the captions are made.
        e.A.World.Prefs.SetInt(PrefKeys.Language, Languages.German);
        e.Hear(CaptionKind.CompanionDown, new Vector3(40f, 0f, 5f));
        e.A.Step();
        Assert.Equal("Ein Gefährte fällt ▶", e.Line(CaptionKind.CompanionDown));
    }

    [Fact]
    public void Captions_of_steady_play_make_nothing_on_the_heap()
    {
        var e = Build();
        // One caller each for left, right, in view and behind. They are made out here because
        // creating objects allocates and would spoil the count.
        var callers = new[] { e.At(new Vector3(-30f, 0f, 5f)), e.At(new Vector3(30f, 0f, 5f)), e.At(new Vector3(0f, 0f, 10f)), e.At(new Vector3(0f, 0f, -10f)) };
        var kinds = Enum.GetValues<CaptionKind>();
        // every line, side and fade met once
        for (int round = 0; round < 2; round++)
            foreach (var kind in kinds)
                foreach (var caller in callers)
                {
                    caller.PlayOneShot(e.Clips[kind]);
                    e.A.Step(10);
                }
        // Lets the warm-up's last lines run out, so the measured pass starts from an empty box.
        e.A.Run(SoundCaptions.ShowSeconds + 0.5f);

        long bytes = AllocationProbe.Least(_ =>
        {
            // Counts this thread's allocations over one full pass of kinds and callers, and the
            // pass must come to exactly 0 bytes.
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var kind in kinds)
                foreach (var caller in callers)
                {
                    caller.PlayOneShot(e.Clips[kind]);
                    e.A.Step(10);
                }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Every_caption_fits_its_line_in_every_language_with_its_mark_and_the_setting_fits_its_label()
    {
        // A kind added to the enum without its line of text fails here.
        Assert.Equal(Enum.GetValues<CaptionKind>().Length, CaptionTexts.Lines.Length);
        float room = SoundCaptions.BoxWidth - 16f;
        foreach (var line in CaptionTexts.Lines)
            for (int l = 0; l < Languages.Count; l++)
            {
                string marked = CaptionTexts.Marked(line.Texts[l], CaptionSide.Left);
                // The width is reckoned from the column count, not measured from a font, so it is
                // only as good as Columns and ColumnWidth.
                float width = SoundCaptions.Columns(marked) * SoundCaptions.FontSize * SoundCaptions.ColumnWidth;
                Assert.True(width <= room, $"'{marked}' needs {width:0} of {room:0}");
                Assert.DoesNotContain("//", line.Texts[l]);
            }
        for (int l = 0; l < Languages.Count; l++)
        {
            // the settings row's name: 24-point type in a 240-wide label
            float width = SoundCaptions.Columns(CaptionTexts.Setting.Texts[l]) * 24f * SoundCaptions.ColumnWidth;
            Assert.True(width <= 240f, $"'{CaptionTexts.Setting.Texts[l]}' needs {width:0}");
        }
        // each language keeps its lines apart
        for (int l = 0; l < Languages.Count; l++)
            Assert.Equal(CaptionTexts.Lines.Length, CaptionTexts.Lines.Select(t => t.Texts[l]).Distinct().Count());
    }
    [Fact]
    public void On_the_savanna_the_bots_hunt_is_captioned_by_the_sounds_the_savannas_table_names()
    {
        var world = new World(7);
        new Sablemane.Game.Bot.BotEntry(new Sablemane.Game.Boot()).Configure(world, new Dictionary<string, string> { ["bot"] = "true", ["seed"] = "7" });
        // Set before the scene loads, so the captions are on from the first frame of the hunt.
        world.Prefs.SetInt(PrefKeys.Captions, 1);
        Assert.True(world.Scenes.LoadNow(Sablemane.Game.Content.Scenes.StageScene.Name));
        var captions = world.FindComponent<SoundCaptions>(includeInactive: true)!;
        var seen = new HashSet<CaptionKind>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            world.Step(Arena.Dt);
            // Looked at on each of the 5400 steps, because a line goes after its time and a check
            // at the end would miss the earlier ones.
            foreach (var kind in Enum.GetValues<CaptionKind>())
                if (captions.IsShowing(kind, out _, out _)) seen.Add(kind);
        }
        Assert.Equal(0, world.Log.ErrorCount);
        // The bounds are loose because the run of the hunt decides which sounds come up. Only the
        // fight music is required by name, along with one of the three animal sounds.
        Assert.True(seen.Count >= 3, "seen: " + string.Join(", ", seen));
        Assert.Contains(CaptionKind.FightMusic, seen);
        Assert.Contains(seen, k => k is CaptionKind.Alarm or CaptionKind.Growl or CaptionKind.Charge);
    }
}
