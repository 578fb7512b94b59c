/*
 * Loads terrain scenes in a headless world and checks which pieces exist after a number of frames
 * or seconds, since a terrain is built over time and not at once. LoadTerrain sets the device
 * tier, starts a mission that names the scene and then loads it; the tests step the host and look
 * objects up by name or component. Low-tier cases expect fewer or lighter pieces. Two tests at the
 * end try the step loader and the low-tier marker on objects of their own.
 */
using System.Numerics;
using Kw.Events;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.flow;

/// <summary>The shipped terrain scenes assembling themselves piece by piece for the device tier.</summary>
public sealed class TerrainAssemblyTests : MissionFixture
{
    /// <summary>
    /// Clock times at which LoadPlaying was raised, filled by the handler that LoadTerrain
    /// registers; the list gives both how often and when.
    /// </summary>
    private readonly List<float> announced = new();

    /// <summary>
    /// The order matters: the tier and the mission must be set before the scene loads and reads
    /// them, and the handler must be registered by then so that no announcement is missed.
    /// </summary>
    private void LoadTerrain(string scene, bool low = false)
    {
        if (low) LowTier();
        var row = Mission(1, 1, false);
        // Overwrites the last entry of the row, so the scene name has to be appended after this
        // and not before.
        row[^1] = "type=0";
        Play(0, 300f, [.. row, "mission_scene=" + scene]);
        EventManager.Instance.Register<LoadPlaying>(_ => announced.Add(World.Clock.TimeSinceStart));
        World.Scenes.Load(scene);
    }

    [Fact]
    public void A_terrain_builds_its_pieces_then_the_mission_objects_and_announces_itself_three_seconds_after_the_ground()
    {
        LoadTerrain("Terrain_City_2-City_1");
        Host.Step(10);
        Assert.NotNull(World.Find("Terrain_City_2(Clone)"));
        Assert.NotNull(World.Find("Static_City_1(Clone)"));
        Assert.NotNull(World.Find("Blindage_City_2(Clone)"));
        Assert.NotNull(World.Find("_EffectsManager"));
        Assert.NotNull(World.Find("_Global(Clone)"));
        Assert.Null(World.Find("Game(Clone)"));
        // Taken some frames after the ground appeared, so the measured delay can fall a little
        // short of three seconds; the range below therefore starts at 2.8. The two waits add up to
        // its upper end, 3.1.
        var ground = World.Clock.TimeSinceStart;
        Wait(1.6f);
        Assert.True(GameManager.HasInstance);
        Assert.Empty(announced);
        Wait(1.5f);
        var at = Assert.Single(announced);
        Assert.InRange(at - ground, 2.8f, 3.1f);
        Assert.Equal(60, World.Screen.TargetFrameRate);
    }

