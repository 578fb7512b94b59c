using System.Numerics;
using Velkor.Testing;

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
        var covers = group.blindages!.OfType<AbsBlindage>().OrderBy(c => c.Transform.Position.X).ToList();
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
            // A crouching soldier at the stand point is hidden by the cover's prop in front of it.
            var prop = cover.Transform.Find("Cover")!;
            var stand = cover.shirkerPosition!.Position;
            Assert.InRange(prop.Position.Z - stand.Z, 0.3f, 1.2f);
            Assert.InRange(Vector3.Distance(new Vector3(prop.Position.X, 0f, 0f), new Vector3(stand.X, 0f, 0f)), 0f, 0.01f);
        }
    }
}
