/*
 * Checks the procedural fighter models against what animation, hit testing and drawing need from
 * them. The theories run over the Kinds list and look at the skeleton, the texture coordinates and
 * the vertex count. The last two tests pose one soldier with a rifle and compare pictures of the
 * kinds pair by pair. Some tests build the model in a host, while the mesh tests read its plan
 * from ModelLibrary and need no world.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Models;

public class FighterModelTests
{
    /// <summary>
    /// The theories and the picture comparison share this list, so a kind added here is covered by
    /// both.
    /// </summary>
    private static readonly string[] Kinds =
    [
        "Enemy/enemy1", "Enemy/enemy2", "Enemy/enemy3", "Enemy/enemy4", "Enemy/boss1", "Enemy/boss2", "Enemy/boss3", "Enemy/boss4",
        "Enemy/pvp1", "Enemy/hostage1", "Enemy/hostage2", "Fighter/Player", "Fighter/Teammate",
    ];

    public static TheoryData<string> Fighters() => new(Kinds);

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fighter_has_every_bone_of_the_rig_its_body_and_its_tag_and_weapon_mounts(string model)
    {
        using var host = Host.Make();
        var fighter = BuiltModel.Make(host, model);

        // A missing bone becomes null here and is reported by the next assertion instead of
        // throwing inside the query.
        var bones = HumanoidRig.BonePaths.Select(p => fighter.FindChild(p)?.Transform).ToArray();
        Assert.All(bones, Assert.NotNull);
        var body = fighter.FindChild(FighterNodes.Body)!.GetComponent<SkinnedMeshRenderer>()!;
        // The order counts as well as the content, because vertex weights refer to bones by index.
        Assert.Equal(bones, body.Bones);
        Assert.Same(bones[0], body.RootBone);
        var head = fighter.FindChild(FighterNodes.Head)!.Transform;
        Assert.True(fighter.FindChild(FighterNodes.UITag)!.Transform.Position.Y > head.Position.Y + 0.3f);
        foreach (var mount in new[] { FighterNodes.RightMount, FighterNodes.LeftMount, FighterNodes.BackMount, FighterNodes.Eye })
            Assert.NotNull(fighter.FindChild(mount));
    }

    /// <summary>The exact hit test reads the struck region from the texture coordinate: every face of a bone's parts and gear lies in that region's band.</summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_face_of_a_fighter_lies_in_the_region_band_of_its_bone(string model)
    {
        var mesh = ((ModelMesh)ModelLibrary.Plan(model)!.Find(FighterNodes.Body)!.Mesh!).Mesh;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The first bone index alone decides which region a vertex belongs to.
            var bone = HumanoidRig.BoneNames[mesh.BoneWeights[i].BoneIndex0];
            var region = HumanoidRig.RegionOfBone(bone);
            Assert.True(region != null, $"{model}: a vertex follows {bone}, which belongs to no region");
            var (min, max) = HumanoidRig.RegionUv(region!);
            var uv = mesh.Uv[i];
            Assert.True(uv.X >= min.X && uv.X <= max.X && uv.Y >= min.Y && uv.Y <= max.Y, $"{model}: a vertex of {bone} maps to {uv}, outside the {region} band");
            // Bilinear sampling blends neighbouring pixels, so a coordinate too near another band
            // can fail here even though it passed the range check.
            Assert.Equal(HumanoidRig.Regions.Single(r => r.Name == region).Color, HumanoidRig.RegionMap.GetPixelBilinear(uv.X, uv.Y));
        }
    }

    /// <summary>Twelve fighters are posed on the processor every frame: a fighter's mesh stays small.</summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fighter_mesh_stays_within_a_thousand_vertices(string model)
    {
        var mesh = ModelLibrary.Plan(model)!.Find(FighterNodes.Body)!.Mesh!.Mesh;
        // The lower bound is the shared rig mesh: a fighter may add to it but not have fewer
        // vertices.
        Assert.InRange(mesh.VertexCount, HumanoidRig.SharedMesh.VertexCount, 1000);
    }

    [Fact]
    public void A_rifle_in_the_right_hand_points_ahead_of_a_soldier_taking_aim()
    {
        using var host = Host.Make();
        var fighter = BuiltModel.Make(host, "Enemy/enemy1");
        // The turn makes the fighter's forward differ from the world's z axis, so a rifle fixed to
        // world axes would not line up as well.
        fighter.Transform.EulerAngles = new Vector3(0, 30, 0);
        var clips = fighter.AddComponent<ClipAnimation>();
        // Relies on the first clip set being the one that holds "stand_shoot_right".
        clips.AddClips(GameClips.MakeAll()[0].Clips);
        clips.Play("stand_shoot_right");
        var rifle = host.World.CreateObject("rifle", fighter.FindChild(FighterNodes.RightMount)!.Transform);
        rifle.AddComponent<ProceduralModel>().Model = "Weapon/WP_submachine_01";
        // The rifle hangs from the hand mount, so the frames that pose the arm also move the
        // muzzle.
        host.Step(10);

        var muzzle = rifle.Transform.Find(WeaponNodes.Fire)!;
        // For unit vectors a dot product of 0.6 is an angle of about 53 degrees.
        Assert.True(Vector3.Dot(muzzle.Forward, fighter.Transform.Forward) > 0.6f, $"the muzzle looks along {muzzle.Forward}");
        // In the fighter's own space the yaw drops out, leaving z as the distance ahead and y as
        // the height.
        var local = fighter.Transform.InverseTransformPoint(muzzle.Position);
        Assert.InRange(local.Z, 0.4f, 1.5f);
        Assert.InRange(local.Y, 1.2f, 1.7f);
    }

    /// <summary>Seen from the front, every kind of fighter differs from every other in its colours.</summary>
    [Fact]
    public void Each_kind_of_fighter_looks_different_from_the_front()
    {
        using var host = Host.Make();
        // Each kind is rendered once and its pixels are reused, since 13 kinds make 78 pairs.
        var pictures = Kinds.ToDictionary(k => k, k => new ModelPreview(BuiltModel.Make(host, k)).Render(-Vector3.UnitZ, 64, Color.black).Pixels);
        for (var i = 0; i < Kinds.Length; i++)
        {
            for (var j = i + 1; j < Kinds.Length; j++)
            {
                var a = pictures[Kinds[i]];
                var b = pictures[Kinds[j]];
                // Pixels black in both pictures are left out; the shared background would pull the
                // average towards zero.
                var covered = a.Zip(b).Where(p => p.First != Color.black || p.Second != Color.black).ToList();
                // The three channel differences are added per pixel and then averaged. A shade off
                // by 0.04 in each channel gives 0.12, which passes the 0.09 limit.
                var difference = covered.Average(p => MathF.Abs(p.First.r - p.Second.r) + MathF.Abs(p.First.g - p.Second.g) + MathF.Abs(p.First.b - p.Second.b));
                Assert.True(difference > 0.09f, $"{Kinds[i]} and {Kinds[j]} look alike ({difference:F3})");
            }
        }
    }
}
