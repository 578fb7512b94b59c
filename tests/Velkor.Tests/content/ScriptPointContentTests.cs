using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// Every place the enemy scripts of the 100 missions name is there on both device tiers: each row's spawn
/// point in its mission's terrain (the lighter one on a low-tier device), a vehicle seat on the vehicle
/// template, and a cover on every mission point that a row's actions send its fighter to.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ScriptPointContentTests : GameWorldFixture
{
    private const string Carrier = "Templates/Enemy/carrier";

    /// <summary>The terrain's mission point tags, each with whether a cover stands on it.</summary>
    private readonly Dictionary<string, Dictionary<string, bool>> terrains = new();

    private Dictionary<string, bool> PointsOf(string scene)
    {
        if (terrains.TryGetValue(scene, out var known)) return known;
        World.Scenes.Load(scene);
        var points = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var point in World.Components.All<MissionPoint>())
            points[point.tag] = points.GetValueOrDefault(point.tag) || point.GetComponent<AbsBlindage>() != null;
        return terrains[scene] = points;
    }

    private HashSet<string> Seats()
    {
        var carrier = World.Resources.Instantiate(Carrier);
        var seats = carrier.GetComponentsInChildren<MissionPoint>(includeInactive: true).Select(p => p.tag).ToHashSet(StringComparer.Ordinal);
        carrier.DestroyImmediately();
        return seats;
    }

    [Fact]
    public void Every_spawn_point_seat_and_cover_that_a_row_names_is_in_its_missions_terrain_on_both_tiers()
    {
        var missions = ShippedTables.Get("MissionInfo").Rows.Where(r => r["ID"] != "MissionInfo_Pvp").ToList();
        Assert.Equal(100, missions.Count);
        var rows = ShippedTables.Get("AIInfo").Rows.ToLookup(r => r["MissionInfo_ID"]);
        var seats = Seats();
        Assert.Equal(Enumerable.Range(1, 8).Select(n => "carrier_a" + n), seats.Order());
        var missing = new List<string>();
        foreach (var low in new[] { false, true })
        {
            foreach (var mission in missions)
            {
                var scene = low ? VelkorSceneLoadingMission.Lighter(mission["mission_scene"]) : mission["mission_scene"];
                var points = PointsOf(scene);
                var missionRows = rows[mission["ID"]].ToList();
                foreach (var row in missionRows)
                {
                    var where = $"{(low ? "low" : "high")} tier, {mission["ID"]} on {scene}, {row["ID"]}";
                    var spawn = row["spawn_id"];
                    if (seats.Contains(spawn))
                    {
                        // A passenger waits for a vehicle of its own mission to let it out.
                        if (!missionRows.Any(v => row["gen_condition"].Contains('"' + v["ID"] + '"', StringComparison.Ordinal) && v["ai_action"].Split(',').Contains(AIInfo.ACTION_GEN)))
                            missing.Add(where + ": seat " + spawn + " of no vehicle that lets it out");
                    }
                    else if (!points.ContainsKey(spawn))
                    {
                        missing.Add(where + ": no spawn point " + spawn);
                    }
                    foreach (var action in row["ai_action"].Split(','))
                    {
                        if (action.Length == 0 || AIInfo.IsAction(action)) continue;
                        if (!points.TryGetValue(action, out var covered)) missing.Add(where + ": no point " + action);
                        else if (!covered) missing.Add(where + ": no cover on " + action);
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
