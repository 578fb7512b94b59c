/*
 * Plays two shipped missions up to the arrival of an enemy vehicle and of a drone, then follows
 * each through its attack to its death. Both tests plant a target, let the mission run for a
 * second and set the kill count that calls the newcomer. They then pass Play a callback that
 * samples what is passing and reports when enough has been seen. The checks build on one another
 * within a test, so the kill has to come last.
 */
using System.Numerics;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;
using Velkor.Testing.entities;

namespace Velkor.Tests.combatants;

/// <summary>The shipped missions' enemy vehicles and drones, on their terrains with the shipped content.</summary>
public sealed class EnemyVehicleMissionTests : ShippedMissionFixture
{
    /// <summary>Where each enemy stood in the frame it was first seen.</summary>
    private readonly Dictionary<string, Vector3> arrivals = new();

    /// <summary>
    /// Must be called while the mission plays: passengers walk off after they spawn, so their
    /// places cannot be read afterwards. The first position noted for an enemy is never
    /// overwritten.
    /// </summary>
    private void NoteArrivals()
    {
        foreach (var (id, fighter) in Spawned)
            if (!arrivals.ContainsKey(id)) arrivals[id] = fighter.Transform.Position;
    }

    /// <summary>
    /// Takes one more than the health left, so 90 ends at -1 whatever damage came before.
    /// </summary>
    private static void Kill(AbsCombatantController fighter) =>
        new IntOperator("CURRENT_HP", -fighter.characterInfo!.currentHp - 1, ValueType.Value, null).Operate(fighter);

