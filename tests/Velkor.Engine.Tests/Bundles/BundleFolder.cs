/*
 * Gives bundle tests a uniquely named folder under the system temp path. The constructor creates
 * just the "src" subfolder; the Write methods fill it and return the same instance, so calls chain
 * as in Station, while Out names paths beside "src" in the root. Disposing deletes the whole tree,
 * so a test should hold the instance in a using.
 */
namespace Velkor.Engine.Tests.Bundles;

/// <summary>A throw-away folder with a bundle source folder ("src") and room for bundle files beside it.</summary>
public sealed class BundleFolder : IDisposable
{
    public BundleFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "velkor-bundle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Source);
    }

    public string Root { get; }

    public string Source => Path.Combine(Root, "src");

    public string Out(string name) => Path.Combine(Root, name);

    public BundleFolder Write(string relative, string text)
    {
        var file = Path.Combine(Source, relative);
        // Writing a file does not create missing folders, so a path such as
        // "objects/props/Lamp.yaml" needs its parents made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public BundleFolder WriteBytes(string relative, byte[] bytes)
    {
        var file = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>A small pack: two objects (one in a subfolder), one scene, one binary file.</summary>
    public static BundleFolder Station() => new BundleFolder()
        .Write("objects/Details_1_Station_1.yaml", "name: Crate\ncomponents: [{type: FieldHolder, count: 7}]\nchildren: [{name: Lid}]\n")
        .Write("objects/props/Lamp.yaml", "name: Lamp\n")
        .Write("scenes/Terrain_Station_1.yaml", "objects:\n  - name: Platform\n  - name: Train\n")
        .WriteBytes("files/sounds/horn.bin", [1, 2, 3, 250]);

    public void Dispose()
    {
        // An IOException, such as one from a file still held open, is swallowed so that cleanup
        // does not fail a test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
