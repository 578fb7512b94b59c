/*
 * Drives the world's scene loading through small YAML scenes written to a temporary asset folder.
 * Each test takes a folder from Assets, opens a headless host on it and moves time by hand with
 * Step, so an asynchronous load advances only when the test lets a frame run. Scene objects made
 * by Objects carry an OrderNote, whose log per world shows the order in which created, started and
 * destroyed hooks ran. The host is declared after the assets, so it is disposed first and the
 * folder is deleted last.
 */
using System.Collections;
using System.Text;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Scenes;

public class SceneLoaderTests
{
    /// <summary>
    /// Writes one list entry per name, each with a single OrderNote, so a scene's hooks appear in
    /// the log in the order of the names given here.
    /// </summary>
    private static string Objects(params string[] names)
    {
        var text = new StringBuilder("objects:\n");
        foreach (var n in names) text.Append($"  - name: {n}\n    components: [{{type: OrderNote}}]\n");
        return text.ToString();
    }

    /// <summary>
    /// The build list gives Loading index 0 and Main index 1. Extra is left out of it, so it can be
    /// loaded by name but has no build index. Every call makes a new folder that the caller must
    /// dispose.
    /// </summary>
    private static TempAssets Assets() => new TempAssets()
        .Scene("build", "scenes: [Loading, Main]\n")
        .Scene("Loading", Objects("Splash"))
        .Scene("Main", Objects("Menu", "Shop"))
        .Scene("Extra", Objects("Bonus"));

    [Fact]
    public void A_loaded_scene_replaces_the_old_one_and_kept_objects_stay()
    {
        using var assets = Assets();
        using var host = assets.Host();
        var world = host.World;
        var kept = world.CreateObject("Kept");
        kept.KeepAcrossLoads();
        var loose = world.CreateObject("Loose");

        // The frame after this load lets Splash reach its started hook before the next load, by
        // build index, replaces the scene with Main.
        var loading = world.Scenes.Load("Loading");
        host.Step();
        world.Scenes.Load(1);

        Assert.Equal("Main", world.Scenes.CurrentSceneName);
        Assert.Equal(1, world.Scenes.CurrentBuildIndex);
        Assert.Equal(0, loading.BuildIndex);
        Assert.False(loading.IsLoaded);
        Assert.False(loose.Exists());
        Assert.False(world.Find("Splash").Exists());
        Assert.True(kept.Exists());
        Assert.Same(kept, world.Find("Kept"));
        Assert.Equal(["Loading", "Main"], world.Scenes.BuildList);
        // The old scene is destroyed before the new one is created. Menu and Shop have no started
        // line because no frame follows the second load, and Kept and Loose carry no OrderNote.
        Assert.Equal(["created Splash", "started Splash", "destroyed Splash", "created Menu", "created Shop"], OrderNote.For(world));
    }

    [Fact]
    public void Every_created_hook_of_a_new_scene_runs_before_its_first_started_hook()
    {
        using var assets = Assets();
        using var host = assets.Host();
        host.World.Scenes.Load("Main");
        host.Step();
        // Load creates the objects and the next frame starts them, so Menu may not start before
        // Shop has been created.
        Assert.Equal(["created Menu", "created Shop", "started Menu", "started Shop"], OrderNote.For(host.World));
    }

