using System.Reflection;

namespace Kw.Base.Reflections;

/// <summary>
/// The types of an assembly, also when some of them fail to load: those that loaded. Assemblies made at
/// run time (the generated classes of intercepted objects) hold none of the game's own types.
/// </summary>
internal static class LoadedTypes
{
    public static IEnumerable<Type> Of(Assembly assembly)
    {
        if (assembly.IsDynamic) return [];
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
