using System.Text;
using Velkor.Engine;

namespace Velkor.Tests.mission.world;

/// <summary>
/// The terrain generator (tools/TerrainScenes) gives every part of a ground piece that stops shots its scenery
/// entity, by the part's name; the names come from the ground models, listed in tools/TerrainScenes/terrain_nodes.tsv.
/// The list must name exactly the parts the models have: after changing a ground model, run this test once with
/// VELKOR_WRITE_TERRAIN_NODES=1, then the generator.
/// </summary>
public sealed class TerrainNodeListTests
{
    public const string LIST = "tools/TerrainScenes/terrain_nodes.tsv";

    public static string Expected()
    {
        var text = new StringBuilder("# The parts of each ground piece that stop shots (model, then the part's path), from the ground models; see TerrainNodeListTests.\n");
        foreach (var model in GroundModels())
        {
            foreach (var node in ModelLibrary.Plan(model)!.Nodes)
                if (node.Colliders is { Count: > 0 }) text.Append(model).Append('\t').Append(node.Path).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Every ground piece a terrain scene loads, full and light.</summary>
    public static IEnumerable<string> GroundModels()
    {
        foreach (var area in new[] { "Cargo", "City", "Desert", "Station" })
        foreach (var layout in new[] { 1, 2 })
        foreach (var suffix in new[] { "", "_Low" })
            yield return $"Missions/Terrain_{area}_{layout}{suffix}";
    }

    [Fact]
    public void The_list_names_the_parts_of_every_ground_model_that_stop_shots()
    {
        var file = Path.Combine(RepositoryRoot(), LIST);
        var expected = Expected();
        if (Environment.GetEnvironmentVariable("VELKOR_WRITE_TERRAIN_NODES") == "1") File.WriteAllText(file, expected);
        Assert.True(File.Exists(file), $"{file} is missing; run this test once with VELKOR_WRITE_TERRAIN_NODES=1");
        Assert.True(expected == File.ReadAllText(file), $"{file} differs from the ground models; run this test once with VELKOR_WRITE_TERRAIN_NODES=1, then tools/TerrainScenes/make_terrain_scenes.py");
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Velkor.slnx above " + AppContext.BaseDirectory);
    }
}
