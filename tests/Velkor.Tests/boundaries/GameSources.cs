using System.Text.RegularExpressions;

namespace Velkor.Tests.boundaries;

/// <summary>
/// The game's sources read once for the boundary tests: each file under its subsystem (the top folder of
/// src/Velkor), each top-level type under the subsystem that declares it, and which subsystem uses which.
/// The messages generated from server/messages/*.proto count as server types.
/// </summary>
internal sealed partial class GameSources
{
    public const string Folder = "src/Velkor";

    /// <summary>The game's subsystem folders, in the design note's order.</summary>
    public static readonly string[] Subsystems =
        ["framework", "platform", "context", "data", "content", "entities", "presentation", "interface", "mission", "combatants", "server", "menus"];

    private static readonly Lazy<GameSources> Lazy = new(() => new GameSources());

    private GameSources()
    {
        Files = SourceCache.Below(Folder).Select(file => (SubsystemOf(file.File), file)).ToList();
        var declared = Files.SelectMany(file => file.Names.Declared.Select(type => (Type: type, file.Subsystem)))
            .Concat(ProtoMessages())
            .Distinct()
            .ToList();
        Types = declared.ToLookup(entry => entry.Type.Name, StringComparer.Ordinal);
        Reaches = FindReaches();
    }

    public static GameSources Current => Lazy.Value;

    /// <summary>Every game file with its subsystem; a file at the top of src/Velkor has the subsystem "".</summary>
    public IReadOnlyList<(string Subsystem, SourceNames Names)> Files { get; }

    /// <summary>
    /// Top-level types by plain name; one name may be declared in several places. A partial type split over two
    /// subsystems (StringUtils) belongs to both, so a use of it counts as a use of each.
    /// </summary>
    public ILookup<string, (DeclaredType Type, string Subsystem)> Types { get; }

    /// <summary>For each pair of subsystems (user, declarer), the files of the first that use types of the second.</summary>
    public IReadOnlyDictionary<(string From, string To), IReadOnlyList<TypeUse>> Reaches { get; }

    /// <summary>
    /// The subsystems whose type a file means by a name, judged as the compiler would without binding: a type
    /// of the file's own subsystem wins (it is then no reach), else a type whose namespace the file can see
    /// (the global namespace, one it imports, or one it sits in or below).
    /// </summary>
    public IEnumerable<string> SubsystemsMeant(string subsystem, SourceNames file, string name)
    {
        var candidates = Types[name].ToList();
        if (candidates.Count == 0 || candidates.Any(c => c.Subsystem == subsystem) || !file.UsesAsType(name)) return [];
        return candidates.Where(c => InScope(file, c.Type.Namespace)).Select(c => c.Subsystem).Distinct();
    }

    /// <summary>The subsystems whose type a dotted expression means (<c>Kw.Net.DownloadManager</c>): its qualifier must name the type's namespace.</summary>
    public IEnumerable<string> SubsystemsMeant(string subsystem, QualifiedName use)
    {
        var candidates = Types[use.Name].Where(c => c.Type.Namespace.Length > 0
            && (c.Type.Namespace == use.Qualifier || c.Type.Namespace.EndsWith("." + use.Qualifier, StringComparison.Ordinal))).ToList();
        if (candidates.Any(c => c.Subsystem == subsystem)) return [];
        return candidates.Select(c => c.Subsystem).Distinct();
    }

    private Dictionary<(string From, string To), IReadOnlyList<TypeUse>> FindReaches()
    {
        var reaches = new Dictionary<(string From, string To), List<TypeUse>>();
        foreach (var (subsystem, file) in Files)
        {
            var found = file.Used.SelectMany(name => SubsystemsMeant(subsystem, file, name).Select(to => (To: to, Type: name)))
                .Concat(file.Qualified.SelectMany(use => SubsystemsMeant(subsystem, use).Select(to => (To: to, Type: use.Name))))
                .Distinct();
            foreach (var (to, type) in found)
            {
                if (!reaches.TryGetValue((subsystem, to), out var uses)) reaches[(subsystem, to)] = uses = [];
                uses.Add(new TypeUse(file.File, type));
            }
        }
        return reaches.ToDictionary(pair => pair.Key, pair => (IReadOnlyList<TypeUse>)pair.Value
            .OrderBy(use => use.File, StringComparer.Ordinal).ThenBy(use => use.Type, StringComparer.Ordinal).ToList());
    }

    private static bool InScope(SourceNames file, string ns)
    {
        if (ns.Length == 0 || file.Usings.Contains(ns)) return true;
        return file.Namespaces.Any(own => own == ns || own.StartsWith(ns + ".", StringComparison.Ordinal));
    }

    /// <summary>The subsystem of a game file given from the repository root: the first folder below src/Velkor ("" for none).</summary>
    public static string SubsystemOf(string file)
    {
        var relative = file[(Folder.Length + 1)..];
        var slash = relative.IndexOf('/');
        return slash < 0 ? "" : relative[..slash];
    }

    private static IEnumerable<(DeclaredType Type, string Subsystem)> ProtoMessages()
    {
        foreach (var path in Repository.Files(Repository.PathOf(Folder), "*.proto"))
        {
            var text = File.ReadAllText(path);
            var ns = CsharpNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
            foreach (Match message in TopLevelMessage().Matches(text))
                yield return (new DeclaredType(message.Groups[1].Value, ns), SubsystemOf(Repository.Relative(path)));
        }
    }

    [GeneratedRegex("""^option\s+csharp_namespace\s*=\s*"([^"]+)"\s*;""", RegexOptions.Multiline)]
    private static partial Regex CsharpNamespace();

    [GeneratedRegex(@"^(?:message|enum)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelMessage();
}
