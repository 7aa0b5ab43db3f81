using System.Collections;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Hud;

/// <summary>
/// Types the current career mission's story onto its label, a character every 0.056 s of game time.
/// At the first colon the story's opening has been read: a sound plays, a second label shows the whole
/// text at once with the mission's goal, the start button appears, and this label goes away. Free mode
/// types nothing, and neither does a label named "Text (1)" (the second label may carry one of these too).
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

    private string CurrentStory()
    {
        int index = (GameMenuManager.instance?.missionId ?? 1) - 1;
        return index >= 0 && index < story.Length ? story[index] ?? "" : "";
    }

    private IEnumerator PlayText()
    {
        if (GameObject.Name == SecondLabelName || !Mode_Selection.IsCareer || txt == null) yield break;
        string text = CurrentStory();
        for (int i = 0; i < text.Length; i++)
        {
            txt.Text = text.Substring(0, i + 1);
            if (text[i] == ':')
            {
                showSecond(text);
                // the label is gone with its object; nothing more to type
                yield break;
            }
            yield return Beat;
        }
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
