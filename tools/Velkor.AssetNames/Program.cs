using Velkor.AssetNames;

// Writes src/Velkor/framework/utils/R.Assets.cs from the files under assets/. Run from the repository
// root (or give the root as the argument) after adding or renaming assets.
var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
var assets = Path.Combine(root, "assets");
if (!Directory.Exists(assets))
{
    Console.Error.WriteLine("Velkor.AssetNames: no assets folder in " + root + "; run it from the repository root.");
    return 2;
}
var scan = new AssetScan(assets).Run();
var target = Path.Combine(root, "src", "Velkor", "framework", "utils", "R.Assets.cs");
File.WriteAllText(target, TableWriter.Write(scan));
Console.WriteLine($"{target}: {scan.SceneObjects.Count} scene objects, {scan.Resources.Count} resources, {scan.Clips.Count} clips, {scan.Sounds.Count} sounds");
return 0;
