using System.Reflection;
using Kw.Res;

namespace kW.Injectors;

/// <summary>Where resource services come from: the built-in resource store, read as the service's own class (a template as its component).</summary>
internal static class ServiceResources
{
    private static readonly MethodInfo LoadAs = typeof(ResManager).GetMethod(nameof(ResManager.Load), 1, [typeof(string)])!;

    public static object? Load(string path, Type type) =>
        type.IsClass ? LoadAs.MakeGenericMethod(type).Invoke(null, [path]) : ResManager.Load(path);
}
