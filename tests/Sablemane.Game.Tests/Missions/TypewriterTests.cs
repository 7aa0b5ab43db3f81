/*
 * Checks how a mission's story is typed out letter by letter up to its first colon, then replaced
 * by a second label holding the whole text, along with a sound and the start button. Build wires a
 * small intro panel and switches it on, and the tests step the world and read the labels, the
 * button and the recorded sounds. The final test is separate and follows a dialogue box through
 * scene loads.
 */
using Sablemane.Engine;
using Sablemane.Game.Missions;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.Missions;

public class TypewriterTests
{
    private sealed class Intro
    {
        public World World = null!;
        public UiLabel Typed = null!, Second = null!;
        public GameObject Button = null!;
        public HeadlessAudioBackend Heard = null!;
    }

    /// <summary>
    /// Builds the panel inactive and switches it on last, so the writer has its stories, second
    /// label, button and sound before it becomes active.
    /// </summary>
    private static Intro Build(string story, bool career = true, string labelName = "Text")
    {
        var i = new Intro { World = new World(1) };
        var w = i.World;
        w.MakeCurrent();
        i.Heard = new HeadlessAudioBackend(64);
        w.Audio.Backend = i.Heard;
        // Mission 2 reads the second story, so the text under test sits at index 1 behind a
        // different first entry that would show up if the index were off by one.
        if (career) CareerLaunch.StartCareer(w, 2);
        else Mode_Selection.mode_Number = 1;
        var panel = w.CreateObject("Intro");
        panel.SetActive(false);
        i.Second = w.CreateObject("Text (1)", parent: panel.Transform).AddComponent<UiLabel>();
        i.Second.GameObject.SetActive(false);
        i.Button = w.CreateObject("Start", parent: panel.Transform);
        i.Button.SetActive(false);
        var typedGo = w.CreateObject(labelName, parent: panel.Transform);
        i.Typed = typedGo.AddComponent<UiLabel>();
        // Placeholder text that the writer has to clear. Where nothing is typed, the label is
        // expected to be empty, not to keep this.
        i.Typed.Text = "as built";
        var writer = typedGo.AddComponent<UITextTypeWriter>();
        writer.story = new[] { "first mission", story };
        writer.secondTEXT = i.Second;
        writer.animatorButton = i.Button;
        writer.typing = panel.AddComponent<AudioSource>();
        writer.typer = new AudioClip("typer", new SoundDescription(SoundKind.Click, 900f, 0.1f));
        panel.SetActive(true);
        return i;
    }

    [Theory]
    // story, characters typed before the swap (or the whole text when there is no colon)
    [InlineData("The plain waits: hunt 3 zebras.", "The plain waits:")]
    [InlineData(":at once", ":")]
    [InlineData("Two: colons: here", "Two:")]
    public void The_story_is_typed_to_its_first_colon_then_shown_whole_with_its_sound_and_button(string story, string typedPart)
    {
        var i = Build(story);
        float started = i.World.Clock.Time;
        // Stops at the swap, or after 600 frames (10 seconds), so that a story that never finishes
        // fails the checks instead of hanging the test.
        for (int f = 0; f < 600 && !i.Second.GameObject.ActiveSelf; f++) i.World.Step(1f / 60f);
        // each character waits 0.056 s, and a wait ends on the first frame after it
        Assert.InRange(i.World.Clock.Time - started, UITextTypeWriter.CharacterSeconds * (typedPart.Length - 1) - 1e-3f, 0.07f * typedPart.Length);
        // The colon itself is typed, and later colons do not matter: "Two: colons: here" stops at
        // "Two:".
        Assert.Equal(typedPart, i.Typed.Text);
        Assert.False(i.Typed.GameObject.ActiveSelf);
        Assert.True(i.Second.GameObject.ActiveSelf);
        Assert.Equal(story, i.Second.Text);
        Assert.True(i.Button.ActiveSelf);
        Assert.Equal(1, i.Heard.CountOf("typer"));
    }

    [Fact]
    public void A_story_without_a_colon_is_typed_to_the_end_and_nothing_else_shows()
    {
        var i = Build("no colon here");
        // Thirteen characters at 0.056 seconds each need about 0.73 seconds, so 2 seconds leaves
        // time for anything that might wrongly follow.
        i.World.Run(2f);
        Assert.Equal("no colon here", i.Typed.Text);
        Assert.False(i.Second.GameObject.ActiveSelf);
        Assert.False(i.Button.ActiveSelf);
        Assert.Equal(0, i.Heard.CountOf("typer"));
    }

    /// <summary>
    /// The second row is in career mode, so only the label's name, the same as the second label's,
    /// keeps the writer from typing.
    /// </summary>
    [Theory]
    [InlineData(false, "Text")]
    [InlineData(true, "Text (1)")]
    public void Free_mode_and_the_second_label_type_nothing(bool career, string name)
    {
        var i = Build("The plain waits: hunt.", career, name);
        i.World.Run(3f);
        Assert.Equal("", i.Typed.Text);
        Assert.False(i.Button.ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_the_typing()
    {
        var i = Build("The plain waits: hunt.");
        // Stops partway through the 16 characters before the colon, so there is still typing for
        // the pause to hold.
        i.World.Run(0.2f);
        string before = i.Typed.Text;
        Time.TimeScale = 0f;
        i.World.Run(3f);
        Assert.Equal(before, i.Typed.Text);
        Time.TimeScale = 1f;
        i.World.Run(2f);
        Assert.True(i.Button.ActiveSelf);
    }

    [Fact]
    public void A_dialogue_box_outlives_scene_loads_until_its_button()
    {
        var w = new World(1);
        w.MakeCurrent();
        w.Scenes.Add("A", _ => { });
        w.Scenes.Add("B", _ => { });
        w.Scenes.LoadNow("A");
        var box = w.CreateObject("Dialogue");
        var child = w.CreateObject("Text", parent: box.Transform);
        // The script sits on the child, yet it is the parent box that must survive both loads and
        // be destroyed by OK.
        var dialogue = child.AddComponent<DMDialogueScript>();
        w.Scenes.Load("B");
        w.Step(0.1f);
        w.Scenes.Load("A");
        w.Step(0.1f);
        Assert.False(box.IsDestroyed);
        dialogue.OK();
        // The box is checked after a further frame, once the destruction has been carried out.
        w.Step(0.1f);
        Assert.True(box.IsDestroyed);
    }
}
