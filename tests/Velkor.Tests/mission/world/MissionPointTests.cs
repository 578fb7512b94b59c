/*
 * Covers the list of mission points that a MissionTerrain keeps, with its lookups by tag, by
 * distance and at random, and then the combatant spawns with their manager. Terrain builds a small
 * hierarchy of tagged points; WriteFighters puts template files on disk, which the spawns load by
 * path. The spawn manager is a single shared instance, so spawns left over from another test would
 * change the answers here.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.mission.world;

/// <summary>A fighter that a spawn can make; its routines each wait a frame.</summary>
public sealed class SpawnedFighter : AbsCarrierController
{
}

/// <summary>The terrain's mission points and the combatant spawns.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionPointTests : GameWorldFixture
{
    /// <summary>
    /// The terrain component is added last, when its points already exist below the root. Tests
    /// index missionPoints in the order of the arguments; no arguments give a terrain without
    /// points.
    /// </summary>
    private MissionTerrain Terrain(params (string tag, Vector3 at)[] points)
    {
        var root = World.CreateObject("_MissionTerrain");
        foreach (var (tag, at) in points)
        {
            var node = World.CreateObject(tag, root.Transform);
            node.Transform.Position = at;
            node.AddComponent<MissionPoint>().tag = tag;
        }
        return root.AddComponent<MissionTerrain>();
    }

    [Fact]
    public void A_tag_finds_the_first_point_listed_with_it_and_letter_case_counts()
    {
        var terrain = Terrain(("C4", Vector3.Zero), ("C4", Vector3.One));
        Assert.Same(terrain.missionPoints[0], terrain.FindMissionPoint("C4"));
        Assert.Null(terrain.FindMissionPoint("c4"));
        // A destroyed point keeps its place in the list, which is why the second is still at index
        // 1, but the lookup passes over it.
        terrain.missionPoints[0]!.SceneObject.DestroyImmediately();
        Assert.Same(terrain.missionPoints[1], terrain.FindMissionPoint("C4"));
    }

    [Theory]
    [InlineData(999.9f, true)]
    [InlineData(1000f, false)]
    public void The_nearest_point_lies_closer_than_a_thousand_units(float distance, bool found)
    {
        // The limit itself is excluded: 999.9 is found, 1000 is not.
        var terrain = Terrain(("far", new Vector3(distance, 0, 0)));
        var probe = World.CreateObject("probe");
        Assert.Equal(found, terrain.FindNearest(probe) != null);
    }

    [Fact]
    public void The_nearest_point_is_never_on_the_object_asked_about_and_the_earlier_of_equals_wins()
    {
        // The point on the object itself, at distance 0, would win if it were not skipped. Left
        // and right are both 5 away, so the one listed first is returned.
        var terrain = Terrain(("self", Vector3.Zero), ("left", new Vector3(-5, 0, 0)), ("right", new Vector3(5, 0, 0)));
        var self = terrain.missionPoints[0]!.SceneObject;
        Assert.Equal("left", terrain.FindNearest(self)!.tag);
    }

    [Fact]
    public void Points_that_arrive_later_join_once_and_stay_listed_until_removed()
    {
        var terrain = Terrain(("A1", Vector3.Zero));
        var carried = World.CreateObject("carried").AddComponent<MissionPoint>();
        carried.tag = "carrier_a1";
        Host.Step();
        // A second frame gives the point a chance to join twice; the count must remain two, A1 and
        // the carried one.
        Host.Step();
        Assert.Equal(2, terrain.missionPoints.Count);
        Assert.Same(terrain, carried.missionTerrain);
        carried.SceneObject.DestroyImmediately();
        Assert.Equal(2, terrain.missionPoints.Count);
        Assert.Null(terrain.FindMissionPoint("carrier_a1"));
        // Destroying the object does not shorten the list. Only this call drops the entry, and it
        // must accept a point whose object is already gone.
        terrain.Remove(carried);
        Assert.Single(terrain.missionPoints);
    }

    [Fact]
    public void A_random_point_is_drawn_only_from_points_that_still_exist()
    {
        var terrain = Terrain(("A1", Vector3.Zero), ("A2", Vector3.One), ("A3", Vector3.UnitX));
        terrain.missionPoints[1]!.SceneObject.DestroyImmediately();
        // If the destroyed point still had an even one-in-three chance, 50 draws would miss it
        // less than twice in a billion runs.
        for (var i = 0; i < 50; i++) Assert.NotEqual("A2", terrain.RandomMissionPoint()!.tag);
        Assert.Null(Terrain().RandomMissionPoint());
    }

    /// <summary>
    /// Writes one template per name, each with a SpawnedFighter, so that "Templates/Test/a"
    /// resolves to a.yaml under the resources folder. The empty scene is loaded before the asset
    /// root is read.
    /// </summary>
    private void WriteFighters(params string[] names)
    {
        LoadScene("Spawns", "objects: []\n");
        var folder = Path.Combine(World.Assets.Root, "resources", "Templates", "Test");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(folder, name + ".yaml"), $"name: {name}\ncomponents:\n  - type: {typeof(SpawnedFighter).FullName}\n");
        }
    }

    [Fact]
    public void An_ordered_spawn_makes_its_templates_in_order_then_nothing_until_reset()
    {
        WriteFighters("a", "b", "c");
        var spawn = World.CreateObject("spawn").AddComponent<OrderCombatantSpawn>();
        spawn.templatePaths = ["Templates/Test/a", "Templates/Test/b", "Templates/Test/c"];
        // One call more than there are templates shows the null at the end. ToList runs the calls
        // once; a lazy sequence would spawn again on each pass.
        var made = Enumerable.Range(0, 4).Select(_ => spawn.Spawn()?.Name).ToList();
        Assert.Equal(["a(Clone)", "b(Clone)", "c(Clone)", null], made);
        Assert.True(spawn.IsSpawnDone());
        Assert.Contains(spawn, CombatantSpawnManager.Instance.spawns);
        spawn.ResetSpawn();
        Assert.Equal("a(Clone)", spawn.Spawn()!.Name);
        Assert.Same(spawn.Transform, spawn.children.OfType<SpawnedFighter>().First().Transform.Parent);
    }

    [Fact]
    public void A_random_spawn_makes_five_by_default_and_a_killed_fighter_leaves_its_children()
    {
        WriteFighters("a", "b");
        var spawn = World.CreateObject("spawn").AddComponent<RandomCombatantSpawn>();
        spawn.templatePaths = ["Templates/Test/a", "Templates/Test/b"];
        // Two templates serve five spawns, so they repeat; the limit is a count and not the length
        // of the list.
        var made = Enumerable.Range(0, 6).Select(_ => spawn.Spawn()).ToList();
        Assert.Equal(5, made.Count(m => m != null));
        Assert.Null(made[5]);
        Assert.Equal(5, spawn.children.Count);
        var fighter = made[0]!.GetComponent<SpawnedFighter>()!;
        // The test raises the death itself. The spawn must have subscribed when it made the
        // fighter, as a delegate without subscribers would throw here.
        fighter.onItemEvent!(fighter, CombatantStateType.Die);
        Assert.Equal(4, spawn.children.Count);
        Assert.DoesNotContain(fighter, spawn.children);
    }

    [Fact]
    public void The_spawn_manager_finds_by_name_and_is_done_when_every_spawn_is()
    {
        WriteFighters("a");
        // With no spawns registered the manager counts as done; adding one that still has a
        // template to make turns the answer to false.
        Assert.True(CombatantSpawnManager.Instance.IsSpawnDone());
        var spawn = World.CreateObject("spawn").AddComponent<OrderCombatantSpawn>();
        spawn.spawnName = "north";
        spawn.templatePaths = ["Templates/Test/a"];
        Assert.False(CombatantSpawnManager.Instance.IsSpawnDone());
        Assert.Null(CombatantSpawnManager.Instance.Spawn("south", "Templates/Test/a"));
        Assert.NotNull(CombatantSpawnManager.Instance.Spawn("north", "Templates/Test/a"));
        Assert.Same(spawn, CombatantSpawnManager.Instance.Find("north"));
    }

    [Fact]
    public void A_plain_spawn_beside_an_ordered_one_lets_the_manager_reset_ask_and_spawn_without_failing()
    {
        WriteFighters("a");
        var plain = World.CreateObject("plain").AddComponent<CombatantSpawn>();
        plain.spawnName = "plain";
        var ordered = World.CreateObject("spawn").AddComponent<OrderCombatantSpawn>();
        ordered.templatePaths = ["Templates/Test/a"];
        var manager = CombatantSpawnManager.Instance;
        Assert.Null(plain.Spawn());
        // A plain spawn has no templates of its own, so it makes nothing and counts as done;
        // otherwise it would keep the manager from ever finishing.
        Assert.True(plain.IsSpawnDone());
        Assert.NotNull(ordered.Spawn());
        // The reset reaches both spawns but gives only the ordered one work again: one template,
        // so a single spawn finishes it.
        manager.ResetSpawn();
        Assert.False(manager.IsSpawnDone());
        Assert.NotNull(ordered.Spawn());
        Assert.True(manager.IsSpawnDone());
        // Given a path by the manager, the plain spawn does make a fighter, although its own Spawn
        // returned null.
        Assert.Equal("a(Clone)", manager.Spawn("plain", "Templates/Test/a")!.Name);
    }
}
