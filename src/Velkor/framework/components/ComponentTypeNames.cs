/*
 * Turns a type name into a concrete, non-generic component type by scanning the loaded assemblies,
 * and tests whether a given type bears a name.
 */
using Kw.Base.Reflections;
using System.Collections.Concurrent;
using System.Reflection;
using Velkor.Engine;

namespace Kw.Components;

/// <summary>Component types by name (full or simple), searched once in the loaded assemblies and remembered.</summary>
internal static class ComponentTypeNames
{
    /// <summary>
    /// A name that finds nothing is kept as null, so it is not searched again, even after more
    /// assemblies load.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type?> Known = new(StringComparer.Ordinal);

    public static Type? Resolve(string name) => Known.GetOrAdd(name, Search);

    public static bool Matches(Type type, string name) => type.Name == name || type.FullName == name;

    private static Type? Search(string name)
    {
        Type? bySimpleName = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in LoadedTypes.Of(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition) continue;
                if (type.FullName == name) return type;
                // The scan goes on after a simple match, because a full name found later takes
                // precedence.
                if (type.Name == name) bySimpleName ??= type;
            }
        }
        return bySimpleName;
    }
}
