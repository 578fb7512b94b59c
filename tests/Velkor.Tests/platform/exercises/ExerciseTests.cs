/*
 * Runs small exercise components inside a headless world and checks what they leave behind: host
 * calls, copied objects, opened scenes and downloaded files. A test first puts resources, bundle
 * records or packed files in place, then adds the component, sets its fields and steps the host,
 * which is when the component does its work. The download tests go through the shared
 * DownloadManager, whose dispatcher the Download helper borrows and gives back.
 */
using Kw.Net;
using Velkor.Engine;
using Velkor.Testing.platform;
using Velkor.Testing;

namespace Velkor.Tests.platform.exercises;

public class ExerciseTests : PlatformFixture
{
    private static readonly string[] Details = ["Details_1_Station_1", "Details_2_Station_1", "Details_3_Station_1", "Details_4_Station_1"];

    [Fact]
    public void The_fake_loading_is_hidden_every_two_seconds_from_two_seconds_after_start_while_the_exercise_lives()
    {
        StandInHost((_, _) => null);
        var exercise = World.CreateObject("exercise").AddComponent<HideFakeLoadingTest>();

        // At 60 steps a second, 120 steps make two seconds. After 119 nothing may have happened,
        // after 121 one call, and after 241 two.
        Host.Step(119);
        Assert.Empty(HostCalls);
        Host.Step(2);
        Assert.Equal(["HideFakeLoading()"], HostCalls);
        Host.Step(120);
        Assert.Equal(2, exercise.calls);

        exercise.SceneObject.Destroy();
        // Six seconds would bring three more calls if the component were still running.
        Host.Step(360);
        Assert.Equal(2, HostCalls.Count);
    }

    [Fact]
    public void The_four_station_details_are_copied_out_of_their_bundle_as_transforms()
    {
        var loader = AssetBundleLoader.Instance;
        // Four records name the same bundle file, so one pack has to supply all four objects.
        foreach (var name in Details) loader.assetBundleDatas.Add(new AssetBundleData { name = name, assetBundleName = "Station.assetbundle" });
        // Written straight into the download folder, as if it had been downloaded earlier, before
        // the component starts looking for it.
        Pack(DownloadManager.DIR + "Station.assetbundle", Details.Select(d => ("objects/" + d + ".yaml", $"name: {d}\n")).ToArray());

        var exercise = World.CreateObject("exercise").AddComponent<ResManagerTest>();
        Host.Step(3);

        Assert.Equal(Details.Select(d => d + "(Clone)"), exercise.copies.Select(c => Assert.IsType<Transform>(c).SceneObject.Name));
        Assert.All(exercise.copies, c => Assert.Null(((Transform)c).Parent));
    }

    [Fact]
    public void Each_release_of_the_back_key_swaps_the_last_copy_for_a_random_template_under_the_exercise()
    {
        Resource("Templates/Scenery/A", "name: A\n");
        Resource("Templates/Scenery/B", "name: B\n");
        var exercise = World.CreateObject("exercise").AddComponent<ResManagerSceneryTest>();
        // The fields are filled in after the component is added but before the first step, so it
        // must not need them any earlier.
        exercise.paths = ["Templates/Scenery/A", "Templates/Scenery/B"];
        Host.Step();
        Assert.Null(exercise.last);

        Host.TapKey("Escape");
        Host.Step();
        var first = exercise.last!;
        Assert.Same(exercise.Transform, first.Parent);
        // The template is picked at random, so the expected name comes from the path it reports: a
        // path ending in A gives A(Clone).
        Assert.Equal(exercise.lastPath[^1..] + "(Clone)", first.SceneObject.Name);

        Host.TapKey("Escape");
        Host.Step(2);
        // Compares the objects and not their names, because the random pick may choose the same
        // template twice.
        Assert.False(first.SceneObject.Exists());
        Assert.Same(exercise.Transform, exercise.last!.Parent);
        Assert.Equal(1, exercise.Transform.ChildCount);
    }

