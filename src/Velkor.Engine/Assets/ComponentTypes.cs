using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Velkor.Engine;

/// <summary>
/// Component types by the name an asset file gives them: the full name ("Velkor.Engine.Camera") or the
/// plain class name ("Camera", and game classes without a namespace). Only assemblies that can hold
/// components are looked into (this one and those that reference it), and only by name: their type names
/// are read from the assembly's metadata, and a type is loaded only when a file names it, so the start
/// does not pay for loading every type of the game. An assembly loaded later is looked into when a name
/// is not found.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Listed = new();
    // Every type name of the listed assemblies: full name (nested types with "+") by plain name and by full name.
    private static readonly Dictionary<string, List<(Assembly Assembly, string FullName)>> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type?> Found = new(StringComparer.Ordinal);
    private static readonly string EngineName = typeof(Component).Assembly.GetName().Name!;

    /// <summary>The component type of that name; null when none has it. Two types with one plain name need the full name.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (Found.TryGetValue(name, out var known) && known != null) return known;
            var found = Resolve(name);
            if (found == null && ListNewAssemblies()) found = Resolve(name);
            Found[name] = found;
            return found;
        }
    }

    /// <summary>
    /// Reads the type names of the assemblies that may hold components now, which the first <see cref="Find"/>
    /// would otherwise do: a program calls it on a worker thread at launch, while it sets up the rest.
    /// </summary>
    public static void Prepare()
    {
        lock (Gate) ListNewAssemblies();
    }

    private static Type? Resolve(string name)
    {
        if (!ByName.TryGetValue(name, out var candidates)) return null;
        Type? byFullName = null;
        var byPlainName = new List<Type>();
        foreach (var (assembly, fullName) in candidates)
        {
            var type = assembly.GetType(fullName, throwOnError: false);
            if (type == null || type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
            if (type.FullName == name) byFullName ??= type;
            else if (!byPlainName.Contains(type)) byPlainName.Add(type);
        }
        if (byFullName != null) return byFullName;
        if (byPlainName.Count > 1) throw new AmbiguousMatchException($"\"{name}\" names more than one component type ({byPlainName[0].FullName}, {byPlainName[1].FullName}); give the full name.");
        return byPlainName.Count == 1 ? byPlainName[0] : null;
    }

    // True when an assembly was added to the lists.
    private static bool ListNewAssemblies()
    {
        var added = false;
        foreach (var assembly in Assemblies())
        {
            if (!Listed.Add(assembly) || !MayHoldComponents(assembly)) continue;
            added = true;
            foreach (var (plain, full) in TypeNames(assembly))
            {
                Add(plain, assembly, full);
                if (full != plain) Add(full, assembly, full);
            }
        }
        return added;
    }

    private static void Add(string key, Assembly assembly, string fullName)
    {
        if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<(Assembly, string)>();
        list.Add((assembly, fullName));
    }

    // The plain and full names of the assembly's types, from its metadata when it has a file, else by reflection.
    private static IEnumerable<(string Plain, string Full)> TypeNames(Assembly assembly)
    {
        List<(string, string)>? names = null;
        if (!string.IsNullOrEmpty(assembly.Location))
        {
            try
            {
                names = new List<(string, string)>();
                using var stream = File.OpenRead(assembly.Location);
                using var pe = new PEReader(stream);
                var metadata = pe.GetMetadataReader();
                foreach (var handle in metadata.TypeDefinitions)
                {
                    var name = FullName(metadata, handle);
                    if (name != null) names.Add((metadata.GetString(metadata.GetTypeDefinition(handle).Name), name));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
            {
                names = null;
            }
        }
        if (names != null) return names;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        return types.Where(t => t.FullName != null).Select(t => (t.Name, t.FullName!));
    }

    private static string? FullName(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        var name = metadata.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil) return FullName(metadata, declaring) is { } outer ? outer + "+" + name : null;
        var ns = metadata.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static bool MayHoldComponents(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        if (assembly == typeof(Component).Assembly) return true;
        try { return assembly.GetReferencedAssemblies().Any(r => r.Name == EngineName); }
        catch (Exception) { return false; }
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
