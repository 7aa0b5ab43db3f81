/*
 * Tests the three ways a text gets translated: EnemyLocalize looks up creature and item names,
 * Localizer rewrites a list of labels, and Tr holds one text in all languages. The first two take
 * their language from the stored preference, which is therefore written before the world is
 * stepped. Tr is handed an index directly.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Localization;

public class LocalizerTests
{
    /// <summary>
    /// Nothing passes the language to the component except the stored preference, so that is set
    /// first and one step is run before any lookup.
    /// </summary>
    private static (World World, EnemyLocalize Names) Names(int language)
    {
        var w = new World(1);
        w.MakeCurrent();
        w.Prefs.SetInt(PrefKeys.Language, language);
        var names = NameTables.Fill(w.CreateObject("GameController").AddComponent<EnemyLocalize>());
        w.Step(0.016f);
        return (w, names);
    }

    /// <summary>
    /// Wrong letter case ("zebra") and a trailing space ("Lion ") are both misses and give "ERROR".
    /// Languages 40 and -5 do not give an error: they fall back to English, so "Giraffe" comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(Languages.Spanish, "Zebra", "Cebra")]
    [InlineData(Languages.Russian, "Young Lioness", "Молодая львица")]
    [InlineData(Languages.English, "Hyena", "Hyena")]
    [InlineData(Languages.Spanish, "zebra", "ERROR")]
    [InlineData(Languages.Spanish, "Lion ", "ERROR")]
    [InlineData(40, "Giraffe", "Giraffe")]
    [InlineData(-5, "Giraffe", "Giraffe")]
    public void Creature_names_are_found_by_exact_English_name_and_a_stored_language_out_of_range_reads_as_English(int language, string name, string expected)
    {
        var (_, names) = Names(language);
        Assert.Equal(expected, names.SetName(name));
    }

    [Fact]
    public void An_unknown_item_name_is_an_error_and_says_so_in_the_log()
    {
        var (w, names) = Names(Languages.German);
        Assert.Equal("Schatztruhe", names.SetCollect("Treasure Chest"));
        Assert.Equal("ERROR", names.SetCollect("Banana"));
        Assert.Contains("[Error] Error", w.Log.Recent);
    }

    [Fact]
    public void A_game_localizer_translates_once_with_line_breaks_and_removes_itself_while_a_menu_one_waits()
    {
        var w = new World(1);
        w.MakeCurrent();
        w.Prefs.SetInt(PrefKeys.Language, Languages.Italian);
        // Every slot but the Italian one holds "x", so reading the wrong index would show up in
        // the label at once.
        var texts = new string[12];
        Array.Fill(texts, "x");
        texts[Languages.Italian] = "Nuova//ricerca";
        var label = w.CreateObject("Label").AddComponent<UiLabel>();
        label.Text = "New quest";
        var game = w.CreateObject("Game Labels").AddComponent<Localizer>();
        // This flag is the one difference in setup between the two localizers; the menu one keeps
        // the default and must leave its label alone.
        game.game = true;
        game.objects.Add(new Obje(label, texts));
        var menuLabel = w.CreateObject("Menu Label").AddComponent<UiLabel>();
        menuLabel.Text = "Play";
        var menu = w.CreateObject("Menu Labels").AddComponent<Localizer>();
        menu.objects.Add(new Obje(menuLabel, texts));
        w.Step(0.016f);
        w.Step(0.016f);
        Assert.Equal("Nuova\nricerca", label.Text);
        Assert.Null(game.GameObject.GetComponent<Localizer>());
        Assert.Equal("Play", menuLabel.Text);
        Assert.NotNull(menu.GameObject.GetComponent<Localizer>());
    }

    [Fact]
    public void A_text_with_line_breaks_asked_for_again_is_the_one_made_the_first_time()
    {
        // The arguments are in language-index order: index 0 is "a//b" and index 10 is "c//d//e".
        // Index 99 does not exist and reads as index 0.
        var tr = new Sablemane.Game.Localization.Tr("a//b", "es", "ru", "pt", "ja", "zh", "hi", "de", "ko", "tr", "c//d//e", "it");
        Assert.Equal("a\nb", tr.In(0));
        Assert.Equal("c\nd\ne", tr.In(10));
        Assert.Equal("a\nb", tr.In(99));
        // Both texts were asked for above, so their line breaks are already made. Ten more calls
        // alternating between the two must allocate nothing; a fresh replacement on each call
        // would show here as bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _ = tr.In(i % 2 == 0 ? 0 : 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
