/*
 * Checks asset bundles from packing a folder to opening, using and closing the file. Tests of good
 * bundles start from BundleFolder.Station, pack it with AssetBundlePacker and open the result
 * through world.Bundles. Tests of damaged bundles write the archive by hand with Zip, which can
 * produce contents the packer would refuse. Failures are expected at three points: while packing,
 * while opening, and, for a broken template, only when the object is loaded. An asynchronous open
 * reports its failure in the operation instead of throwing.
 */
using System.Collections;
using System.IO.Compression;
using System.Security.Cryptography;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Bundles;

public class AssetBundleTests
{
    [Fact]
    public void A_packed_folder_opens_and_gives_its_objects_scenes_and_files_by_name()
    {
        using var folder = BundleFolder.Station();
        var file = folder.Out("Station.assetbundle");
        AssetBundlePacker.Pack(folder.Source, file);
        using var host = Host.Make();
        var world = host.World;

        var bundle = world.Bundles.OpenFile(file);

        Assert.Equal("Station", bundle.Name);
        // An object is listed by its path below the objects folder, with forward slashes and no
        // extension.
        Assert.Equal(["Details_1_Station_1", "props/Lamp"], bundle.ObjectNames);
        var crate = bundle.LoadObject("Details_1_Station_1")!.Instantiate();
        Assert.Equal("Crate(Clone)", crate.Name);
        Assert.Equal(7, crate.GetComponent<FieldHolder>()!.count);
        Assert.NotNull(crate.FindChild("Lid"));
        // The root object is called Crate, but the bundle looks objects up by their listed name,
        // so this finds nothing.
        Assert.Null(bundle.LoadObject("Crate"));
        Assert.Equal(new byte[] { 1, 2, 3, 250 }, bundle.LoadFile("sounds/horn.bin"));

        Assert.True(world.Scenes.Exists("Terrain_Station_1"));
        world.Scenes.Load("Terrain_Station_1");
        Assert.Equal("Terrain_Station_1", world.Scenes.CurrentSceneName);
        Assert.NotNull(world.Find("Train"));
    }

    [Fact]
    public void A_closed_bundle_gives_nothing_and_its_scenes_no_longer_open()
    {
        using var folder = BundleFolder.Station();
        var file = folder.Out("Station.assetbundle");
        AssetBundlePacker.Pack(folder.Source, file);
        using var host = Host.Make();
        var bundle = host.World.Bundles.OpenFile(file);

        // Closing also takes the bundle's scenes out of the world's list. Loads on a closed bundle
        // return null, while opening one of its scenes throws.
        bundle.Close();

        Assert.False(bundle.IsOpen);
        Assert.Null(bundle.LoadObject("Details_1_Station_1"));
        Assert.Null(bundle.LoadFile("sounds/horn.bin"));
        Assert.False(host.World.Scenes.Exists("Terrain_Station_1"));
        Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Terrain_Station_1"));
        // Opening the file again has to give a new, open bundle and not hand back the closed one.
        Assert.NotSame(bundle, host.World.Bundles.OpenFile(file));
    }

    [Fact]
    public void The_file_is_let_go_once_open_so_a_download_can_replace_it()
    {
        using var folder = BundleFolder.Station();
        var file = folder.Out("Station.assetbundle");
        AssetBundlePacker.Pack(folder.Source, file);
        using var host = Host.Make();

        var bundle = host.World.Bundles.OpenFile(file);
        // Deleting the file before the first load shows that the bundle needs nothing more from
        // disk. On Windows, a handle still held on the file could make the delete itself fail.
        File.Delete(file);

        Assert.NotNull(bundle.LoadObject("props/Lamp"));
    }

