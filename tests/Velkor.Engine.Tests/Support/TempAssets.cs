/*
 * Builds a uniquely named asset folder for one test, fills it through chainable writes and opens
 * hosts on it. The caller disposes both the folder and any host made from it.
 */
namespace Velkor.Engine.Tests.Support;

/// <summary>A throw-away asset folder with the files a test writes into it.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "velkor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "resources"));
    }

    public string Root { get; }

    public TempAssets Scene(string name, string yaml) => Write(Path.Combine("scenes", name + ".yaml"), yaml);

    public TempAssets Resource(string path, string yaml) => Write(Path.Combine("resources", path + ".yaml"), yaml);

    public TempAssets Write(string relative, string text)
    {
        var file = Path.Combine(Root, relative);
        // A name with subfolders needs them made first. Writing the same path twice replaces the
        // text.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>A headless host whose world reads this folder.</summary>
    public HeadlessHost Host()
    {
        // Plain Host would mean this method, so the helper class is named through its namespace.
        var host = Support.Host.Make();
        host.World.Assets.Root = Root;
        return host;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException stays behind and does not fail
        // the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
