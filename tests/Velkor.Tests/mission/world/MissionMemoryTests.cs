using System.Runtime.CompilerServices;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.mission.world;

/// <summary>What a mission leaves in memory once another scene has taken over: nothing of its scene.</summary>
public sealed class MissionMemoryTests : ShippedMissionFixture
{
    [Fact]
    public void A_mission_with_teammates_fought_and_left_keeps_nothing_of_its_scene_after_a_full_collection()
    {
        // A teammate mission: the player's, the teammates' and the bosses' cover groups, enemy and teammate
        // plates, the terrain and its mission points; each kept by a static, the scene stayed whole.
        var terrain = FightAndLeave("MissionInfo_45", 20f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(terrain.IsAlive, "the mission's terrain is still in memory after the main scene took over");
        Log.AssertNoErrors();
    }

    // Kept apart, so that no local of the test holds the mission's objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference FightAndLeave(string mission, float seconds)
    {
        StartMission(mission);
        Play(seconds);
        Assert.NotEmpty(Spawned);
        var terrain = new WeakReference(MissionTerrain.Instance.SceneObject.Transform.Root.SceneObject);
        // The fixture's own notes hold the fighters.
        Spawned.Clear();
        Begun.Clear();
        Events.Clear();
        ChangeScene();
        Host.Step(3);
        return terrain;
    }
}
