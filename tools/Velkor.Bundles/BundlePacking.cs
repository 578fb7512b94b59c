using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velkor.Engine;

namespace Velkor.Bundles;

/// <summary>
/// Packs every downloadable object bundle that the content names from the shipped assets into a folder
/// that a file host serves as it stands (its paths are the download addresses), and gives the bundle
/// loader's records of them: one per object, each with its file's size and MD5.
/// </summary>
public static class BundlePacking
{
    /// <summary>One record of the bundle loader's template, as the packed file gives it.</summary>
    public sealed record Record(string Name, string OriginalPath, string Kind, string FileName, string Address, long Size, string Md5);

    public const string TemplateFile = "AssetBundleLoader.yaml";

    /// <summary>Packs into <paramref name="output"/> (made when missing) from the repository at <paramref name="root"/>; the records in file order.</summary>
    public static List<Record> PackAll(string root, string output)
    {
        // The packer reads every template back, so the game's component types must be known.
        _ = typeof(VelkorData).Assembly;
        var work = Path.Combine(Path.GetTempPath(), "velkor-bundles-" + Guid.NewGuid().ToString("N"));
        var records = new List<Record>();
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
                    records.Add(new Record(packed.Name, packed.OriginalPath, packed.Kind, file.FileName, file.Address, bytes.Length, md5));
            }
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
        return records;
    }

    /// <summary>The text of the bundle loader's template assets/resources/AssetBundleLoader.yaml for these records.</summary>
    public static string Template(IEnumerable<Record> records)
    {
        var text = new StringBuilder();
        text.AppendLine("# The downloadable object bundles the content names (the weapons' models, the chapter packs' scenery), one");
        text.AppendLine("# record per object, with its file's size and MD5. The terrain scenes are built in and have no record.");
        text.AppendLine("# Written by tools/Velkor.Bundles from the shipped assets: run it again after changing them.");
        text.AppendLine("name: AssetBundleLoader");
        text.AppendLine("components:");
        text.AppendLine("  - type: AssetBundleLoader");
        text.AppendLine("    assetBundleDatas:");
        foreach (var r in records)
        {
            text.Append("      - {name: ").Append(r.Name).Append(", originalPath: ").Append(r.OriginalPath)
                .Append(", assetBundleType: ").Append(r.Kind).Append(", assetBundleName: ").Append(r.FileName)
                .Append(", remoteUrl: ").Append(r.Address).Append(", size: \"").Append(r.Size.ToString(CultureInfo.InvariantCulture))
                .Append("\", md5: \"").Append(r.Md5).AppendLine("\"}");
        }
        return text.ToString();
    }

    /// <summary>The repository that holds this folder (or one of its parents): the one with Velkor.slnx; none when there is none.</summary>
    public static string? FindRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "assets"))) return dir.FullName;
        }
        return null;
    }
}
