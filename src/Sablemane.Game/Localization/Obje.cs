using Sablemane.Engine;

namespace Sablemane.Game.Localization;

/// <summary>One translated label: the label and its text in each of the 12 languages ("//" breaks a line).</summary>
public sealed class Obje
{
    public UiLabel? txt;
    public List<string> strings;

    public Obje()
    {
        strings = new List<string>(Languages.Count);
        for (int i = 0; i < Languages.Count; i++) strings.Add("");
    }

    public Obje(UiLabel label, IReadOnlyList<string> texts) : this()
    {
        txt = label;
        for (int i = 0; i < Languages.Count && i < texts.Count; i++) strings[i] = texts[i];
    }
}
