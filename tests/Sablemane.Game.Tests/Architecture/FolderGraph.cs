using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Sablemane.Game.Tests.Architecture;

/// <summary>
/// Which feature folder of the game names which other, read from the game's sources with the compiler:
/// every name is bound as the build binds it, so a fully qualified name, a constant (which the compiled
/// code no longer mentions), a <c>nameof</c> and a doc comment's reference all count, and a name that
/// merely looks like another folder's type does not.
/// </summary>
internal sealed class FolderGraph
{
    /// <summary>
    /// The game's root namespace. Each folder under it is a group; Content's scene builders are a group of
    /// their own ("Scenes", above the features whose recipes they call), and the rest of Content (models,
    /// tables, sounds) is one group of shared ground; the files at the root are "Boot".
    /// </summary>
    public const string Root = "Sablemane.Game";

    private static readonly Lazy<FolderGraph> game = new(() => Read(SourceFolder()));

    /// <summary>For each edge "from → to", the files of "from" that make it (in path order) and the types of "to" each one names.</summary>
    public SortedDictionary<(string From, string To), SortedDictionary<string, SortedSet<string>>> Edges { get; } = new();

    /// <summary>Every group that holds a source file.</summary>
    public SortedSet<string> Groups { get; } = new(StringComparer.Ordinal);

    /// <summary>Files whose namespace is not their folder's, with the namespace they declare.</summary>
    public List<string> Misplaced { get; } = new();

    /// <summary>Whatever the compiler could not bind: a graph read past an error may miss an edge.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>The game's graph, read once for all the tests that look at it.</summary>
    public static FolderGraph OfGame => game.Value;

    /// <summary>The group a namespace belongs to, or null outside the game.</summary>
    public static string? GroupOf(string ns)
    {
        if (ns == Root) return "Boot";
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        var parts = ns[(Root.Length + 1)..].Split('.');
        if (parts[0] != "Content") return parts[0];
        return parts.Length > 1 && parts[1] == "Scenes" ? "Scenes" : "Content";
    }

    /// <summary>The group of a source file by where it sits under the game's folder.</summary>
    public static string GroupOfPath(string relative)
    {
        var folders = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        return GroupOf(folders.Length == 0 ? Root : Root + "." + string.Join('.', folders))!;
    }

    public static FolderGraph Read(string sourceFolder)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest, DocumentationMode.Parse);
        var files = Directory.GetFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(sourceFolder, f)))
            .Order(StringComparer.Ordinal)
            .ToList();
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), parse, f)).ToList();
        // the usings the SDK adds to every file of a project with implicit usings
        var implicitUsings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
            "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", parse);
        var compilation = CSharpCompilation.Create("GameSources", trees.Append(implicitUsings), References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        var graph = new FolderGraph();
        foreach (var d in compilation.GetDiagnostics())
            if (d.Severity == DiagnosticSeverity.Error) graph.Errors.Add(d.ToString());
        foreach (var tree in trees)
        {
            string relative = Path.GetRelativePath(sourceFolder, tree.FilePath);
            string from = GroupOfPath(relative);
            graph.Groups.Add(from);
            var root = tree.GetRoot();
            foreach (var ns in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
                if (GroupOf(ns.Name.ToString()) != from) graph.Misplaced.Add($"{relative}: namespace {ns.Name}");
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in root.DescendantNodes(descendIntoTrivia: true).OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (Home(symbol) is not { } home || GroupOf(home.ContainingNamespace.ToDisplayString()) is not { } to || to == from) continue;
                if (!graph.Edges.TryGetValue((from, to), out var byFile))
                    graph.Edges[(from, to)] = byFile = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
                string file = relative.Replace(Path.DirectorySeparatorChar, '/');
                if (!byFile.TryGetValue(file, out var named)) byFile[file] = named = new SortedSet<string>(StringComparer.Ordinal);
                named.Add(home.Name);
            }
        }
        return graph;
    }

    /// <summary>The outermost type a bound name belongs to: the type itself, or the one holding a member or a nested type.</summary>
    private static INamedTypeSymbol? Home(ISymbol? symbol)
    {
        var type = symbol switch
        {
            null or INamespaceSymbol or ITypeParameterSymbol or ILocalSymbol or IParameterSymbol or ILabelSymbol or IRangeVariableSymbol or IDiscardSymbol => null,
            IAliasSymbol alias => Home(alias.Target),
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            INamedTypeSymbol named => named,
            _ => symbol.ContainingType,
        };
        while (type?.ContainingType != null) type = type.ContainingType;
        return type?.OriginalDefinition is { ContainingNamespace: not null } home ? home : null;
    }

    private static bool IsBuildOutput(string relative)
    {
        string first = relative.Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    /// <summary>The framework the tests run on and the engine; never the built game, whose types would stand in for the sources'.</summary>
    private static IEnumerable<MetadataReference> References()
    {
        string framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        foreach (var dll in Directory.GetFiles(framework, "*.dll"))
        {
            // the runtime's folder also holds native libraries, which are no assemblies
            try { _ = AssemblyName.GetAssemblyName(dll); }
            catch (BadImageFormatException) { continue; }
            yield return MetadataReference.CreateFromFile(dll);
        }
        yield return MetadataReference.CreateFromFile(typeof(Engine.World).Assembly.Location);
    }

    /// <summary>The game's source folder, written into this assembly when it was built, so it holds wherever the build put it.</summary>
    private static string SourceFolder()
    {
        var folder = typeof(FolderGraph).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "GameSources").Value!;
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"the game's sources are not at {folder}, where the build found them");
        return folder;
    }

    /// <summary>One line per edge, with the files that make it, for a reader of the test's output.</summary>
    public IEnumerable<string> Describe()
    {
        foreach (var ((from, to), files) in Edges)
            yield return $"{from} -> {to}  ({string.Join("; ", files.Select(f => $"{f.Key}: {string.Join(", ", f.Value)}"))})";
    }
}
