using System.Reflection;

namespace Kw.Base.Reflections;

/// <summary>The types of an assembly, also when some of them fail to load: those that loaded.</summary>
internal static class LoadedTypes
{
    public static IEnumerable<Type> Of(Assembly assembly)
    {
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
