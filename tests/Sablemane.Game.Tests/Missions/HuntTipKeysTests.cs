/*
 * Checks that the first hunt's tip shows the current key bindings in every language, by rendering
 * one ActionLabels with its declared defaults, then changing the same object and rendering again.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Tests.Missions;

public class HuntTipKeysTests
{
    [Theory]
    [ClassData(typeof(EveryLanguage))]
    public void The_first_hunts_tip_names_the_keys_as_bound_in_every_language(int language)
    {
        var labels = new ActionLabels();
        GameKeyCaps.Declare(labels);
        string defaults = MissionTexts.HuntTipText(labels, language);
        // A brace left in the text would mean a placeholder that was not filled.
        Assert.DoesNotContain("{", defaults);
        Assert.Contains(KeyCapTexts.In(labels[GameActions.Map], language), defaults);

        // a player who moved the blow and the run elsewhere is told the keys they chose
        labels[GameActions.Attack] = "K";
        labels[GameActions.RunWalk] = "Ctrl";
        labels[GameActions.Map] = "Backspace";
        string rebound = MissionTexts.HuntTipText(labels, language);
        Assert.Contains("K", rebound);
        Assert.Contains(KeyCapTexts.In("Ctrl", language), rebound);
        Assert.Contains(KeyCapTexts.In("Backspace", language), rebound);
        // A lone K may already occur in the wording, so the two texts must also differ.
        Assert.NotEqual(defaults, rebound);
    }
}
