using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>
/// The player's standing cover on the shipped terrains that have one: hidden, the soldier is whole behind
/// the high piece, and every enemy's shot at him from the enemy lines strikes the piece; aiming, he stands
/// out past its end, where those shots strike him and his own view of the enemy lines is clear of it.
/// </summary>
public sealed class StandingCoverMissionTests : PlayerMissionFixture
{
    public static TheoryData<string> Missions() => new()
    {
        "MissionInfo_05", // the streets: a concrete wall
        "MissionInfo_02", // the port: a stack of crates
        "MissionInfo_24", // the station: a stack of crates
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Hidden_the_enemies_shots_strike_the_high_piece_and_aiming_past_its_end_they_strike_the_soldier_and_his_view_is_clear(string mission)
    {
        var (gun, muzzle) = StartWithHeldGun(mission);
        Host.TapWidget("war_01_btn52");
        Host.Step(3);
        Assert.True(Host.StepUntil(() => Soldier.CurrentEnum == CombatantStateType.Crouch && !Soldier.running, 600), "the soldier did not reach the standing cover");
        var cover = Soldier.blindage!;
        Assert.Equal(AbsSoldierController.AnimType.RightStand, cover.blindageInfo.animType);
        var piece = cover.Transform.Find("Cover")!.SceneObject;
        Wait(0.5f);
        AssertAt(cover.shirkerPosition!);
        var lines = Lines();
        AssertHiddenShotsStrike(gun, muzzle, lines, piece);
        // The view in cover looks past the piece's end, not at it.
        AssertCrosshairClearOf(piece, "in cover");

        TakeAim();
        Wait(0.5f);
        AssertAt(cover.stepOutPosition!);
        var eye = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.Transform.Position;
        var reach = cover.blindageInfo.aimEulerYRange;
        var seen = 0;
        foreach (var from in lines)
        {
            // His own line of sight toward the place, past his own layer as his aim test looks.
            var target = from + new Vector3(0f, Muzzle, 0f);
            var blocked = VelkorHitHelper.Raycast(new Ray(eye, Vector3.Normalize(target - eye)), out var sight, LayerHelper.ExceptLayer("Player", "DummyLookAt", "IK", "Bullet"))
                && sight != null && IsOf(sight.sceneObject, piece);
            var yaw = MathF.Atan2(target.X - eye.X, target.Z - eye.Z) * 180f / MathF.PI;
            if (yaw < reach.X || yaw > reach.Y) continue;
            Assert.False(blocked, $"the aiming soldier's line to {from}, {yaw:0} degrees off, meets the piece");
            // Where he can aim at the enemy, the enemy's shot reaches him.
            seen++;
            var hit = EnemyShot(gun, muzzle, from, Soldier.bodies![0].Position);
            Assert.True(hit != null && hit.sceneObject == Soldier.SceneObject, $"a shot from {from} at the aiming soldier struck {hit?.sceneObject.Name ?? "nothing"}");
        }
        Assert.True(seen > lines.Count / 2, $"he sees only {seen} of {lines.Count} places of the enemy lines");
        AssertCrosshairClearOf(piece, "aiming");

        // Back in cover he steps back behind the piece.
        Host.TapWidget("war_01_crouch_01");
        Wait(0.6f);
        AssertAt(cover.shirkerPosition!);
        AssertNoErrors();
    }

    private static void AssertCrosshairClearOf(SceneObject piece, string when)
    {
        var hit = InputSoldierController.GetAimHit(out var h) ? h : null;
        Assert.False(hit != null && IsOf(hit.sceneObject, piece), $"{when} the crosshair meets the piece at {hit?.point}");
    }

    private void AssertAt(Transform point) =>
        Assert.True(Vector3.Distance(point.Position, Soldier.Transform.Position) < 0.01f, $"the soldier is at {Soldier.Transform.Position}, not at {point.Name} {point.Position}");
}
