using System.Globalization;
using Sablemane.Game.Localization;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The quest box's changing texts, each built the first time its value is shown and kept: a quest's
/// progress counts up through a few values at every kill, and the prizes and names of the 60 quests
/// are a short list, so a long hunt makes no new text once each has been seen.
/// </summary>
public sealed class QuestLabels
{
    private const int MostPrepared = 100;

    private readonly Dictionary<(int Done, int Count), string> progress = new();
    private readonly Dictionary<int, string> prizes = new();
    private readonly Dictionary<(string Heading, string Name), string> newQuests = new();
    private readonly List<string> tasks = new();

    /// <summary>
    /// Words every quest's task in <paramref name="language"/> ("Hunt 3 zebras"), from the names as the
    /// chain holds them before they are put into the player's language.
    /// </summary>
    public void PrepareTasks(IReadOnlyList<Quests> chain, int language)
    {
        tasks.Clear();
        for (int i = 0; i < chain.Count; i++) tasks.Add(Task(chain[i].progressName, chain[i].count, language));
    }

    /// <summary>The task of the quest at <paramref name="index"/> in the chain, as prepared; empty past its end.</summary>
    public string TaskOf(int index) => index >= 0 && index < tasks.Count ? tasks[index] : "";

    /// <summary>"Collect 2 diamonds" or "Hunt 3 zebras" in the language; a name the tables do not know is put after its number as it stands.</summary>
    public static string Task(string englishName, int count, int language)
    {
        var verb = QuestManager.IsItem(englishName) ? QuestTaskTexts.Collect : QuestTaskTexts.Hunt;
        string counted = QuestTaskTexts.Counted.TryGetValue(englishName, out var forms)
            ? PluralRule.Pick(forms.In(language), language, count)
            : count.ToString(CultureInfo.InvariantCulture) + " " + englishName;
        return verb.In(language).Replace("{0}", counted);
    }

    /// <summary>
    /// Builds the counts and prizes of the whole chain, so a kill or a finished quest in play finds its
    /// text made; 60 quests of a dozen steps at most are a few hundred short texts.
    /// </summary>
    public void Prepare(IReadOnlyList<Quests> chain, int rewardStep)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            int count = chain[i].count;
            // a count past any the table holds is left to be built as it is reached
            if (count <= MostPrepared)
                for (int done = 0; done <= count; done++) Progress(done, count);
            Prize(rewardStep * (i + 1));
        }
    }

    /// <summary>"(3/10)"</summary>
    public string Progress(int done, int count)
    {
        if (!progress.TryGetValue((done, count), out var text))
            progress[(done, count)] = text = "(" + done.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture) + ")";
        return text;
    }

    /// <summary>"950 XP"</summary>
    public string Prize(int experience)
    {
        if (!prizes.TryGetValue(experience, out var text)) prizes[experience] = text = experience.ToString(CultureInfo.InvariantCulture) + " XP";
        return text;
    }

    /// <summary>The new quest's heading over its creature's or item's name, the name in cyan.</summary>
    public string NewQuest(string heading, string name)
    {
        if (!newQuests.TryGetValue((heading, name), out var text))
            newQuests[(heading, name)] = text = heading + "\n<color=#00ffffff>" + name + "</color>";
        return text;
    }
}