    [Theory]
    [InlineData("Terrain_Station_1-Station_1", "Terrain_Station_1_Low(Clone)")]
    [InlineData("Terrain_Desert_1-Desert_1", "Terrain_Desert_1_Low(Clone)")]
    [InlineData("Terrain_City_2-City_1", "Terrain_City_2(Clone)")]
    [InlineData("Terrain_Cargo_2-Cargo_1", "Terrain_Cargo_2(Clone)")]
    public void A_low_tier_device_takes_the_light_ground_but_for_cargo_and_city_and_goes_without_dynamic_scenery_and_cover(string scene, string ground)
    {
        LoadTerrain(scene, low: true);
        Host.Step(10);
        Assert.NotNull(World.Find(ground));
        // Builds the name of the cover from the scene's: "Terrain_Desert_1-Desert_1" gives
        // "Desert" and the last character before the dash, "1", so "Blindage_Desert_1(Clone)" must
        // be missing.
        Assert.Null(World.Find("Blindage_" + scene.Split('_')[1] + "_" + scene.Split('-')[0][^1] + "(Clone)"));
        Assert.DoesNotContain(World.Components.All<ProceduralModel>(), m => m.SceneObject.Transform.Parent?.SceneObject.Name.StartsWith("Dynamic_", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Every_shipped_terrain_lays_out_the_points_of_its_area()
    {
        // Each scene is paired with the letters that have a point tagged with that letter and 4.
        // All eight letters are compared, so a surplus point fails as well as a missing one. The
        // scenes load one after another, so a load must also drop the previous points: Cargo has
        // no A4, though City before it has.
        foreach (var (scene, lines) in new[] { ("Terrain_City_1-City_3", "ABCDEFGH"), ("Terrain_Cargo_1-Cargo_3", "BCDEFGH"), ("Terrain_Desert_2-Desert_4", "BCDEFGH"), ("Terrain_Station_2-Station_3", "ABCDEFGH") })
        {
            World.Scenes.Load(scene);
            var tags = World.Components.All<MissionPoint>().Select(p => p.tag).ToHashSet();
            foreach (var letter in "ABCDEFGH") Assert.Equal(lines.Contains(letter), tags.Contains(letter + "4"));
            Assert.Contains("3", tags);
        }
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void A_terrain_loads_the_props_along_its_sides_a_set_at_a_time_and_a_low_tier_device_the_first_two(bool low, int sets)
    {
        using var log = new LogCapture();
        LoadTerrain("Terrain_Cargo_2-Cargo_1", low);
        var props = World.Find("_Props")!.Transform;
        Host.Step(2);
        // One set after two frames shows that the sets do not arrive together; the later count and
        // names show where loading ends and in which order.
        Assert.Equal(1, props.ChildCount);
        Host.Step(20);
        Assert.Equal(sets, props.ChildCount);
        Assert.Equal(Enumerable.Range(1, sets).Select(n => $"Props_Cargo_{n}(Clone)"), Enumerable.Range(0, sets).Select(i => props.GetChild(i).SceneObject.Name));
        // Each prop answers a shot with its impact.
        Assert.All(props.GetChild(0).SceneObject.GetComponentsInChildren<ProceduralModel>(), m => Assert.NotNull(m.SceneObject.GetComponent<BackgroundItem>()));
        log.AssertNoErrors();
    }

    [Fact]
    public void The_wandering_vehicle_drives_from_one_mission_point_to_the_next()
    {
        using var log = new LogCapture();
        LoadTerrain("Terrain_City_1-City_3");
        var wanderer = World.Find("_Wanderer")!.GetComponent<CarrierCombatantController>()!;
        var start = wanderer.Transform.Position;
        var points = World.Components.All<MissionPoint>().Select(p => p.Transform.Position).ToList();
        // Counts destinations chosen, the first included, so two means that the vehicle went on to
        // another point. A leg is noticed when the agent's destination changes, starting from the
        // origin.
        var reached = 0;
        var destination = Vector3.Zero;
        for (var i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            var agent = wanderer.navAgent!;
            if (agent.Destination != destination)
            {
                destination = agent.Destination;
                Assert.Contains(points, p => Vector3.Distance(p, destination) < 0.01f);
                reached++;
            }
        }
        Assert.True(reached >= 2, $"the vehicle set out {reached} times");
        Assert.True(Vector3.Distance(start, wanderer.Transform.Position) > 1f);
        log.AssertNoErrors();
    }

    [Fact]
    public void A_low_tier_device_goes_without_the_wandering_vehicle()
    {
        using var log = new LogCapture();
        LoadTerrain("Terrain_City_1-City_3", low: true);
        Host.Step(3);
        // Passes when the vehicle is absent as well as when it exists but is inactive.
        Assert.False(World.Find("_Wanderer") is { ActiveInHierarchy: true });
        Assert.DoesNotContain(World.Components.All<CarrierCombatantController>(), c => c.SceneObject.ActiveInHierarchy);
        log.AssertNoErrors();
    }

    [Fact]
    public void A_low_tier_step_loader_takes_the_first_eleven_of_fifteen_templates()
    {
        LowTier();
        var loader = new SceneObject("loader");
        // The object is inactive while the component is added, so that the paths are in place
        // before the loader begins its work.
        loader.SetActive(false);
        var step = loader.AddComponent<LoadByStep>();
        step.paths = Enumerable.Repeat("Templates/CarrierMission/CarrierIn", 15).ToList();
        loader.SetActive(true);
        Host.Step(60);
        Assert.Equal(11, loader.Transform.ChildCount);
    }

    [Fact]
    public void A_low_tier_device_removes_what_is_marked_for_it()
    {
        LowTier();
        var marked = World.CreateObject("lamp");
        marked.AddComponent<LowDeactive>();
        Host.Step();
        // The marked object is switched off by its own flag, not through a parent.
        Assert.False(marked.ActiveSelf);
    }
}
