using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>
/// The player's crouching cover on the shipped terrains: hidden, the soldier is struck only where his
/// crouched body is, so the enemies' shots at him strike the cover and a shot that clears the cover's top
/// flies over him; up to aim, and on the walk to the next cover, he is struck at his full height.
/// </summary>
public sealed class CrouchingCoverMissionTests : PlayerMissionFixture
{
    // Level with the standing soldier's face: over the cover's top, over the crouched soldier's head.
    private const float OverTheTop = 1.6f;

    public static TheoryData<string> Missions() => new()
    {
        "MissionInfo_01",
        "MissionInfo_40",
        "MissionInfo_94",
        "MissionInfo_97",
        "MissionInfo_99",
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Hidden_he_is_struck_only_where_his_crouched_body_is_and_aiming_or_walking_at_his_full_height(string mission)
    {
        var (gun, muzzle) = StartWithHeldGun(mission);
        Assert.True(Host.StepUntil(() => Soldier.CurrentEnum == CombatantStateType.Crouch && !Soldier.running, 900), "the soldier did not reach his cover");
        var cover = Soldier.blindage!;
        Assert.Equal(AbsSoldierController.AnimType.Crouch, cover.blindageInfo.animType);
        var piece = cover.Transform.Find("Cover")!.SceneObject;
        Wait(0.5f);
        var lines = Lines();
        AssertHiddenShotsStrike(gun, muzzle, lines, piece);
        AssertOverTheTop(gun, muzzle, lines, struck: false, "hidden");

        TakeAim();
        AssertOverTheTop(gun, muzzle, lines, struck: true, "aiming");

        Host.TapWidget("war_01_crouch_01");
        Wait(0.6f);
        Assert.Equal(CombatantStateType.Crouch, Soldier.CurrentEnum);
        AssertOverTheTop(gun, muzzle, lines, struck: false, "back in cover");

        // On the way to the next cover he runs upright.
        Host.TapWidget("war_01_btn52");
        Assert.True(Host.StepUntil(() => Soldier.running, 120), "the soldier did not set off for the next cover");
        Host.Step(10);
        var box = Soldier.GetComponent<BoxCollider>()!;
        Assert.Equal(1.8f, box.Size.Y, 3);
        Assert.Equal(0.9f, box.Center.Y, 3);
        AssertNoErrors();
    }

    /// <summary>A shot from each place of the enemy lines at the soldier's spot, level with a standing man's face.</summary>
    private void AssertOverTheTop(AbsWeapon gun, Transform muzzle, List<Vector3> lines, bool struck, string when)
    {
        var at = Soldier.Transform.Position + new Vector3(0f, OverTheTop, 0f);
        foreach (var from in lines)
        {
            var hit = EnemyShot(gun, muzzle, from, at);
            var onHim = hit != null && hit.sceneObject == Soldier.SceneObject;
            Assert.True(onHim == struck, $"{when}, a shot from {from} over the cover's top struck {hit?.sceneObject.Name ?? "nothing"}");
        }
    }
}