    [Fact]
    public void An_additive_load_adds_a_scene_and_keeps_the_active_one()
    {
        using var assets = Assets();
        using var host = assets.Host();
        host.World.Scenes.Load("Main");
        var extra = host.World.Scenes.Load("Extra", additive: true);
        Assert.Equal("Main", host.World.Scenes.CurrentSceneName);
        // -1 is the index of a scene that is not in the build list.
        Assert.Equal(-1, extra.BuildIndex);
        Assert.NotNull(host.World.Find("Bonus"));
        Assert.NotNull(host.World.Find("Menu"));
        host.World.Scenes.Unload(extra);
        Assert.Null(host.World.Find("Bonus"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("../resources/x")]
    [InlineData("")]
    public void An_unknown_or_unsafe_scene_name_is_an_error_that_changes_nothing(string name)
    {
        using var assets = Assets();
        using var host = assets.Host();
        host.World.Scenes.Load("Main");
        // The load must fail before the current scene is taken down, or Main would be gone when
        // the name turns out to be bad.
        Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load(name));
        Assert.Equal("Main", host.World.Scenes.CurrentSceneName);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_a_routine_can_wait_for_it()
    {
        // 200 objects are too many for one frame's batch, and obj199, the last one, tells whether
        // the whole scene was built.
        var names = Enumerable.Range(0, 200).Select(i => "obj" + i).ToArray();
        using var assets = Assets().Scene("Big", Objects(names));
        using var host = assets.Host();
        var world = host.World;
        world.Scenes.Load("Loading");
        // The routine's owner has to outlive the switch: an object of Loading would be destroyed
        // with its scene, and its routine would never resume.
        var kept = world.CreateObject("KeptRunner");
        kept.KeepAcrossLoads();
        var runner = kept.AddComponent<Runner>();
        var log = new List<string>();

        var op = world.Scenes.LoadAsync("Big");
        IEnumerator WaitForLoad()
        {
            yield return op;
            log.Add($"resumed in {world.Scenes.CurrentSceneName}, {world.Find("obj199") != null}");
        }

        runner.StartRoutine(WaitForLoad());
        var progress = new List<float> { op.Progress };
        // The cap on samples turns a load that never ends into a failed assertion instead of a
        // hanging test.
        while (!op.IsDone && progress.Count < 50)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // The first sample is taken before any frame, so more than 4 samples means at least four
        // frames.
        Assert.True(progress.Count > 4, "the build was spread over several frames");
        for (var i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        // Still the old scene until the last build step.
        Assert.Contains(progress, p => p > 0 && p < 1);
        Assert.Equal("Big", world.Scenes.CurrentSceneName);
        Assert.True(kept.Exists());
        // The routine does not resume in the frame that finishes the load but in the next one,
        // when the new scene is already current.
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["resumed in Big, True"], log);
        Assert.Equal(200, OrderNote.For(world).Count(l => l.StartsWith("started obj")));
    }

    [Fact]
    public void Until_an_asynchronous_load_is_done_the_old_scene_runs_and_its_objects_are_hidden_from_finds()
    {
        using var assets = Assets();
        using var host = assets.Host();
        host.World.Scenes.Load("Loading");
        var op = host.World.Scenes.LoadAsync("Main");
        // A scene of two objects takes two frames: after this one the load is still open, and
        // after the next the scenes have changed places.
        host.Step();
        Assert.False(op.IsDone);
        Assert.True(host.World.Scenes.IsLoading);
        Assert.NotNull(host.World.Find("Splash"));
        Assert.Null(host.World.Find("Menu"));
        host.Step();
        Assert.True(op.IsDone);
        Assert.False(host.World.Scenes.IsLoading);
        Assert.Null(host.World.Find("Splash"));
        Assert.NotNull(host.World.Find("Menu"));
    }

    [Fact]
    public void A_failed_asynchronous_load_is_done_with_its_error_and_the_old_scene_stays()
    {
        // FieldHolder.count is an int, so the text "lots" cannot fill it and the load fails on
        // this component.
        using var assets = Assets().Scene("Broken", "objects:\n  - name: A\n    components: [{type: FieldHolder, count: lots}]\n");
        using var host = assets.Host();
        using var capture = new LogCapture();
        host.World.Scenes.Load("Main");
        var op = host.World.Scenes.LoadAsync("Broken");
        host.Step(3);
        Assert.True(op.IsDone);
        // The exception is kept on the operation and does not come out of Step, so the frame loop
        // goes on in the old scene.
        Assert.IsType<AssetLoadException>(op.Error);
        Assert.Equal("Main", host.World.Scenes.CurrentSceneName);
        Assert.Null(host.World.Find("A"));
        Assert.True(capture.Has("Loading scene \"Broken\" failed"));
    }

    /// <summary>
    /// Without a budget the 200 objects take 4 frames, which fits a batch of 50. With 0.008 the
    /// clock stands still within a frame, the budget never runs out, and one frame builds them all.
    /// </summary>
    [Theory]
    [InlineData(0.0, 4)]
    [InlineData(0.008, 1)]
    public void An_asynchronous_load_builds_its_batch_a_frame_or_for_as_long_as_its_budget_allows(double budget, int buildFrames)
    {
        var names = Enumerable.Range(0, 200).Select(i => "obj" + i).ToArray();
        using var assets = Assets().Scene("Big", Objects(names));
        using var host = assets.Host();
        var world = host.World;
        // The headless clock's real time moves only between frames: a budget is never spent inside one.
        world.Scenes.BuildBudget = budget;
        var op = world.Scenes.LoadAsync("Big");
        // This first frame is not counted below: it brings progress to 0.1, and the frames that
        // build come after it.
        host.Step();
        Assert.Equal(0.1f, op.Progress);
        var frames = 0;
        while (!op.IsDone && frames < 20)
        {
            host.Step();
            frames++;
        }
        Assert.True(op.IsDone);
        Assert.Equal(buildFrames, frames);
        Assert.NotNull(world.Find("obj199"));
    }
}
