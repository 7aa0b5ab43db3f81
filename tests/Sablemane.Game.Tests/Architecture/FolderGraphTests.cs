/*
 * Writes small source files into a temporary folder, reads them with FolderGraph.Read and checks
 * the edges, misplaced files and groups it finds. A file's folder decides its group, so the paths
 * given to Write matter as much as the code. xUnit makes a new instance for each test, so each
 * gets its own folder, which Dispose deletes.
 */
namespace Sablemane.Game.Tests.Architecture;

/// <summary>The reader sees a reference however it is written, and nothing that only looks like one.</summary>
public class FolderGraphTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sablemane-graph").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string path, string code)
    {
        // The path is relative to the temporary folder; missing folders on the way are created.
        string full = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, code);
    }

    [Fact]
    public void Qualified_names_constants_nameof_and_doc_references_all_count()
    {
        // One target for each kind of reference: a constant, a static field, a nested type and an
        // extension method.
        Write("Missions/Flow.cs", """
            namespace Sablemane.Game.Missions;
            public static class Flow { public const string Flag = "--x"; public static bool On; public enum Step { A } }
            public static class Marks { public static int Count(this string s) => s.Length; }
            """);
        // none of these leaves the Missions type in the compiled code but the extension call: a reader
        // of the assembly would see one edge where the compiler sees four
        Write("Core/ByConstant.cs", "namespace Sablemane.Game.Core;\npublic static class ByConstant { public const string F = Sablemane.Game.Missions.Flow.Flag; }");
        Write("Hud/ByName.cs", "namespace Sablemane.Game.Hud;\npublic static class ByName { public const string N = nameof(Missions.Flow.On); }");
        Write("Player/ByDoc.cs", "namespace Sablemane.Game.Player;\n/// <summary>Waits on <see cref=\"Missions.Flow.Step\"/>.</summary>\npublic static class ByDoc { }");
        // Linq's Count is in scope too, but the one taking a string is the closer match, so the
        // call binds to Marks.
        Write("Skins/ByExtension.cs", "using Sablemane.Game.Missions;\nnamespace Sablemane.Game.Skins;\npublic static class ByExtension { public static int N => \"ab\".Count(); }");
        // a member that shares a type's name is no reference to that type
        Write("Camera/LookAlike.cs", "namespace Sablemane.Game.Camera;\npublic sealed class LookAlike { public int Flow; public int Read() => Flow; }");
        Write("Content/Scenes/Stage.cs", "namespace Sablemane.Game.Content.Scenes;\npublic static class Stage { public static bool Career => Missions.Flow.On; }");

        var graph = FolderGraph.Read(folder);

        // Checked first, since a name that failed to bind could drop an edge.
        Assert.Empty(graph.Errors);
        // The whole list is compared, so an edge from Camera would fail it. Stage counts under
        // Scenes, not Content.
        Assert.Equal(
            new[] { ("Core", "Missions"), ("Hud", "Missions"), ("Player", "Missions"), ("Scenes", "Missions"), ("Skins", "Missions") },
            graph.Edges.Keys.ToArray());
        // The comment names the nested Step, but the outermost type is what gets recorded.
        Assert.Equal(new[] { "Flow" }, graph.Edges[("Player", "Missions")]["Player/ByDoc.cs"].ToArray());
        Assert.Equal(new[] { "Marks" }, graph.Edges[("Skins", "Missions")]["Skins/ByExtension.cs"].ToArray());
    }

    [Fact]
    public void A_file_outside_its_folders_namespace_is_told()
    {
        Write("Hud/Stray.cs", "namespace Sablemane.Game.Missions;\npublic static class Stray { }");
        // Sits at the root in the root namespace, so it must not be listed as misplaced.
        Write("Boot.cs", "namespace Sablemane.Game;\npublic static class Boot { }");

        var graph = FolderGraph.Read(folder);

        // Misplaced keeps the platform's path separator, so it is evened out before comparing.
        Assert.Equal(new[] { "Hud/Stray.cs: namespace Sablemane.Game.Missions" }, graph.Misplaced.Select(m => m.Replace('\\', '/')).ToArray());
        Assert.Contains("Boot", graph.Groups);
    }
}
