/*
 * Checks that the sound bank holds the player's, the scene's and the animals' clips, with fitting
 * kinds, lengths and variety. Clips are compared by their Sound value, so two entries that would
 * play the same thing count as one. All tests read one shared bank, from which For gives the set
 * of clips belonging to an animal kind.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content;

public class SoundBankTests
{
    /// <summary>
    /// Static because xUnit creates the test class anew for each case; this way the bank is built
    /// once.
    /// </summary>
    private static readonly SoundBank Bank = new();

    [Fact]
    public void The_players_and_the_scenes_sounds_are_there_and_variants_really_differ()
    {
        Assert.InRange(Bank.PlayerAttacks.Count, 2, 4);
        Assert.Equal(2, Bank.PlayerDeaths.Count);
        foreach (var list in new[] { Bank.PlayerAttacks, Bank.PlayerDeaths, Bank.Hits, Bank.Footsteps })
            Assert.Equal(list.Count, list.Select(c => c.Sound).Distinct().Count());
        var singles = new[] { Bank.Lose, Bank.Collect, Bank.Jump, Bank.Click, Bank.QuestDone, Bank.LevelUp, Bank.Splash };
        Assert.All(singles.Concat(Bank.PlayerAttacks).Concat(Bank.Hits), c => Assert.InRange(c.Length, 0.05f, 3f));
        Assert.Equal(SoundKind.Fail, Bank.Lose.Sound.Kind);
        Assert.Equal(SoundKind.Pickup, Bank.Collect.Sound.Kind);
        Assert.Equal(SoundKind.Jump, Bank.Jump.Sound.Kind);
        foreach (var music in new[] { Bank.FightMusic, Bank.CalmMusic })
        {
            Assert.Equal(SoundKind.Music, music.Sound.Kind);
            Assert.True(music.Length >= 8f);
        }
        Assert.NotEqual(Bank.FightMusic.Sound, Bank.CalmMusic.Sound);
    }

    [Theory]
    [InlineData("Zebra", SoundKind.Bleat)]
    [InlineData("Gazelle", SoundKind.Bleat)]
    [InlineData("Buffalo", SoundKind.Grunt)]
    [InlineData("Warthog", SoundKind.Grunt)]
    [InlineData("Hyena", SoundKind.Roar)]
    [InlineData("Leopard", SoundKind.Roar)]
    [InlineData("Young Lion", SoundKind.Roar)]
    public void Each_kind_calls_in_its_own_voice_and_shares_its_clips(string name, SoundKind chase)
    {
        var kind = AnimalKinds.ByName(name)!;
        var sounds = Bank.For(kind);
        // A second request must return the very same object, so animals of one kind share clips
        // instead of each getting a set.
        Assert.Same(sounds, Bank.For(kind));
        Assert.Equal(chase, sounds.Chase[0].Sound.Kind);
        Assert.NotEmpty(sounds.Attack);
        Assert.Single(sounds.Death);
        Assert.Equal(SoundKind.Death, sounds.Death[0].Sound.Kind);
        // no two kinds die with the very same cry
        foreach (var other in AnimalKinds.Wild.Where(k => k.Name != name))
            Assert.NotEqual(sounds.Death[0].Sound, Bank.For(other).Death[0].Sound);
    }
}
