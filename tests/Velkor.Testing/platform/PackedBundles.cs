using Velkor.Bundles;

namespace Velkor.Testing.platform;

/// <summary>
/// The bundle files that tools/Velkor.Bundles packs from the shipped assets, packed once for the test run
/// into a folder of its own (removed when the run ends), with the records the packing gave them. Tests
/// only read the folder: a file host serves it as it stands.
/// </summary>
public static class PackedBundles
{
    private static readonly Lazy<(string Folder, List<BundlePacking.Record> Records)> Packed = new(Pack, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => Packed.Value.Folder;

    public static IReadOnlyList<BundlePacking.Record> Records => Packed.Value.Records;

    /// <summary>The repository the tests run in.</summary>
    public static string Root => BundlePacking.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");

    /// <summary>The packed file of a download address ("/ResourcesBundles/x.assetbundle").</summary>
    public static string FileOf(string address) => Path.Combine(Folder, address.TrimStart('/'));

    private static (string, List<BundlePacking.Record>) Pack()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkor-packed-" + Guid.NewGuid().ToString("N"));
        var records = BundlePacking.PackAll(Root, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return (folder, records);
    }
}
