/*
 * Checks the game's model templates against the shipped tables and the engine. ContentTemplates
 * and FighterTemplates turn table columns into theory cases, so a new row is tested without
 * touching this class. Each case instantiates its path in the fixture's World and then inspects
 * the copy, either for its procedural model or, for fighters, by shooting rays at a posed body.
 * The pose must be settled and the host stepped before any ray is cast.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>Every template the content rows and the game's code name is there and brings a real model.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ModelTemplateTests : GameWorldFixture
{
    private const string MaskFolder = "Templates/Enemy/mask/";

    /// <summary>Named by the code rather than by a row: the stand-ins of downloadable weapons, the skill weapons, the wreck and the bomb carrier's charge.</summary>
    private static readonly string[] NamedByCode =
    [
        "Templates/Weapon/WP_submachine_00", "Templates/Weapon/WP_sniper_00", "Templates/Skill/WP_RPG_01", "Templates/Skill/WP_RPG_missle",
        "Templates/Skill/WP_handgrenade_01", "Templates/Enemy/carrier_destroyed", "Templates/Enemy/TNT_01",
    ];

    public static TheoryData<string> ContentTemplates()
    {
        // The set drops paths that several rows share, and the ordinal order keeps the list of
        // cases the same on every culture.
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        paths.UnionWith(ShippedTables.Column("CharacterInfo", "path").Where(p => p.Length > 0));
        paths.UnionWith(ShippedTables.Column("WeaponInfo", "model_id"));
        // One cell holds several mask names split by commas; empty pieces and names containing
        // "none" stand for no template and are skipped.
        foreach (var list in ShippedTables.Column("CharacterInfo", "mask_list"))
            paths.UnionWith(list.Split(',').Where(m => m.Length > 0 && !m.Contains("none", StringComparison.Ordinal)).Select(m => MaskFolder + m));
        foreach (var terrain in ShippedTables.Column("MissionInfo", "mission_terrain").Where(p => p.Length > 0))
        {
            // A mission row names only the base terrain, yet its "_Low" twin must exist too, so
            // one cell gives two cases.
            paths.Add(terrain);
            paths.Add(terrain + "_Low");
        }
        paths.UnionWith(NamedByCode);
        var data = new TheoryData<string>();
        foreach (var path in paths) data.Add(path);
        return data;
    }

    public static TheoryData<string> FighterTemplates()
    {
        var data = new TheoryData<string>();
        // Characters can share a path, hence Distinct; paths matching none of the four patterns
        // get no hit test.
        foreach (var path in ShippedTables.Column("CharacterInfo", "path").Distinct())
        {
            if (path.StartsWith("Templates/Enemy/enemy", StringComparison.Ordinal) || path.Contains("boss", StringComparison.Ordinal)
                || path.Contains("hostage", StringComparison.Ordinal) || path.Contains("pvp", StringComparison.Ordinal))
                data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentTemplates))]
    public void A_template_the_content_names_brings_the_procedural_model_of_its_name(string path)
    {
        var copy = World.Resources.Instantiate(path);

        var model = copy.GetComponent<ProceduralModel>();
        Assert.True(model != null, $"{path} has no model");
        // The model's name is the path without its ten-character prefix: "Templates/Enemy/TNT_01"
        // must bring "Enemy/TNT_01".
        Assert.Equal(path["Templates/".Length..], model!.Model);
        Assert.True(ModelLibrary.Has(model.Model), $"{model.Model} is no procedural model");
        Assert.True(model.IsBuilt);
        Assert.NotEmpty(copy.GetComponentsInChildren<Renderer>(includeInactive: true));
    }

    [Fact]
    public void The_sniper_laser_template_is_a_line_of_two_points()
    {
        var laser = World.Resources.Instantiate("Templates/Weapon/Laser").GetComponent<LineRenderer>();
        Assert.NotNull(laser);
        Assert.Equal(2, laser!.PositionCount);
    }

    /// <summary>The exact hit test names the region struck on each kind of fighter, whatever it wears.</summary>
    [Theory]
    [MemberData(nameof(FighterTemplates))]
    public void A_shot_at_a_fighter_template_names_head_body_and_legs(string path)
    {
        var fighter = World.Resources.Instantiate(path);
        // Moved and turned away from the origin, so a hit test that ignored the fighter's
        // transform would miss.
        fighter.Transform.SetPositionAndRotation(new Vector3(3, 0, 5), Euler.ToRotation(0, 150, 0));
        // The clip is stopped before the pose is reset, so that it doesn't move the bones again
        // during the step.
        fighter.GetComponent<ClipAnimation>()!.Stop();
        HumanoidRig.ResetPose(fighter.FindChild(FighterNodes.Body)!.GetComponent<SkinnedMeshRenderer>()!.Bones!);
        Host.Step();

        foreach (var (y, x, region) in new[] { (1.7f, 0f, "Head"), (1.3f, 0.04f, "Body"), (0.65f, 0.1f, "Legs") })
        {
            // Both ends of the shot are given in the fighter's own space: it starts 4 units out
            // along local +Z at the listed height and flies back along -Z.
            var ray = new Ray(fighter.Transform.TransformPoint(new Vector3(x, y, 4f)), fighter.Transform.TransformDirection(-Vector3.UnitZ));
            Assert.True(VelkorHitHelper.Raycast(ray, out var hit), $"{path}: the shot at {region} struck nothing");
            Assert.Equal(region, Assert.IsType<VelkorSkinnedMeshHit>(hit).hitTag);
        }
    }
}
