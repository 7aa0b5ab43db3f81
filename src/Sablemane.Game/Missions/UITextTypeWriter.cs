using System.Collections;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>
/// Types the current career mission's story onto its label, a character every 0.056 s of game time.
/// At the first colon the story's opening has been read: a sound plays, a second label shows the whole
/// text at once with the mission's goal, the start button appears, and this label goes away. Free mode
/// types nothing, and neither does a label named "Text (1)" (the second label may carry one of these too).
/// <para>A reader need not wait for the typing: the first Enter, Space, click or tap while it runs shows
/// the whole text and the start button at once, and the next press starts the hunt through that button.</para>
/// </summary>
public sealed class UITextTypeWriter : Component
{
    public const float CharacterSeconds = 0.056f;
    public const string SecondLabelName = "Text (1)";

    public UiLabel? txt;

    /// <summary>One story per mission, mission n at index n - 1.</summary>
    public string[] story = Array.Empty<string>();

    public AudioSource? typing;
    public AudioClip? typer;
    public UiLabel? secondTEXT;
    public GameObject? animatorButton;

    private static readonly WaitSeconds Beat = new(CharacterSeconds);

    protected override void OnCreate()
    {
        txt = GetComponent<UiLabel>();
        if (txt != null) txt.Text = "";
        StartSequence(PlayText());
    }

    /// <summary>True while characters are still being typed.</summary>
    public bool Typing { get; private set; }

    protected override void OnUpdate()
    {
        if (!Typing || !SkipPressed()) return;
        // the start button shows only now, after this frame's Enter went to the buttons, so one press
        // cannot both end the typing and start the hunt
        ShowAll();
    }

    private bool SkipPressed()
    {
        var input = World.Input;
        if (World.Input.Actions.Pressed(ActionId.Confirm) || input.GetMouseButtonDown(MouseButton.Left)) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>Ends the typing at once: the whole story, with the sound and the start button as its colon brings them.</summary>
    public void ShowAll()
    {
        if (!Typing) return;
        Typing = false;
        StopAllSequences();
        string text = CurrentStory();
        if (txt != null) txt.Text = text;
        if (text.Contains(':')) showSecond(text);
    }

    private string CurrentStory()
    {
        int index = (GameMenuManager.instance?.missionId ?? 1) - 1;
        return index >= 0 && index < story.Length ? story[index] ?? "" : "";
    }

    private IEnumerator PlayText()
    {
        if (GameObject.Name == SecondLabelName || !Mode_Selection.IsCareer || txt == null) yield break;
        string text = CurrentStory();
        Typing = true;
        for (int i = 0; i < text.Length; i++)
        {
            txt.Text = text.Substring(0, i + 1);
            if (text[i] == ':')
            {
                Typing = false;
                showSecond(text);
                // the label is gone with its object; nothing more to type
                yield break;
            }
            yield return Beat;
        }
        Typing = false;
    }

    private void showSecond(string text)
    {
        if (typing != null && typer != null) typing.PlayOneShot(typer);
        if (secondTEXT != null)
        {
            secondTEXT.GameObject.SetActive(true);
            secondTEXT.Text = text;
        }
        GameObject.SetActive(false);
        animatorButton?.SetActive(true);
    }
}
