using Velkor.Bundles;

// Packs every downloadable object bundle that the content names from the shipped assets into OUT (a
// folder a file host can serve as it stands: its paths are the download addresses), and writes the
// bundle loader's template assets/resources/AssetBundleLoader.yaml with one record per object, each with
// its file's size and MD5. Run from the repository root: dotnet run --project tools/Velkor.Bundles [OUT]
var root = Directory.GetCurrentDirectory();
if (!Directory.Exists(Path.Combine(root, "assets")))
{
    Console.Error.WriteLine("Velkor.Bundles: no assets folder here; run it from the repository root.");
    return 2;
}
var output = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(root, "bundles"));
var records = BundlePacking.PackAll(root, output);
foreach (var file in records.GroupBy(r => r.Address))
    Console.WriteLine($"{Path.Combine(output, file.Key.TrimStart('/'))}: {file.Count()} records, md5 {file.First().Md5}");
File.WriteAllText(Path.Combine(root, "assets", "resources", BundlePacking.TemplateFile), BundlePacking.Template(records));
return 0;
