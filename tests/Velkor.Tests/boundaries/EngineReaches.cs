namespace Velkor.Tests.boundaries;

/// <summary>
/// Where the engine names something of the game. Its project references no game project, so the compiler
/// already refuses a game type in its code; what this finds is what the compiler cannot: a game namespace in
/// a using, a qualified name or a string (as a reflection lookup would write it), and a game type's name used
/// as a type. A name the engine declares itself, or the runtime library declares (<c>ValueType</c>,
/// <c>Timer</c>), means that type and is no reach.
/// </summary>
internal static class EngineReaches
{
    public const string Folder = "src/Velkor.Engine";

    public static IReadOnlyList<TypeUse> Find()
    {
        var game = GameSources.Current;
        var files = SourceCache.Below(Folder);
        var own = files.SelectMany(file => file.Declared).Select(type => type.Name).ToHashSet(StringComparer.Ordinal);
        var library = typeof(object).Assembly.GetExportedTypes().Select(type => type.Name.Split('`')[0]).ToHashSet(StringComparer.Ordinal);
        var namespaces = game.Types.SelectMany(group => group).Select(entry => entry.Type.Namespace).Where(ns => ns.Length > 0).ToHashSet(StringComparer.Ordinal);
        var roots = namespaces.Select(ns => ns.Split('.')[0]).ToHashSet(StringComparer.Ordinal);
        // A game namespace, one of its parents (Kw) or something inside one (Kw.Excel.MissionInfo).
        bool IsGameNamespace(string name) => namespaces.Any(ns => name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal)
            || ns.StartsWith(name + ".", StringComparison.Ordinal));

        var found = new List<TypeUse>();
        foreach (var file in files)
        {
            found.AddRange(file.Usings.Where(IsGameNamespace).Select(ns => new TypeUse(file.File, "using " + ns)));
            found.AddRange(file.Used.Where(roots.Contains).Select(root => new TypeUse(file.File, root)));
            found.AddRange(file.Strings.Where(text => text.Contains('.') && IsGameNamespace(text.Split(',')[0].Trim()))
                .Select(text => new TypeUse(file.File, "\"" + text + "\"")));
            found.AddRange(file.Used.Where(name => game.Types[name].Any() && file.UsesAsType(name) && !own.Contains(name) && !library.Contains(name))
                .Select(name => new TypeUse(file.File, name)));
        }
        return found.Distinct().OrderBy(use => use.File, StringComparer.Ordinal).ThenBy(use => use.Type, StringComparer.Ordinal).ToList();
    }
}
