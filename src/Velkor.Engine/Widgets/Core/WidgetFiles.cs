using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Velkor.Engine;

/// <summary>Reading the toolkit's description files and loading its resources by path.</summary>
internal static class WidgetFiles
{
    // Building a deserializer looks over every record type by reflection; one serves every read (it is
    // safe to share once built).
    private static readonly Lazy<IDeserializer> Reader = new(() => new DeserializerBuilder().WithNamingConvention(CamelCaseNamingConvention.Instance).Build());

    /// <summary>A description file read into its record; unknown keys and bad values are errors that name the file and the line.</summary>
    public static T Read<T>(string text, string path) where T : class
    {
        try
        {
            return Reader.Value.Deserialize<T>(text)
                ?? throw new AssetLoadException(path, null, null, 0, "is empty");
        }
        catch (YamlException e)
        {
            throw new AssetLoadException(path, null, null, (int)e.Start.Line, (e.InnerException ?? e).Message, e);
        }
    }

    /// <summary>A resource of the world by path, or null; a broken file is logged, a missing one reported once.</summary>
    public static T? Load<T>(World world, string path, string what) where T : class
    {
        var system = WidgetSystem.For(world);
        T? found = null;
        try { found = world.Resources.Load<T>(path); }
        catch (AssetLoadException e) { EngineLog.Write(e.Message); }
        if (found == null) system.ReportMissing($"{what} \"{path}\"");
        return found;
    }
}
