/*
 * Checks the reference graph of the game's folders, read through FolderGraph.OfGame, against the
 * hand-kept order and exceptions in FolderLayers. The first two tests guard the ground the others
 * stand on: sources that bind, and a place in the order for each folder. The last two hold the
 * exception list to the code from both sides, so an upward reference must be listed and a listed
 * one must still be made.
 */
using Xunit.Abstractions;

namespace Sablemane.Game.Tests.Architecture;

/// <summary>The game's folders lean on each other one way, but for the references listed with their reasons.</summary>
public class FolderLayersTests(ITestOutputHelper output)
{
    /// <summary>
    /// A smaller rank is a higher layer: Scenes is 1 and Settings is 2, so Settings naming Scenes
    /// points upward. An unknown folder gets -1, which would pass for the topmost layer and hide
    /// its upward references.
    /// </summary>
    private static int Rank(string group) => Array.IndexOf(FolderLayers.TopDown, group);

    [Fact]
    public void The_sources_are_read_whole()
    {
        var graph = FolderGraph.OfGame;
        Assert.True(graph.Errors.Count == 0, "the compiler could not bind the game's sources, so references may be missing:\n" + string.Join("\n", graph.Errors.Take(10)));
        Assert.True(graph.Misplaced.Count == 0, "a file's namespace must be its folder's:\n" + string.Join("\n", graph.Misplaced));
    }

    [Fact]
    public void Every_folder_has_its_place_in_the_layers()
    {
        var groups = FolderGraph.OfGame.Groups;
        Assert.Equal(Array.Empty<string>(), groups.Where(g => Rank(g) < 0).ToArray());
        // a folder gone from the game leaves the order too, so the order stays a map of what is there
        Assert.Equal(Array.Empty<string>(), FolderLayers.TopDown.Where(g => !groups.Contains(g)).ToArray());
        // IndexOf finds the first match, so a name entered twice would leave its second place
        // without effect.
        Assert.Equal(FolderLayers.TopDown.Length, FolderLayers.TopDown.Distinct().Count());
    }

    [Fact]
    public void No_folder_names_one_above_it_unless_listed()
    {
        var graph = FolderGraph.OfGame;
        var allowed = FolderLayers.Allowed.Select(a => (a.From, a.To)).ToHashSet();
        var unlisted = new List<string>();
        foreach (var ((from, to), files) in graph.Edges)
        {
            bool upward = Rank(from) > Rank(to);
            output.WriteLine($"{(upward ? "up  " : "down")} {from} -> {to}: {string.Join("; ", files.Select(f => $"{f.Key} ({string.Join(", ", f.Value)})"))}");
            if (upward && !allowed.Contains((from, to)))
                unlisted.Add($"{from} names {to}, a folder above it: {string.Join("; ", files.Select(f => $"{f.Key} uses {string.Join(", ", f.Value)}"))}");
        }
        Assert.True(unlisted.Count == 0,
            "move the type to the folder where it belongs, or list the reference in FolderLayers.Allowed with its reason:\n" + string.Join("\n", unlisted));
    }

    [Fact]
    public void Every_listed_reference_is_upward_and_still_made()
    {
        var edges = FolderGraph.OfGame.Edges;
        var wrong = new List<string>();
        foreach (var a in FolderLayers.Allowed)
        {
            if (Rank(a.From) <= Rank(a.To)) wrong.Add($"{a.From} -> {a.To} points down the layers: no need to list it");
            else if (!edges.ContainsKey((a.From, a.To))) wrong.Add($"{a.From} no longer names {a.To}: take it off the list");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Pairs are compared without their reasons, since two records that differ in Why alone
        // would count as distinct.
        Assert.Equal(FolderLayers.Allowed.Length, FolderLayers.Allowed.Select(a => (a.From, a.To)).Distinct().Count());
    }
}
