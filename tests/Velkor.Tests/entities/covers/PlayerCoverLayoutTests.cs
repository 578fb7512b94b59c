using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.combatants;

namespace Velkor.Tests.entities.covers;

/// <summary>The player's covers as every shipped terrain lays them out: a line of linked covers with stand points, view ranges and a start of its own.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerCoverLayoutTests : GameWorldFixture
{
    public static TheoryData<string> Terrains()
    {
        var data = new TheoryData<string>();
        var scenes = Path.Combine(AppContext.BaseDirectory, "assets", "scenes");
        if (!Directory.Exists(scenes)) scenes = FindAssets();
        foreach (var file in Directory.GetFiles(scenes, "Terrain_*.yaml").OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var scenes = Path.Combine(dir.FullName, "assets", "scenes");
            if (Directory.Exists(scenes)) return scenes;
        }
        throw new DirectoryNotFoundException("no assets/scenes above " + AppContext.BaseDirectory);
    }

    [Theory]
    [MemberData(nameof(Terrains))]
    public void A_terrain_gives_the_player_a_line_of_linked_covers_to_fight_from_and_a_start_of_its_own(string scene)
    {
        World.Scenes.Load(scene);
        var group = PlayerBlindageGroup.Instance;
        var covers = Covers();
        Assert.Equal(3, covers.Count);
        Assert.Same(covers[1], group.defaultBlindage);
        Assert.NotNull(group.playerStart);
        Assert.NotSame(group.defaultBlindage!.Transform, group.playerStart);
        for (var i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            Assert.Same(i > 0 ? covers[i - 1] : null, cover.lastBlindage);
            Assert.Same(i + 1 < covers.Count ? covers[i + 1] : null, cover.nextBlindage);
            Assert.NotNull(cover.shirkerPosition);
            Assert.True(cover.IsAvailable);
            var info = cover.blindageInfo;
            foreach (var range in new[] { info.idleEulerXRange, info.idleEulerYRange, info.aimEulerXRange, info.aimEulerYRange, info.sniperEulerXRange, info.sniperEulerYRange })
                Assert.True(range.X < 0f && range.Y > 0f, $"{scene}: {cover.Name} has a view range {range} that does not hold the straight view");
            // Whatever the stance, the soldier turns to face the enemy lines at his cover.
            var facing = Soldier.TargetRotation(cover);
            Assert.InRange(AbsCombatantController.AngleBetween(facing, Quaternion.Identity), 0f, 0.5f);
        }
    }

    /// <summary>A soldier of the stances' turns, to ask where a cover turns him.</summary>
    private AbsSoldierController Soldier => soldier ??= World.CreateObject("soldier").AddComponent<PlainSoldier>();

    private AbsSoldierController? soldier;

    private static List<AbsBlindage> Covers() => PlayerBlindageGroup.Instance.blindages!.OfType<AbsBlindage>().OrderBy(c => c.Transform.Position.X).ToList();

    /// <summary>The stances of the left, middle and right covers: the left one stands where the area has cover higher than a man.</summary>
    public static TheoryData<string, AbsSoldierController.AnimType, AbsSoldierController.AnimType> Stances() => new()
    {
        { "Terrain_City_1-City_3", AbsSoldierController.AnimType.RightStand, AbsSoldierController.AnimType.Crouch },
        { "Terrain_Cargo_2-Cargo_1", AbsSoldierController.AnimType.RightStand, AbsSoldierController.AnimType.Crouch },
        { "Terrain_Station_2-Station_3", AbsSoldierController.AnimType.RightStand, AbsSoldierController.AnimType.Crouch },
        { "Terrain_Desert_1-Desert_2", AbsSoldierController.AnimType.Crouch, AbsSoldierController.AnimType.Crouch },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void A_crouching_cover_hides_its_soldier_behind_sandbags_and_a_standing_one_hides_him_behind_a_higher_piece_and_steps_him_out_past_its_end(string scene, AbsSoldierController.AnimType left, AbsSoldierController.AnimType right)
    {
        World.Scenes.Load(scene);
        var covers = Covers();
        Assert.Equal([left, AbsSoldierController.AnimType.Crouch, right], covers.Select(c => c.blindageInfo.animType));
        foreach (var cover in covers)
        {
            var stand = cover.shirkerPosition!.Position;
            var prop = cover.Transform.Find("Cover")!.GetComponent<Collider>()!.Bounds;
            // Level with the line of fire: the prop faces the enemy lines square.
            Assert.InRange(AbsCombatantController.AngleBetween(cover.Transform.Find("Cover")!.Rotation, Quaternion.Identity), 0f, 0.5f);
            switch (cover.blindageInfo.animType)
            {
                case AbsSoldierController.AnimType.Crouch:
                    // Sandbags right before him, higher than a crouching soldier, lower than a standing one's eye.
                    Assert.InRange(prop.Min.Z - stand.Z, 0.3f, 1.2f);
                    Assert.InRange(prop.Center.X - stand.X, -0.01f, 0.01f);
                    Assert.Null(cover.stepOutPosition);
                    Assert.InRange(prop.Max.Y, 1.2f, 1.5f);
                    break;
                default:
                    // A piece higher than a man right before him, reaching well past his outer shoulder, so
                    // that he hides whole behind it; he steps out past its end, clear of it by more than
                    // his half width, and forward beside it, to where the line of fire before him is open.
                    Assert.True(prop.Max.Y > 2f, $"{scene}: {cover.Name}'s {prop} is no higher than a man");
                    var toRight = cover.blindageInfo.animType == AbsSoldierController.AnimType.RightStand;
                    var reach = toRight ? prop.Max.X - stand.X : stand.X - prop.Min.X;
                    Assert.InRange(reach, 0.7f, 1.1f);
                    Assert.InRange(prop.Min.Z - stand.Z, 0.3f, 0.5f);
                    var step = cover.stepOutPosition!.Position;
                    Assert.InRange(toRight ? step.X - prop.Max.X : prop.Min.X - step.X, 0.3f, 0.6f);
                    Assert.InRange(prop.Max.Z - step.Z, 0.2f, 0.5f);
                    Assert.False(Physics.Raycast(step + new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out _, 10f, Layers.AllLayers), $"{scene}: {cover.Name} has something right before its step-out point");
                    Assert.True(Physics.Raycast(stand + new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var before, 10f, Layers.AllLayers) && before.SceneObject == cover.Transform.Find("Cover")!.SceneObject,
                        $"{scene}: {cover.Name}'s piece does not stand right before its soldier");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Terrains))]
    public void The_player_walks_from_his_start_to_every_cover_and_between_neighbours_on_open_ground(string scene)
    {
        World.Scenes.Load(scene);
        Host.Step();
        var covers = Covers();
        var start = PlayerBlindageGroup.Instance.playerStart!.Position;
        var corners = new List<Vector3>();
        var navigation = World.Navigation();
        foreach (var (from, to) in new[] { (start, covers[1]), (covers[1].shirkerPosition!.Position, covers[0]), (covers[1].shirkerPosition!.Position, covers[2]), (covers[0].shirkerPosition!.Position, covers[2]) })
        {
            var goal = to.shirkerPosition!.Position;
            var grid = navigation.AreaAt(from)!.Grid;
            Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, goal, corners));
            Assert.InRange(Vector3.Distance(corners[^1], goal), 0f, 0.01f);
            // The walk stays behind the covers' props, clear of every one of them.
            for (var i = 0; i + 1 < corners.Count; i++) Assert.True(grid.ClearLine(corners[i], corners[i + 1]));
            foreach (var cover in covers)
            {
                var prop = cover.Transform.Find("Cover")!.GetComponent<Collider>()!.Bounds;
                for (var i = 0; i + 1 < corners.Count; i++)
                {
                    for (var t = 0f; t <= 1f; t += 0.05f)
                    {
                        var at = Vector3.Lerp(corners[i], corners[i + 1], t);
                        Assert.False(at.X > prop.Min.X && at.X < prop.Max.X && at.Z > prop.Min.Z && at.Z < prop.Max.Z, $"{scene}: the walk to {to.Name} crosses {cover.Name}'s prop");
                    }
                }
            }
        }
    }
}
