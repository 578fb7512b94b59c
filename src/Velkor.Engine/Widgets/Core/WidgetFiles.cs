namespace Velkor.Engine;

/// <summary>Reading the toolkit's description files and loading its resources by path.</summary>
internal static class WidgetFiles
{
    /// <summary>A description file read into its record; unknown keys and bad values are errors that name the file and the line.</summary>
    public static T Read<T>(string text, string path) where T : class => RecordReader.Read<T>(text, path);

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