    [Fact]
    public void Packing_the_same_folder_twice_gives_the_same_bytes()
    {
        using var folder = BundleFolder.Station();
        AssetBundlePacker.Pack(folder.Source, folder.Out("a/Station.assetbundle"));
        // Zip entries carry a time, so a packer that copied the files' own times would give
        // different bytes after this change. Equal bytes let a bundle be compared by its hash.
        File.SetLastWriteTimeUtc(Path.Combine(folder.Source, "objects/props/Lamp.yaml"), new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        AssetBundlePacker.Pack(folder.Source, folder.Out("b/Station.assetbundle"));

        Assert.Equal(MD5.HashData(File.ReadAllBytes(folder.Out("a/Station.assetbundle"))), MD5.HashData(File.ReadAllBytes(folder.Out("b/Station.assetbundle"))));
    }

    /// <summary>
    /// Each row is one file to add, its text, and a part of the expected message. The rest of the
    /// folder is the good station, so the added file alone causes the refusal.
    /// </summary>
    public static TheoryData<string, string, string> BadFolders => new()
    {
        { "objects/Broken.yaml", "name: Crate\ncomponents: [{type: NoSuchComponent}]\n", "NoSuchComponent" },
        { "objects/Two.yaml", "objects:\n  - name: A\n  - name: B\n", "exactly one root object" },
        { "objects/readme.txt", "text", "only templates" },
        { "scenes/Bad.yaml", "objects: [", "not valid YAML" },
        { "loose.yaml", "name: Loose\n", "only the folders" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_bad_folder_is_refused_and_an_earlier_bundle_file_stays(string relative, string text, string problem)
    {
        using var folder = BundleFolder.Station();
        var file = folder.Out("Station.assetbundle");
        // Plain text stands in for an earlier bundle. If packing wrote to the target before it had
        // checked the folder, this text would be gone after the failure.
        File.WriteAllText(file, "the old bundle");
        folder.Write(relative, text);

        var error = Assert.Throws<AssetBundleException>(() => AssetBundlePacker.Pack(folder.Source, file));

        Assert.Contains(problem, error.Message);
        Assert.Equal("the old bundle", File.ReadAllText(file));
        // A failed run must not leave its temporary file beside the target either.
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void An_empty_folder_packs_nothing()
    {
        using var folder = new BundleFolder();
        var error = Assert.Throws<AssetBundleException>(() => AssetBundlePacker.Pack(folder.Source, folder.Out("x.assetbundle")));
        Assert.Contains("nothing to pack", error.Message);
    }

    /// <summary>
    /// The first value selects how the test builds its file, so a new row also needs a case in the
    /// switch below, unless it is meant to have no file.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "missing", "no such file" },
        { "text", "cannot be read as a bundle" },
        { "no manifest", "has no \"manifest.yaml\"" },
        { "listed entry missing", "which the archive does not hold" },
        { "other format", "this game reads format 1" },
        { "name twice", "listed twice" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_bundle_file_fails_to_open_with_its_reason(string kind, string problem)
    {
        using var folder = new BundleFolder();
        var file = folder.Out("bad.assetbundle");
        // The kind "missing" has no case on purpose of the row: nothing is written, and the open
        // meets a path with no file.
        switch (kind)
        {
            case "text":
                File.WriteAllText(file, "not a zip at all");
                break;
            case "no manifest":
                Zip(file, ("objects/A.yaml", "name: A\n"));
                break;
            case "listed entry missing":
                Zip(file, ("manifest.yaml", "format: 1\nname: bad\nobjects:\n  - {name: A, entry: objects/A.yaml}\n"));
                break;
            case "other format":
                Zip(file, ("manifest.yaml", "format: 2\nname: bad\n"));
                break;
            case "name twice":
                // Both entries are really in the archive, so the repeated name is the only thing
                // wrong with it.
                Zip(file, ("manifest.yaml", "format: 1\nname: bad\nobjects:\n  - {name: A, entry: a.yaml}\n  - {name: A, entry: b.yaml}\n"), ("a.yaml", "name: A\n"), ("b.yaml", "name: A\n"));
                break;
        }
        using var host = Host.Make();

        var error = Assert.Throws<AssetBundleException>(() => host.World.Bundles.OpenFile(file));

        Assert.Contains(problem, error.Message);
        Assert.Contains("bad.assetbundle", error.Message);
        // A failed open must not leave a half-read bundle in the list of open ones.
        Assert.Empty(host.World.Bundles.Open);
    }

    [Fact]
    public void A_broken_template_inside_a_bundle_names_the_bundle_and_entry_when_used()
    {
        using var folder = new BundleFolder();
        var file = folder.Out("odd.assetbundle");
        // The archive and manifest are in order; only the template is wrong, with a field called
        // speed that is not accepted.
        Zip(file, ("manifest.yaml", "format: 1\nname: odd\nobjects:\n  - {name: A, entry: objects/A.yaml}\n"), ("objects/A.yaml", "name: A\nspeed: 3\n"));
        using var host = Host.Make();
        // Opening succeeds because templates are not checked at this point. The error comes with
        // LoadObject and has to name both the bundle and the entry.
        var bundle = host.World.Bundles.OpenFile(file);

        var error = Assert.Throws<AssetLoadException>(() => bundle.LoadObject("A"));

        Assert.Contains("odd.assetbundle/objects/A.yaml", error.Message);
    }

    [Fact]
    public void An_asynchronous_open_finishes_at_the_end_of_the_frame_and_wakes_a_waiting_routine()
    {
        using var folder = BundleFolder.Station();
        var file = folder.Out("Station.assetbundle");
        AssetBundlePacker.Pack(folder.Source, file);
        using var host = Host.Make();
        var runner = host.World.CreateObject("runner").AddComponent<Runner>();
        var steps = new List<string>();
        // Assigned inside the routine and read outside it, so both need a value before the local
        // function captures them.
        AssetBundleLoadOperation? good = null, bad = null;

        IEnumerator Wait()
        {
            // Both opens are only requested here: IsDone is still false straight after the call,
            // even for the path with no file.
            good = host.World.Bundles.OpenFileAsync(file);
            bad = host.World.Bundles.OpenFileAsync(folder.Out("none.assetbundle"));
            steps.Add("asked " + good.IsDone);
            yield return good;
            steps.Add("resumed in frame " + host.World.Clock.FrameCount);
        }

        runner.StartRoutine(Wait());
        // The first step completes both operations at the end of its frame. The routine waiting on
        // the good one goes on in the next step, which is why it records frame 2.
        host.Step();
        Assert.True(good!.IsDone);
        Assert.NotNull(good.Bundle);
        Assert.True(bad!.IsDone);
        Assert.Null(bad.Bundle);
        // The missing file does not throw into the routine; the operation counts as done, with no
        // bundle and the exception in Error.
        Assert.IsType<AssetBundleException>(bad.Error);
        host.Step();

        Assert.Equal(["asked False", "resumed in frame 2"], steps);
    }

    private static void Zip(string file, params (string Entry, string Text)[] entries)
    {
        // Create mode expects a path where no file exists yet, and the archive is complete only
        // once it is disposed at the end of the method.
        using var archive = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // In Create mode only one entry can be open for writing at a time, so the writer has
            // to be disposed before the next pass of the loop.
            using var writer = new StreamWriter(archive.CreateEntry(entry).Open());
            writer.Write(text);
        }
    }
}
