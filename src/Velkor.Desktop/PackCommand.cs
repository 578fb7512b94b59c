using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>--pack DIR OUT: makes a bundle file from a folder and prints what went in and the file's MD5 (what the bundle records expect).</summary>
internal static class PackCommand
{
    public static int Run(string folder, string bundleFile)
    {
        try
        {
            var manifest = AssetBundlePacker.Pack(folder, bundleFile);
            Console.WriteLine($"{bundleFile}: bundle \"{manifest.Name}\" with {manifest.Objects.Count} objects, {manifest.Scenes.Count} scenes, {manifest.Files.Count} files");
            foreach (var (name, _) in manifest.Objects) Console.WriteLine("  object " + name);
            foreach (var (name, _) in manifest.Scenes) Console.WriteLine("  scene  " + name);
            foreach (var (name, _) in manifest.Files) Console.WriteLine("  file   " + name);
            using var stream = File.OpenRead(bundleFile);
            Console.WriteLine("md5 " + Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream)));
            return 0;
        }
        catch (AssetBundleException e)
        {
            Console.Error.WriteLine("Velkor: " + e.Message);
            return 1;
        }
    }
}
