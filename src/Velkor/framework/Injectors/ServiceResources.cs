using Velkor.Engine;

namespace kW.Injectors;

/// <summary>Where resource services come from: the built-in resource store, by path.</summary>
internal static class ServiceResources
{
    public static object? Load(string path, Type type) => World.Current.Resources.Load(path);
}
