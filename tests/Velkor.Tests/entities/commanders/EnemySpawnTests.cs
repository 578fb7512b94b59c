/*
 * Tests how the rows of a mission become fighters: filling the pools, waiting for conditions,
 * spacing the spawns and setting up each kind of enemy. StartMission takes the rows, WarmUp has to
 * finish before they listen, and Tick then lets in those whose condition holds. One ready row
 * spawns within the Tick itself; others that are ready with it need further frames. A row is
 * marked as generated once it is used up, even if no fighter came of it, and Done builds on that
 * mark.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.commanders;

public sealed class EnemySpawnTests : EnemyCommanderFixture
{
    [Fact]
    public void The_warm_up_fills_one_pool_per_template_before_the_rows_listen()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", spawn: "P2"), Ai("AIInfo_03", "CharacterInfo_03", spawn: "P3"),
            Ai("AIInfo_04", "CharacterInfo_07", spawn: "P2"));

        // The first pool is being filled; nobody listens yet, so the clock spawns nothing.
        Tick();
        Assert.Empty(commander.combatants);

        WarmUp();
        var enemies = commander.recycleDict["Templates/Enemy/enemy1"];
        Assert.Equal("enemy1_recycle", enemies.SceneObject.Name);
        Assert.Same(commander.Transform, enemies.Transform.Parent);
        // Two rows share this template and so share one pool of 12 copies, while the carrier's
        // pool holds a single one. The size therefore depends on the template and not just on its
        // rows.
        Assert.Equal(12, enemies.max);
        Assert.Equal(12, enemies.recycleItems.Count);
        Assert.All(enemies.recycleItems, i => Assert.False(i.node!.ActiveSelf));
        Assert.False(enemies.origNode!.ActiveSelf);
        Assert.Equal(1, commander.recycleDict["Templates/Enemy/carrier"].max);
        // A template that cannot be made leaves its holder behind, but no pool its rows could use.
        Assert.False(commander.recycleDict.ContainsKey("Templates/Enemy/missing"));
        Assert.NotNull(commander.Transform.Find("missing_recycle"));

        Tick(1);
        Host.Step(30);
        Assert.Equal(["AIInfo_01", "AIInfo_02", "AIInfo_03"], commander.combatants.Select(c => c.SceneObject.Name).Order());
        // The row with the missing template is used up without a fighter, so it cannot hold the
        // mission open. The spawned counter goes by rows, which is why it says 4 with three
        // fighters in the field.
        Assert.True(commander.aiInfos![3]!.generated);
        Assert.Equal(4, commander.spawned);
    }

    [Fact]
    public void A_spawned_soldier_stands_on_its_point_with_its_own_row_copy_weapons_tag_and_a_fresh_tree()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"));
        WarmUp();

        // The first ready row spawns within this call, so the soldier can be looked up without
        // stepping a frame.
        Tick();
        var soldier = Assert.IsType<TaggedSoldier>(Spawned("AIInfo_01"));

        Assert.Same(commander.Transform, soldier.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 10), soldier.Transform.Position);
        Assert.Same(World.Find("Terrain/P1")!.GetComponent<BaseBlindage>(), soldier.CurrentBlindage);
        Assert.Same(commander.recycleDict["Templates/Enemy/enemy1"].recycleItems.Single(i => i.IsUsing()), soldier.recycleItem);
        var row = commander.aiInfos![0]!;
        Assert.Same(row, soldier.Info);
        // The fighter works on a copy of the character, so the hits it takes do not change the
        // row.
        Assert.NotSame(row.characterInfo, soldier.characterInfo);
        Assert.Equal(90, soldier.characterInfo!.currentHp);
        Assert.Equal(Camp.Camp1, soldier.camp);
        Assert.Same(commander, soldier.commander);
        Assert.True(soldier.SceneObject.FindChild("Carried")!.GetComponent<MissionPoint>()!.Enabled);

        Assert.Equal(["WeaponInfo_01", "WeaponInfo_02"], soldier.weapons.Select(w => w.GetWeaponInfo()!.ID));
        Assert.All(soldier.weapons, w => Assert.True(w.isRandomTrajectory));
        Assert.Same(soldier.weapons[0], soldier.weapon);
        var tag = Assert.IsType<CountingTag>(soldier.infoTag);
        Assert.Same(soldier.characterInfo, tag.characterInfo);
        Assert.Equal(1, tag.Resets);
        // An ordinary soldier's tag is filled and reset but stays hidden; only the bomb carrier
        // below is expected to show it from the start.
        Assert.False(tag.Enabled);
        Assert.True(soldier.behaviorTree!.started);
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
    }

    [Fact]
    public void A_soldier_whose_weapon_cannot_be_made_is_left_as_it_is()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_06"));
        WarmUp();

        Tick();

        var soldier = (TaggedSoldier)Spawned("AIInfo_01");
        Assert.Empty(soldier.weapons);
        // No reset, against one for a soldier set up in full, shows that the set-up ends at the
        // failed weapon and does not get as far as the tag.
        Assert.Equal(0, ((CountingTag)soldier.infoTag!).Resets);
    }

    [Fact]
    public void A_bomb_carrier_holds_its_pack_instead_of_weapons_and_shows_its_plate()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01", tag: "TNT"));
        WarmUp();

        Tick();

        var soldier = (TaggedSoldier)Spawned("AIInfo_01");
        var hand = soldier.SceneObject.FindChild("LeftHand")!;
        // Exactly one child is allowed in the hand. The row uses CharacterInfo_01, which otherwise
        // brings two weapons, so it is the TNT tag that puts the pack in their place.
        var pack = Assert.Single(Enumerable.Range(0, hand.Transform.ChildCount).Select(hand.Transform.GetChild));
        Assert.Equal(Vector3.Zero, pack.LocalPosition);
        Assert.Empty(soldier.weapons);
        var tag = (CountingTag)soldier.infoTag!;
        Assert.True(tag.Enabled);
        Assert.Equal(1, tag.Resets);
    }

    [Fact]
    public void Rows_ready_in_the_same_frame_spawn_a_tenth_of_a_second_apart_and_not_at_all_while_paused()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", "og_time_used>=1", spawn: "P2"),
            Ai("AIInfo_03", "CharacterInfo_01", "og_time_used>=1", spawn: "P3"));
        WarmUp();
        Tick();
        // Only the first row is free of a time condition. The other two become ready together at
        // the next Tick, when the clock already stands still.
        Assert.Single(commander.combatants);

        World.Clock.TimeScale = 0;
        Tick(1);
        Host.Step(30);
        Assert.Single(commander.combatants);
        // Both waiting rows have met their condition and are counted, although their fighters are
        // held back by the pause. This counter says how many rows were let in, not how many
        // fighters stand.
        Assert.Equal(3, commander.spawned);

        World.Clock.TimeScale = 1;
        // Starts with the time of the first spawn and gains one entry for each new fighter, so its
        // length is the number already seen. If two fighters came in the same frame, the second
        // would be noted one frame later and fail the check of the gaps.
        var times = new List<float> { commander.spawnTime };
        for (var frame = 0; frame < 30 && times.Count < 3; frame++)
        {
            Host.Step();
            if (commander.combatants.Count > times.Count) times.Add(World.Clock.TimeSinceStart);
        }
        Assert.Equal(3, commander.combatants.Count);
        // The bound is 0.099 and not 0.1 so that rounding in the float times does not fail a
        // correct gap.
        Assert.True(times[1] - times[0] >= 0.099f && times[2] - times[1] >= 0.099f, string.Join(", ", times));
    }

    [Fact]
    public void Vehicles_and_drones_keep_every_hit_point_and_a_drone_shows_its_meshes_again()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_03"), Ai("AIInfo_02", "CharacterInfo_05", spawn: "P2"));
        WarmUp();
        var uavPool = commander.recycleDict["Templates/Enemy/uav1"];
        // Hides the meshes while the drones are still in the pool, so only the spawn can bring
        // them back. Pooled copies are inactive, and without includeInactive the search would not
        // find their renderers.
        foreach (var item in uavPool.recycleItems) item.node!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Enabled = false;

        Tick();
        Host.Step(10);

        var carrier = (TaggedCarrier)Spawned("AIInfo_01");
        Assert.Equal(600, carrier.characterInfo!.currentHp);
        Assert.Same(carrier.characterInfo, ((CountingTag)carrier.infoTag!).characterInfo);
        var drone = (AIUavController)Spawned("AIInfo_02");
        Assert.True(drone.GetComponentInChildren<MeshRenderer>()!.Enabled);
        Assert.Same(commander.aiInfos![1], drone.Info);
    }

    [Fact]
    public void On_a_low_tier_device_barrels_give_nothing_and_soldiers_start_with_a_third()
    {
        // The tier is set before the mission starts, so it already holds when pools are filled and
        // rows spawn.
        LowTier();
        StartMission(Ai("AIInfo_01", "CharacterInfo_04", spawn: "P2"), Ai("AIInfo_02", "CharacterInfo_01"), Ai("AIInfo_03", "CharacterInfo_03", spawn: "P3"));
        WarmUp();

        Tick();
        Host.Step(20);

        // The barrel row is used up although no barrel is taken from the pool, so leaving it out
        // does not keep the mission waiting.
        Assert.True(commander.aiInfos![0]!.generated);
        Assert.DoesNotContain(commander.recycleDict["Templates/Enemy/oildrum"].recycleItems, i => i.IsUsing());
        // A third of the 90 hit points that a soldier of this character starts with elsewhere. The
        // carrier in the next check keeps its full 600.
        Assert.Equal(30, Spawned("AIInfo_02").characterInfo!.currentHp);
        Assert.Equal(600, Spawned("AIInfo_03").characterInfo!.currentHp);
        Assert.Equal(2, commander.combatants.Count);
    }

    [Fact]
    public void A_barrel_joins_the_enemy_side_without_becoming_a_member()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_04", spawn: "P2"));
        WarmUp();

        Tick();

        // A barrel is not in the commander's list, so the test finds it through the one pool entry
        // in use.
        var entry = commander.recycleDict["Templates/Enemy/oildrum"].recycleItems.Single(i => i.IsUsing());
        var barrel = entry.node!.GetComponentInChildren<OilDrumController>()!;
        Assert.Equal("AIInfo_01", entry.node.Name);
        Assert.Equal(Camp.Camp1, barrel.camp);
        Assert.Same(entry, barrel.recycleItem);
        Assert.Equal(10, barrel.characterInfo!.hp);
        Assert.NotSame(commander.aiInfos![0]!.characterInfo, barrel.characterInfo);
        Assert.Empty(commander.combatants);
        // The only row is used up and the barrel is no member that would have to fall, so there is
        // nothing left to wait for.
        Assert.True(commander.Done);
    }

    [Fact]
    public void A_template_of_more_rows_than_its_pool_holds_has_a_copy_for_every_row()
    {
        // Thirteen soldiers of one template all at once, none fallen to give a copy back.
        StartMission(Enumerable.Range(1, 13).Select(i => Ai($"AIInfo_{i:00}", "CharacterInfo_01")).ToArray());
        WarmUp();

        var enemies = commander.recycleDict["Templates/Enemy/enemy1"];
        // Thirteen rows are more than the usual 12 copies, so the pool grows to the number of
        // rows. With 12, the last soldier would find no free copy.
        Assert.Equal(13, enemies.max);
        Assert.True(enemies.recycleItems.Count(i => !i.IsUsing()) >= 13);
        Tick();
        // Thirteen spawns have twelve gaps of a tenth of a second, which is 72 frames; 120 leave
        // room to spare.
        Host.Step(120);

        Assert.Equal(13, commander.combatants.Count);
        Assert.True(commander.Done);
    }

    [Fact]
    public void A_row_without_its_spawn_point_stays_generated_and_spawns_nothing()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01", spawn: "Nowhere"));
        WarmUp();

        Tick();
        Host.Step(5);

        Assert.Empty(commander.combatants);
        // The row is used up at its first try and does not wait for the point to turn up, which is
        // what lets Done become true.
        Assert.True(commander.aiInfos![0]!.generated);
        Assert.True(commander.Done);
    }

    [Fact]
    public void Once_disabled_no_row_spawns_and_every_member_stops()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", condition: "group_1_killed>=1", spawn: "P2"));
        WarmUp();
        Tick();
        var soldier = Spawned("AIInfo_01");

        commander.Disable();
        // Meets the second row's condition, but only after the commander was disabled. The soldier
        // already in the field stays a member; just its behavior tree is stopped.
        Context.SetKv("group_1_killed", 1);
        Host.Step(10);

        Assert.False(soldier.behaviorTree!.started);
        Assert.Equal([soldier], commander.combatants);
        Assert.False(commander.aiInfos![1]!.generated);
    }

    [Fact]
    public void A_destroyed_commander_stops_every_row_listening()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01", condition: "group_1_killed>=1"), Ai("AIInfo_02", "CharacterInfo_01", condition: "group_1_killed>=2"));
        WarmUp();
        // Taken while the commander still exists, so that the rows can be examined after it is
        // destroyed.
        var rows = commander.aiInfos!;

        Context.SetKv("group_1_killed", 1);
        commander.DestroyImmediately();
        // The second row needs 2, a value that is reached only now. If it were still listening,
        // its flag would be set; the first row's flag was set before the commander went and proves
        // that the check can tell the difference.
        Context.SetKv("group_1_killed", 5);

        // The row's own flag says whether its condition ever called back.
        var fired = typeof(AIInfo).GetField("gen", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.True((bool)fired.GetValue(rows[0])!);
        Assert.False((bool)fired.GetValue(rows[1])!);
    }
}
