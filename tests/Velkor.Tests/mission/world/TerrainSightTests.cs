using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.world;

/// <summary>
/// The shipped terrains as a fight needs them: an enemy that stands up at its cover to shoot is in sight
/// of at least one of the player's covers. Scenery that hides it whole (a bounding box round an arch, a
/// cover piece taller than a man) would let its shots through while the player can never hit back.
/// </summary>
public sealed class TerrainSightTests : MissionFixture
{
    private static readonly int SightMask = LayerHelper.ExceptLayer("Player", "DummyLookAt", "IK", "UI", "Bullet");

    /// <summary>Heights above a stand point: a standing soldier's chest and head, a standing player's eye.</summary>
    private const float Chest = 1.35f;
    private const float Head = 1.65f;
    private const float Eye = 1.6f;

    public static TheoryData<string> Terrains() => new(ContentScenes());

    private static IEnumerable<string> ContentScenes() =>
        Kw.Excel.ContentSet.Embedded.Table("MissionInfo").Rows.Select(r => r["mission_scene"]).Distinct().Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(Terrains))]
    public void Every_enemy_cover_stands_its_fighter_in_sight_of_a_player_cover(string scene)
    {
        var row = Mission(1, 1, false);
        row[^1] = "type=0";
        Play(0, 300f, [.. row, "mission_scene=" + scene]);
        World.Scenes.Load(scene);
        Host.Step(10);
        Wait(1.8f);
        var eyes = World.Components.All<PlayerBlindageGroup>().Single().GetComponentsInChildren<AbsBlindage>()
            .Where(b => b.shirkerPosition.Exists()).Select(b => b.shirkerPosition!.Position + new Vector3(0f, Eye, 0f)).ToList();
        Assert.NotEmpty(eyes);
        var hidden = new List<string>();
        foreach (var point in World.Components.All<MissionPoint>())
        {
            // The hostages' escape points are where they leave, not where anyone fights.
            if (point.SceneObject.Name.StartsWith("escape_", StringComparison.Ordinal)) continue;
            if (point.GetComponent<AbsBlindage>() is not { shirkerPosition: { } stand } || point.Transform.Parent?.SceneObject.Name != "_MissionTerrain") continue;
            var seen = eyes.Any(eye => new[] { Chest, Head }.Any(h => Clear(eye, stand.Position + new Vector3(0f, h, 0f))));
            if (!seen) hidden.Add(point.tag + " " + Blocker(eyes[eyes.Count / 2], stand.Position + new Vector3(0f, Head, 0f)));
        }
        Assert.True(hidden.Count == 0, scene + ": standing fighters hidden from every player cover at " + string.Join("; ", hidden));
    }

    private static bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return !Physics.Raycast(from, Vector3.Normalize(d), out _, d.Length() - 0.3f, SightMask);
    }

    private static string Blocker(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return Physics.Raycast(from, Vector3.Normalize(d), out var hit, d.Length() - 0.3f, SightMask) ? "behind " + hit.SceneObject.Name : "";
    }
}
