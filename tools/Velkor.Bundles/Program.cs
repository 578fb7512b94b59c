using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velkor.Bundles;
using Velkor.Engine;

// Packs every downloadable object bundle that the content names from the shipped assets into OUT (a
// folder a file host can serve as it stands: its paths are the download addresses), and writes the
// bundle loader's template assets/resources/AssetBundleLoader.yaml with one record per object, each with
// its file's size and MD5. Run from the repository root: dotnet run --project tools/Velkor.Bundles [OUT]
var root = Directory.GetCurrentDirectory();
// The packer reads every template back, so the game's component types must be known.
_ = typeof(VelkorData).Assembly;
if (!Directory.Exists(Path.Combine(root, "assets")))
{
    Console.Error.WriteLine("Velkor.Bundles: no assets folder here; run it from the repository root.");
    return 2;
}
var output = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(root, "bundles"));
var work = Path.Combine(Path.GetTempPath(), "velkor-bundles-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var records = new StringBuilder();
records.AppendLine("# The downloadable object bundles the content names (the weapons' models, the chapter packs' scenery), one");
records.AppendLine("# record per object, with its file's size and MD5. The terrain scenes are built in and have no record.");
records.AppendLine("# Written by tools/Velkor.Bundles from the shipped assets: run it again after changing them.");
records.AppendLine("name: AssetBundleLoader");
records.AppendLine("components:");
records.AppendLine("  - type: AssetBundleLoader");
records.AppendLine("    assetBundleDatas:");
try
{
    foreach (var file in ContentFiles.Read(root))
    {
        var folder = Path.Combine(work, file.FileName);
        foreach (var packed in file.Contents)
        {
            var into = Path.Combine(folder, packed.Kind == "Scene" ? "scenes" : "objects", packed.Name + ".yaml");
            Directory.CreateDirectory(Path.GetDirectoryName(into)!);
            File.Copy(packed.Source, into, overwrite: true);
        }
        var bundle = Path.Combine(output, file.Address.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
        AssetBundlePacker.Pack(folder, bundle);
        var bytes = File.ReadAllBytes(bundle);
        var md5 = Convert.ToHexStringLower(MD5.HashData(bytes));
        foreach (var packed in file.Contents)
        {
            records.Append("      - {name: ").Append(packed.Name).Append(", originalPath: ").Append(packed.OriginalPath)
                .Append(", assetBundleType: ").Append(packed.Kind).Append(", assetBundleName: ").Append(file.FileName)
                .Append(", remoteUrl: ").Append(file.Address).Append(", size: \"").Append(bytes.Length.ToString(CultureInfo.InvariantCulture))
                .Append("\", md5: \"").Append(md5).AppendLine("\"}");
        }
        Console.WriteLine($"{bundle}: {file.Contents.Count} records, md5 {md5}");
    }
}
finally
{
    if (Directory.Exists(work)) Directory.Delete(work, true);
}
File.WriteAllText(Path.Combine(root, "assets", "resources", "AssetBundleLoader.yaml"), records.ToString());
return 0;
