namespace Sablemane.Game.Localization;

/// <summary>
/// One creature or item name in the 12 languages. Entry 0 is the English name, which is also the
/// scene-object name of every creature or item of that kind and the key it is looked up by.
/// </summary>
public sealed class Loc
{
    public List<string> values;

    public Loc()
    {
        values = new List<string>(Languages.Count);
        for (int i = 0; i < Languages.Count; i++) values.Add("");
    }

    public Loc(IReadOnlyList<string> texts) : this()
    {
        for (int i = 0; i < Languages.Count && i < texts.Count; i++) values[i] = texts[i];
    }
}
