using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// Component types by the name an asset file gives them: the full name ("Velkor.Engine.Camera") or the
/// plain class name ("Camera", and game classes without a namespace). A memo of facts about loaded types.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new();

    /// <summary>The component type of that name; null when none has it. Two types with one plain name need the full name.</summary>
    public static Type? Find(string name)
    {
        if (Cache.TryGetValue(name, out var known) && known != null) return known;
        var found = Search(name, out var ambiguous);
        if (ambiguous != null) throw new AmbiguousMatchException($"\"{name}\" names more than one component type ({ambiguous}); give the full name.");
        Cache[name] = found;
        return found;
    }

    private static Type? Search(string name, out string? ambiguous)
    {
        ambiguous = null;
        Type? byPlainName = null;
        foreach (var assembly in Assemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
                if (type.FullName == name) return type;
                if (type.Name != name) continue;
                if (byPlainName != null && byPlainName != type) ambiguous = $"{byPlainName.FullName}, {type.FullName}";
                byPlainName = type;
            }
        }
        return byPlainName;
    }

    private static IEnumerable<Assembly> Assemblies()
    {
        // The game's assembly may not be loaded yet when its first scene is read: load what the program references.
        var entry = Assembly.GetEntryAssembly();
        if (entry != null)
        {
            foreach (var reference in entry.GetReferencedAssemblies())
            {
                try { Assembly.Load(reference); }
                catch (Exception) { /* a reference that does not load has no components for us */ }
            }
        }
        return AppDomain.CurrentDomain.GetAssemblies();
    }
}
