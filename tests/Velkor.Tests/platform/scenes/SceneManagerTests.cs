/*
 * Runs SceneManager's parameter store and its asynchronous loads against small scenes registered
 * in the constructor. A load test starts a load on a listener component, steps the host until a
 * condition holds, then reads the listener's log or the current scene name. That component also
 * carries the load routine, so it normally sits on an object that survives scene changes. Two-step
 * loads pass through a loading scene, whose own component decides what is loaded next.
 */
using Kw.Scenes;
using Velkor.Testing.platform;
using Velkor.Testing;

namespace Velkor.Tests.platform.scenes;

public class SceneManagerTests : PlatformFixture
{
    private sealed class MissionParam : SceneParam
    {
        public string mission = "";
    }

    public SceneManagerTests()
    {
        // The two loading scenes differ only in their component type: SceneLoading goes on to a
        // target or to its default, HandledLoading stays where it is.
        Scene("VelkorLoading", "objects:\n  - name: Loading\n    components: [{type: SceneLoading, defaultLoading: VelkorMain}]\n");
        Scene("VelkorLoadingHandled", "objects:\n  - name: Loading\n    components: [{type: HandledLoading, defaultLoading: VelkorMain}]\n");
        Scene("VelkorMain", "objects:\n  - name: Menu\n");
        Scene("Terrain_City_2-City_1", "objects:\n  - name: City\n");
    }

    private SceneListenerLog Kept()
    {
        // Without KeepAcrossLoads the object would go with the old scene, and the routine running
        // on its component would end before reporting the stop.
        var obj = World.CreateObject("kept");
        obj.KeepAcrossLoads();
        return obj.AddComponent<SceneListenerLog>();
    }

    [Fact]
    public void Parameters_are_kept_per_scene_name_the_last_one_winning()
    {
        var manager = SceneManager.Instance;
        var first = new MissionParam { mission = "MissionInfo_01" };
        var second = new MissionParam { mission = "MissionInfo_02" };

        manager.SetSceneParam("VelkorPlaying", first);
        manager.SetSceneParam("VelkorPlaying", second);
        // Storing null is accepted and reads back like a name that was never set.
        manager.SetSceneParam("VelkorMain", null);

        Assert.Same(second, manager.GetSceneParam("VelkorPlaying"));
        Assert.Null(manager.GetSceneParam("VelkorMain"));
        Assert.Null(manager.GetSceneParam("Unknown"));
        Assert.Same(manager, SceneManager.Instance);
    }

    [Fact]
    public void A_listener_hears_the_start_once_then_progress_every_frame_then_the_stop_once()
    {
        var log = Kept();

        SceneManager.Instance.LoadLevelAsync("VelkorMain", log, log);
        Host.StepUntilHolds(() => log.Told.Contains("stop VelkorMain"), 20);

        Assert.Equal("start", log.Told[0]);
        Assert.Equal("progress", log.Told[1]);
        Assert.Equal("stop VelkorMain", log.Told[^1]);
        // With the first and last entries cut off, only progress may remain, so a second start or
        // an early stop fails the test.
        Assert.All(log.Told.Skip(1).SkipLast(1), t => Assert.Equal("progress", t));
        Assert.Single(log.Told, "start");
    }

    [Fact]
    public void A_failing_progress_listener_still_hears_the_stop()
    {
        var log = Kept();
        log.FailOnProgress = true;

        SceneManager.Instance.LoadLevelAsync("VelkorMain", log, log);

        Host.StepUntilHolds(() => log.Told.Contains("stop VelkorMain"), 20);
    }

    [Fact]
    public void A_two_step_load_goes_through_the_loading_scene_to_its_target_which_stays_set()
    {
        var log = Kept();

        SceneManager.Instance.LoadLevelAsync("VelkorLoading", "Terrain_City_2-City_1", log);
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "Terrain_City_2-City_1", 30);
        // This call names no target, so reaching the city again depends on the target kept from
        // the first call.
        SceneManager.Instance.LoadLevelAsync("VelkorLoading", log);
        // The city is still the current scene at this point. Without waiting for the loading scene
        // first, the next wait would hold at once and prove nothing.
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "VelkorLoading", 30);

        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "Terrain_City_2-City_1", 30);
        Assert.Equal("Terrain_City_2-City_1", SceneManager.Instance.targetLevelName);
    }

    [Fact]
    public void With_no_target_the_loading_scene_loads_its_default()
    {
        var log = Kept();

        // No target is given, so the loading scene falls back to its defaultLoading, VelkorMain.
        SceneManager.Instance.LoadLevelAsync("VelkorLoading", "", log);

        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "VelkorMain", 30);
    }

    [Fact]
    public void A_loading_scene_that_handles_its_loading_starts_none()
    {
        var log = Kept();

        SceneManager.Instance.LoadLevelAsync("VelkorLoadingHandled", "VelkorMain", log);
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "VelkorLoadingHandled", 30);
        // The extra frames give an unwanted onward load time to show itself; the wait above ends
        // as soon as the loading scene is current.
        Host.Step(30);

        Assert.Equal("VelkorLoadingHandled", World.Scenes.CurrentSceneName);
    }

    [Fact]
    public void The_routine_ends_without_a_stop_when_its_behaviour_goes_with_the_old_scene()
    {
        // This object is deliberately not kept across loads, so it is destroyed during the change.
        // The load still completes, but nothing is left to report the stop.
        var log = World.CreateObject("loose").AddComponent<SceneListenerLog>();

        SceneManager.Instance.LoadLevelAsync("VelkorMain", log, log);
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "VelkorMain", 30);
        // A few more frames, so that a late stop would still be caught.
        Host.Step(3);

        Assert.DoesNotContain(log.Told, t => t.StartsWith("stop", StringComparison.Ordinal));
    }
}
