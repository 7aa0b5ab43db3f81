using Sablemane.Engine;

namespace Sablemane.Game.Localization;

/// <summary>Marks the chosen language among the language buttons by its caption's colour, and by its tile on the row's flag when it has one of its own.</summary>
public sealed class LanguageMarks : Component
{
    public readonly List<UiLabel> captions = new();
    public Color chosen = new(1f, 0.84f, 0.45f);
    public Color other = Color.White;
    public UiImage? flag;
    public Picture[]? pictures;

    private int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void OnUpdate()
    {
        int language = Localization.Languages.Stored(World);
        if (language == shown) return;
        shown = language;
        for (int i = 0; i < captions.Count; i++) captions[i].Color = i == language ? chosen : other;
        if (flag != null && pictures != null && language >= 0 && language < pictures.Length) flag.Picture = pictures[language];
    }
}