    [Fact]
    public void A_terrain_scene_record_opens_its_scene_once_its_bundle_is_open()
    {
        // A scene of its own name: the built-in terrain scenes would open without any bundle.
        AssetBundleLoader.Instance.assetBundleDatas.Add(new AssetBundleData { name = "Terrain_Pack_1-Pack_1", assetBundleName = "Pack_1.scenebundle", assetBundleType = AssetBundleType.Scene });
        Pack(DownloadManager.DIR + "Pack_1.scenebundle", ("scenes/Terrain_Pack_1-Pack_1.yaml", "objects:\n  - name: Platform\n"));

        var exercise = World.CreateObject("exercise").AddComponent<AssetBundleLoaderTest>();
        exercise.sceneName = "Terrain_Pack_1-Pack_1";

        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "Terrain_Pack_1-Pack_1", 30);
        Assert.Equal("Terrain_Pack_1-Pack_1", exercise.loaded!.name);
        Assert.NotNull(World.Find("Platform"));
    }

    /// <summary>Runs the download exercise against the loopback host until the manager told it the end; the manager reports through the test's pump meanwhile.</summary>
    private DownloadManagerTest Download(LoopbackFileHost files, string id)
    {
        DownloadManager.Instance.Dispatcher = Pump.Post;
        try
        {
            var exercise = World.CreateObject("exercise").AddComponent<DownloadManagerTest>();
            exercise.src = files.Url("velkor/Station.bundle") + "," + files.Url("velkor/Station_Scenes.bundle");
            exercise.sceneName = "Terrain_Pack_1-Pack_1";
            exercise.id = id;
            // Idle means that no end has been told yet; a completed or a failed download both end
            // the wait.
            Pump.Until(() => exercise.finished != State.Idle);
            return exercise;
        }
        finally
        {
            // Done in finally so that even a failed wait does not leave the shared manager posting
            // to this test's pump.
            DownloadManager.Instance.Dispatcher = null;
        }
    }

    [Fact]
    public void Two_files_download_as_one_and_the_scene_of_the_downloaded_bundle_opens()
    {
        // Packed outside the download folder, so a file found there later can only have come
        // through the download.
        var packed = Path.Combine(DataFolder, "packed");
        Directory.CreateDirectory(packed);
        Pack(Path.Combine(packed, "Station.bundle"), ("objects/Details_1_Station_1.yaml", "name: Crate\n"));
        Pack(Path.Combine(packed, "Station_Scenes.bundle"), ("scenes/Terrain_Pack_1-Pack_1.yaml", "objects:\n  - name: Platform\n"));
        // One file is served with its length and the other chunked, so the pair covers both kinds
        // of answer.
        using var files = new LoopbackFileHost()
            .Whole("velkor/Station.bundle", File.ReadAllBytes(Path.Combine(packed, "Station.bundle")))
            .Chunked("velkor/Station_Scenes.bundle", File.ReadAllBytes(Path.Combine(packed, "Station_Scenes.bundle")));
        var exercise = Download(files, "9");

        Assert.Equal(State.Completed, exercise.finished);
        // The helper returns when the download has ended; opening the bundle and its scene takes
        // further steps.
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "Terrain_Pack_1-Pack_1", 30);
        Assert.NotNull(World.Find("Platform"));
        Assert.True(File.Exists(DownloadManager.DIR + "Station.bundle"));
    }

    [Fact]
    public void A_download_that_fails_opens_nothing()
    {
        // The first file arrives but the second is missing, which makes the whole download an
        // error.
        using var files = new LoopbackFileHost().Whole("velkor/Station.bundle", [1, 2, 3]).Status("velkor/Station_Scenes.bundle", "404 Not Found");
        var exercise = Download(files, "8");
        // Gives the exercise time to open something by mistake before the checks.
        Host.Step(3);

        Assert.Equal(State.Error, exercise.finished);
        Assert.Null(exercise.bundle);
        Assert.Empty(World.Bundles.Open);
    }
}
