using Sablemane.Engine;

namespace Sablemane.Game.Localization;

/// <summary>
/// Sets a screen's labels to the chosen language. In the game scene (<see cref="game"/> set) it does so
/// once before its first frame and then removes itself; in the menu it waits for its owner to call
/// <see cref="SetTexts"/>, at start and whenever the language changes.
/// </summary>
public sealed class Localizer : Component
{
    public bool game;
    public List<Obje> objects = new();

    protected override void OnStart()
    {
        if (!game) return;
        int language = Languages.Stored(World);
        if (language > 0) SetTexts(language);
        GameObject.Destroy(this);
    }

    public void SetTexts(int language)
    {
        language = Languages.Of(language);
        foreach (var o in objects)
        {
            if (o.txt == null) continue;
            o.txt.Text = o.strings[language].Replace("//", "\n");
        }
    }
}
