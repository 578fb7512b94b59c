/*
 * Guards the constants of R against the asset files on disk. Each test reads one table's names by
 * reflection, builds a way to tell whether an asset exists (a set of names read from files, or a
 * look at the file system) and hands both to AssertEach. The check runs one way only: an asset
 * that no constant names passes.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velkor.Engine;

namespace Velkor.Tests.framework.utils;

/// <summary>
/// Every name of the asset tables of R names an asset that the files hold. New assets may wait for the
/// next run of tools/Velkor.AssetNames; a name whose asset is gone fails here until the tool runs again.
/// </summary>
public sealed partial class AssetNameTableTests
{
    private static readonly string Assets = new AssetFolders().Root;

    /// <summary>
    /// Takes the const fields only; a static readonly field is skipped, and a const of another type
    /// than string would fail on the cast.
    /// </summary>
    private static IReadOnlyList<string> Names(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

    private static IEnumerable<string> YamlFiles(string folder) => Directory.EnumerateFiles(Path.Combine(Assets, folder), "*.yaml", SearchOption.AllDirectories);

    /// <summary>
    /// A quoted name lands in group q without its quotes, a plain one in v. The plain form ends
    /// before a comma, closing brace, hash or line break and drops trailing blanks: "name: Big Door
    /// , x: 1" gives "Big Door".
    /// </summary>
    [GeneratedRegex("""name:\s*(?:"(?<q>[^"]*)"|'(?<q>[^']*)'|(?<v>[^,}\r\n#]*[^,}\r\n#\s]))""")]
    private static partial Regex NameField();

    private static void AssertEach(IReadOnlyList<string> names, Func<string, bool> exists, string kind)
    {
        // An empty table would have nothing missing and so pass without checking anything.
        Assert.NotEmpty(names);
        var missing = names.Where(n => !exists(n)).ToList();
        Assert.True(missing.Count == 0, $"{kind} that no asset holds (run dotnet run --project tools/Velkor.AssetNames): {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_scene_object_of_the_table_is_an_object_of_a_scene_or_template()
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in YamlFiles("scenes").Concat(YamlFiles("resources")))
        {
            foreach (Match m in NameField().Matches(File.ReadAllText(file)))
                named.Add(m.Groups["q"].Success ? m.Groups["q"].Value : m.Groups["v"].Value);
        }
        AssertEach(Names(typeof(R.SceneObject)), named.Contains, "Scene objects");
    }

    [Fact]
    public void Every_resource_path_of_the_table_is_a_file_or_folder_of_the_resources()
    {
        var root = Path.Combine(Assets, "resources");
        string[] endings = ["", ".yaml", ".atlas.yaml", ".sound.yaml", ".font.yaml", ".json"];
        // Table paths may leave out the ending: "a/b" passes as a folder, as the bare file a/b or
        // as a/b.yaml and the like.
        AssertEach(Names(typeof(R.Resources)), p => Directory.Exists(Path.Combine(root, p)) || endings.Any(e => File.Exists(Path.Combine(root, p + e))), "Resources");
    }

    [Fact]
    public void Every_clip_of_the_table_is_a_clip_of_a_clip_file()
    {
        // Reads only the files directly in the clips folder, unlike YamlFiles, which goes into
        // subfolders.
        var clips = Directory.EnumerateFiles(Path.Combine(Assets, "clips"), "*.yaml")
            .SelectMany(f => ClipFile.ReadFile(f, Path.GetFileName(f)).Clips.Select(c => c.Name))
            .ToHashSet(StringComparer.Ordinal);
        AssertEach(Names(typeof(R.Animation)), clips.Contains, "Clips");
    }

    [Fact]
    public void Every_sound_of_the_table_has_its_description()
    {
        AssertEach(Names(typeof(R.Sound)), s => File.Exists(Path.Combine(Assets, "resources", "Sounds", s + ".sound.yaml")), "Sounds");
    }
}
