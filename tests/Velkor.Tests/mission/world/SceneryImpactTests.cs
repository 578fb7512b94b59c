/*
 * Plays shipped missions and checks how scenery answers shots. The theory goes through a mission's
 * colliders, picks out the scenery by climbing to the root object's name, and needs an item
 * component on each collider's own object; then it compares each background item's effect and
 * sound with the material its model name tells. The two facts shoot through the widgets: one press
 * to aim, the target brought under the crosshair, a second press to fire, then a search for an
 * active effect near the point hit. That point is read before the shot, because the effect's place
 * is measured against it.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.mission.world;

/// <summary>
/// Shots at the scenery of the shipped terrains: every piece that stops a shot (the ground and its scenery, the
/// static and moving scenery, the cover pieces, the player's and the teammates' cover props) answers it with
/// an impact and a sound by what it is made of, and a shot of the player's at a wall shows its impact there.
/// </summary>
public sealed class SceneryImpactTests : PlayerMissionFixture
{
    public static TheoryData<string> Missions() => new() { "MissionInfo_02", "MissionInfo_05", "MissionInfo_21", "MissionInfo_45" };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_piece_of_scenery_that_stops_a_shot_answers_it_with_an_impact(string mission)
    {
        StartShipped(mission);
        var unanswered = new List<string>();
        var scenery = 0;
        foreach (var collider in World.Components.All<Collider>())
        {
            // IsScenery is asked last, as it climbs the parents and looks for components at each
            // level.
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || !IsScenery(collider.SceneObject)) continue;
            scenery++;
            // The item is looked for on the collider's own object, so a child collider is listed
            // even if its parent carries one. Gathering the paths instead of asserting here names
            // all the failures of a mission in one run.
            if (collider.SceneObject.GetComponent<AbsItem>() is not (BackgroundItem or BaseBlindagePart)) unanswered.Add(Path(collider.SceneObject));
        }
        // Without this bound the next assert would pass on an empty mission, or if IsScenery
        // matched nothing. It is strict: 31 pieces pass, 30 do not.
        Assert.True(scenery > 30, $"only {scenery} pieces of scenery in {Row.mission_scene}");
        Assert.Empty(unanswered);
        foreach (var item in World.Components.All<BackgroundItem>())
        {
            // Of neither side, so that both sides' shots show on it.
            Assert.Equal(Camp.None, item.camp);
            // An item without a ProceduralModel, or with no model set on it, is judged by its own
            // name.
            var model = item.SceneObject.GetComponent<ProceduralModel>()?.Model ?? item.Name;
            // The two checks are independent: a name with neither kind of word is held to the camp
            // alone, and one with words of both kinds could not pass.
            if (model.Contains("Container", StringComparison.Ordinal) || model.Contains("Rails", StringComparison.Ordinal))
                Assert.Equal((EffectsManager.EffectType.Impact_Metal, "fx_hit2"), (item.effectType, item.soundName));
            if (model.Contains("Building", StringComparison.Ordinal) || model.Contains("Sandbags", StringComparison.Ordinal))
                Assert.Equal((EffectsManager.EffectType.Impact_SoftBody, "fx_hit1"), (item.effectType, item.soundName));
        }
        AssertNoErrors();
    }

    /// <summary>Whatever the terrain's scene and its pieces hold, but the fighters, their weapons and what the mission template brings.</summary>
    private static bool IsScenery(SceneObject obj)
    {
        // Each level is checked for a fighter, a weapon or an oil drum before the root's name is
        // looked at, so a part nested under one of them is left out whatever root it hangs from.
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<AbsCombatantController>() != null || o.GetComponent<AbsWeapon>() != null || o.GetComponent<OilDrumController>() != null) return false;
            var name = o.Name;
            // Only the root's name decides. For "_MissionTerrain/Wall/Part" the climb passes Part
            // and Wall and answers true at the root; the same wall under a root of another name
            // gives false.
            if (t.Parent == null)
                return name.StartsWith("Terrain_", StringComparison.Ordinal) || name.StartsWith("Static_", StringComparison.Ordinal) || name.StartsWith("Dynamic_", StringComparison.Ordinal)
                    || name.StartsWith("Blindage_", StringComparison.Ordinal) || name is "_PlayerBlindageGroup" or "_TeammateBlindageGroup" or "_BossBlindageGroup" or "_MissionTerrain";
        }
        return false;
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        // The climb runs from child to root, so each name goes in at the front and the text reads
        // from the root down, as in "_MissionTerrain/Wall/Part".
        for (var t = obj.Transform; t != null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }

    [Fact]
    public void A_shot_of_the_players_at_a_building_beside_the_street_raises_dust_there_with_its_thud()
    {
        StartShipped("MissionInfo_05");
        // This first press and release brings the player into the Aim state, which the assert
        // below confirms after a second; the shot to be judged is the later press.
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(1f);
        Assert.Equal(CombatantStateType.Aim, ((AbsCombatantController)Game.inputController!).CurrentEnum);
        // The view swings right, a little at a time, until the crosshair rests on a building of the street.
        AbsVelkorHit? hit = null;
        // The aim is asked afresh before each drag and no drag follows a match, so the crosshair
        // still rests on the building in hit. The search gives up after 80 drags of 8, 640 in all.
        for (var i = 0; i < 80 && !(InputSoldierController.GetAimHit(out hit) && IsBuilding(hit)); i++)
        {
            Host.DragWidget("player_drag", new Vector2(8f, 0f));
            Host.Step(4);
        }
        Assert.True(hit != null && IsBuilding(hit), "the crosshair found no building: " + hit?.sceneObject.Name);
        var wall = hit!.sceneObject.GetComponent<BackgroundItem>()!;
        Assert.Equal((EffectsManager.EffectType.Impact_SoftBody, "fx_hit1"), (wall.effectType, wall.soundName));
        var point = hit.point;
        // Emptied just before the shot, so that an fx_hit1 found below was played after this
        // point.
        Sounds.Clear();
        Host.PressWidget("war_01_fire_01");
        Host.Step(20);
        Host.ReleaseWidget();
        var dust = EffectsManager.Instance.FindEffect(EffectsManager.EffectType.Impact_SoftBody)!;
        // The effect's list can hold nodes that are gone or inactive, so one must exist, be active
        // and lie within 1.5 units of the aimed point; dust elsewhere does not count.
        Assert.Contains(dust.recycleItems, item => item.node.Exists() && item.node.ActiveInHierarchy && Vector3.Distance(item.node.Transform.Position, point) < 1.5f);
        Assert.Contains("play fx_hit1", Sounds);
        AssertNoErrors();
    }

    [Fact]
    public void A_shot_of_the_players_at_the_wandering_pickup_throws_sparks_off_it_and_it_drives_on()
    {
        StartShipped("MissionInfo_05");
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(1f);
        // The pickup stopped where the crosshair looks, fifteen units ahead.
        var wanderer = World.Find("_Wanderer")!.GetComponent<CarrierCombatantController>()!;
        var agent = wanderer.navAgent!;
        // Switched off before the pickup is moved, so that its navigation does not carry it out
        // from under the crosshair; it comes back on once the damage is checked.
        agent.Enabled = false;
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;
        var ray = camera.ScreenPointToRay(new Vector3(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f, 0f));
        // The pickup's origin goes 0.8 below the line of sight. With a ray from (0, 2, 0) along
        // (0, 0, 1) it lands at (0, 1.2, 15).
        wanderer.Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * 15f - new Vector3(0f, 0.8f, 0f);
        Wait(0.1f);
        Assert.True(InputSoldierController.GetAimHit(out var hit) && hit?.sceneObject == wanderer.SceneObject, "the crosshair is not on the pickup: " + hit?.sceneObject.Name);
        // Read before the shot, since the check below needs a strict drop.
        var hp = wanderer.characterInfo!.currentHp;
        Host.PressWidget("war_01_fire_01");
        Host.Step(20);
        Host.ReleaseWidget();
        var sparks = EffectsManager.Instance.FindEffect(EffectsManager.EffectType.Impact_Metal)!;
        Assert.Contains(sparks.recycleItems, item => item.node.Exists() && item.node.ActiveInHierarchy && Vector3.Distance(item.node.Transform.Position, hit!.point) < 1.5f);
        Assert.True(wanderer.characterInfo.currentHp < hp);
        agent.Enabled = true;
        Host.Step(3);
        // The sign of driving on is a remaining path longer than TRAVEL_DISTANCE three frames
        // after the agent is back on.
        Assert.True(agent.RemainingDistance > CarrierCombatantController.TRAVEL_DISTANCE, "the pickup did not drive on");
        AssertNoErrors();
    }

    /// <summary>
    /// A null hit or a hit without an object gives false. The struck object must itself carry the
    /// BackgroundItem, which the caller relies on when it fetches that component without a null
    /// check.
    /// </summary>
    private static bool IsBuilding(AbsVelkorHit? hit) =>
        hit?.sceneObject is { } struck && struck.GetComponent<BackgroundItem>() != null && struck.Name.StartsWith("Building", StringComparison.Ordinal);
}