    [Fact]
    public void A_vehicle_drives_to_its_point_lets_its_passengers_out_at_its_seats_fires_bursts_reloads_and_dies_into_its_wreck()
    {
        StartMission("MissionInfo_13");
        var target = PlantTarget();
        Play(1f);
        // The second wave is down: the vehicle comes.
        Context.SetKv("group_2_killed", 4);
        var seats = new Dictionary<string, Vector3>();
        Play(40f, () =>
        {
            // The seats are children of the vehicle and move with it, so they are read once, when
            // its signal is first seen.
            if (Spawned.TryGetValue("AIInfo_126", out var carrier) && seats.Count == 0 && Context.GetKv<string>(GameContext.CARRIER_GEN) == "AIInfo_126")
                foreach (var point in carrier.GetComponentsInChildren<MissionPoint>()) seats[point.tag] = point.Transform.Position;
            NoteArrivals();
            // AIInfo_130 is the last of the four passengers checked below, so its arrival means
            // there is a place to compare for it.
            return StatesOf("AIInfo_126").Contains(S.Attack) && Spawned.ContainsKey("AIInfo_130");
        });

        var vehicle = Enemy<AICarrierController>("AIInfo_126");
        Assert.Equal("AIInfo_126", Context.GetKv<string>(GameContext.CARRIER_GEN));
        Assert.Contains(S.Goto, StatesOf("AIInfo_126"));
        for (var n = 1; n <= 4; n++)
        {
            // Passengers AIInfo_127 to AIInfo_130 belong to seats carrier_a1 to carrier_a4 in that
            // order.
            var passenger = Enemy<AISoldierController>("AIInfo_" + (126 + n));
            Assert.InRange(Vector3.Distance(arrivals[passenger.SceneObject.Name], seats["carrier_a" + n]), 0f, 1f);
        }
        Assert.Contains(S.Attack, StatesOf("AIInfo_126"));
        Play(10f);
        Assert.True(PlayersSideStruck(target), "the vehicle's gun never struck the player's side");

        // A magazine fired dry is reloaded to 300 rounds, which the gun then fires.
        var magazine = vehicle.weapon!.weaponInfo!;
        // With one round left the next shot empties the gun. The reloads so far are counted first,
        // so that an earlier one is not mistaken for this one.
        magazine.currentCart = 1;
        var reloads = StatesOf("AIInfo_126").Count(s => s == S.Reload);
        var most = 0;
        Play(20f, () =>
        {
            // The peak is tracked only after a new reload. A count below that peak then proves
            // that the gun has fired from the fresh magazine.
            if (StatesOf("AIInfo_126").Count(s => s == S.Reload) > reloads) most = Math.Max(most, magazine.currentCart);
            return most > 0 && magazine.currentCart < most;
        });
        Assert.Equal(AICarrierController.RELOAD_CART, most);
        Assert.True(magazine.currentCart < most, "the vehicle did not fire from its new magazine");

        // No vehicle row carries a heal, but a vehicle given one heals itself by the row's share.
        var heal = Assert.IsType<HealSkill>(AbsSkill.CreateSkill(VelkorData.Instance.GetDataItem<Kw.Excel.SkillInfo>("SkillInfo_01")!));
        vehicle.AddSkill(heal);
        var full = vehicle.Get<int>(ValueDict.HP);
        vehicle.characterInfo!.currentHp = 10;
        // The routine is run to its end here without playing the mission on, so no shot can change
        // the health between the heal and its check.
        Routines.Drain(vehicle.UseSkillC(heal));
        Assert.Equal(10 + (int)(heal.skillInfo!.num * full), vehicle.characterInfo.currentHp);

        Kill(vehicle);
        Play(0.2f);
        var wreck = vehicle.Transform.Find("carrier_destroyed(Clone)");
        Assert.NotNull(wreck);
        Assert.False(vehicle.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Contains("stop fx_vehicle", Sounds);
        Assert.DoesNotContain(vehicle, Enemies.combatants);
        Play(5f);
        // The variable still refers to the wreck after its removal, so Exists is asked instead of
        // comparing with null.
        Assert.False(wreck!.SceneObject.Exists());
        Assert.False(vehicle.SceneObject.ActiveSelf);
        Log.AssertNoErrors();
    }

    [Fact]
    public void A_drone_flies_to_its_cover_turns_on_its_target_fires_its_rocket_and_is_gone_at_its_death()
    {
        StartMission("MissionInfo_27");
        PlantTarget();
        Play(1f);
        Context.SetKv("group_2_killed", 2);
        RpgSkill? launched = null;
        Play(40f, () =>
        {
            // The skill is caught while its started flag is up, and keeping it in a variable makes
            // the check independent of what the flag does later.
            if (Spawned.TryGetValue("AIInfo_301", out var drone) && drone.FindSkill<RpgSkill>() is { started: true } rocket) launched = rocket;
            return launched != null;
        });

        var uav = Enemy<AIUavController>("AIInfo_301");
        Assert.Same(CoverOf("G4"), uav.blindage);
        Assert.Contains("play fx_uav", Sounds);
        Assert.Contains("play fx_rpg", Sounds);
        Assert.NotNull(launched);
        // Other states are filtered out, so this checks just the order: the drone moves before it
        // uses a skill.
        Assert.Equal([S.Goto, S.UseSkill], StatesOf("AIInfo_301").Where(s => s is S.Goto or S.UseSkill).Take(2));
        // The next attack: the pivot turns onto the aim point the drone had as it began, holds it through the
        // bursts, and rests again once the attack is over.
        var pivot = uav.uavAnimation!.Transform.Parent!;
        var rest = pivot.LocalPosition;
        var rounds = uav.weapon!.weaponInfo!;
        Vector3? aimed = null;
        var before = 0;
        uav.onItemEvent += (_, state) =>
        {
            // The first attack after this point is the one measured; later ones must not replace
            // its aim point or round count.
            if (state != S.Attack || aimed != null) return;
            aimed = uav.GetAimPosition();
            before = rounds.currentCart;
        };
        var facing = float.NaN;
        Play(30f, () =>
        {
            // Measured once, at the first sample after a round was spent, as the angle between the
            // pivot's forward and the line to the aim point. The clamp matters because rounding
            // can push the dot product past 1, where Acos gives NaN, the very value that stands
            // for not measured yet.
            if (aimed is { } at && float.IsNaN(facing) && rounds.currentCart < before)
                facing = MathF.Acos(Math.Clamp(Vector3.Dot(pivot.Forward, Vector3.Normalize(at - pivot.Position)), -1f, 1f)) * 180f / MathF.PI;
            // Waits for the attack to end too, as the pivot is expected back at rest by then.
            return !float.IsNaN(facing) && uav.CurrentEnum != S.Attack;
        });
        Assert.False(float.IsNaN(facing), "the drone did not fire an attack");
        Assert.InRange(facing, 0f, 0.5f);
        Assert.Equal(Vector3.Zero, pivot.LocalEulerAngles);
        Assert.Equal(rest, pivot.LocalPosition);

        Kill(uav);
        Play(0.2f);
        Assert.All(uav.GetComponentsInChildren<MeshRenderer>(includeInactive: true), m => Assert.False(m.Enabled));
        Assert.Null(uav.Transform.Find("carrier_destroyed(Clone)"));
        // The drone is gone within 0.7 seconds of its death and leaves no wreck, unlike the
        // vehicle, which is checked after five seconds more.
        Play(0.5f);
        Assert.False(uav.SceneObject.ActiveSelf);
        Assert.True(CoverOf("G4").IsAvailable);
        Log.AssertNoErrors();
    }
}
