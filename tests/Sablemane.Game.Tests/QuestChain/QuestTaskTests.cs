/*
 * Checks the sentence that tells the player what to hunt or collect, built by QuestLabels.Task
 * from a quest name, a count and a language. Fixed examples pin the wording for each grammar, a
 * sweep over the quest table proves that the text tables cover every quest in every language, and
 * the last test covers a name outside the tables.
 */
using Sablemane.Game.Localization;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.QuestChain;

/// <summary>The quest box's "what to do" line, in the grammar of each language.</summary>
public class QuestTaskTests
{
    /// <summary>
    /// The name decides the verb, collect for objects and hunt for animals, and the count picks the
    /// form. The noun stands as the object of the sentence, so German has "1 Elefanten" and not the
    /// dictionary form "Elefant".
    /// </summary>
    [Theory]
    [InlineData("Diamond", 2, Languages.English, "Collect 2 diamonds")]
    [InlineData("Zebra", 3, Languages.English, "Hunt 3 zebras")]
    [InlineData("Leopard", 1, Languages.English, "Hunt 1 leopard")]
    [InlineData("Treasure Chest", 2, Languages.English, "Collect 2 treasure chests")]
    // Russian: one form for 1 and 21, another for 2 to 4 and 22, a third for 5 to 20 (11 to 14 among them)
    [InlineData("Star", 1, Languages.Russian, "Собери 1 звезду")]
    [InlineData("Star", 3, Languages.Russian, "Собери 3 звезды")]
    [InlineData("Star", 5, Languages.Russian, "Собери 5 звёзд")]
    [InlineData("Diamond", 11, Languages.Russian, "Собери 11 алмазов")]
    [InlineData("Diamond", 21, Languages.Russian, "Собери 21 алмаз")]
    [InlineData("Zebra", 22, Languages.Russian, "Охота: 22 зебры")]
    [InlineData("Zebra", 12, Languages.Russian, "Охота: 12 зебр")]
    [InlineData("Gazelle", 2, Languages.Spanish, "Caza 2 gacelas")]
    [InlineData("Elephant", 1, Languages.German, "Erlege 1 Elefanten")]
    [InlineData("Skull", 5, Languages.German, "Sammle 5 Totenköpfe")]
    [InlineData("Rhino", 2, Languages.French, "Chasse 2 rhinocéros")]
    [InlineData("Hyena", 2, Languages.Italian, "Caccia 2 iene")]
    [InlineData("Warthog", 4, Languages.Portuguese, "Cace 4 javalis-africanos")]
    [InlineData("Zebra", 2, Languages.Japanese, "シマウマを2頭仕留めよう")]
    [InlineData("Diamond", 2, Languages.Chinese, "收集2颗钻石")]
    [InlineData("Zebra", 3, Languages.Korean, "얼룩말 3마리를 사냥하세요")]
    [InlineData("Diamond", 2, Languages.Turkish, "2 elmas topla")]
    [InlineData("Diamond", 2, Languages.Hindi, "2 हीरे इकट्ठा कीजिए")]
    [InlineData("Rhino", 1, Languages.Hindi, "1 गैंडे का शिकार कीजिए")]
    public void A_task_names_its_count_in_the_right_form(string name, int count, int language, string expected) =>
        Assert.Equal(expected, QuestLabels.Task(name, count, language));

    [Fact]
    public void Every_quests_name_has_its_counted_forms_in_every_language()
    {
        // Walking the real quest table means that a quest added under a new name fails here until
        // its counted forms exist.
        foreach (var plan in QuestTable.Quests)
        {
            Assert.True(QuestTaskTexts.Counted.TryGetValue(plan.Name, out var forms), plan.Name);
            for (int l = 0; l < Languages.Count; l++)
            {
                // Texts is indexed by language number, so its order must match the Languages
                // constants; a bar separates the forms within one text.
                string[] split = forms!.Texts[l].Split('|');
                // as many forms as the language's rule picks from: three in Russian, one where nouns do not change with a number
                int wanted = l switch
                {
                    Languages.Russian => 3,
                    Languages.Japanese or Languages.Chinese or Languages.Korean or Languages.Turkish => 1,
                    _ => 2,
                };
                Assert.True(split.Length == wanted, $"{plan.Name} in {Languages.NativeNames[l]} has {split.Length} forms");
                // Each form needs its own place for the count, since only the chosen one is shown.
                Assert.All(split, f => Assert.Contains("{0}", f));
                // The finished sentence uses the quest's own count; a brace or bar left in it
                // would mean an unfilled count or unsplit forms reaching the player.
                string task = QuestLabels.Task(plan.Name, plan.Count, l);
                Assert.DoesNotContain("{", task);
                Assert.DoesNotContain("|", task);
            }
        }
    }

    [Fact]
    public void A_name_the_tables_do_not_know_still_reads_as_a_task()
    {
        // An unknown name falls back to the hunting verb and is used exactly as given, with no
        // plural or lower case.
        Assert.Equal("Hunt 2 Okapi", QuestLabels.Task("Okapi", 2, Languages.English));
    }
}
