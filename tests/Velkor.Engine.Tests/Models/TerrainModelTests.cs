/*
 * Checks the terrain models in two ways. The ground test builds each one in a host, casts rays
 * down on it and then measures its vertices; the weight test only reads plans from ModelLibrary
 * and needs no host. Pieces feeds both data sets, so a name added there is covered by both.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Models;

public class TerrainModelTests
{
    private static readonly string[] Pieces =
    [
        "Cargo_1", "Cargo_2", "City_1", "City_2", "Desert_1", "Desert_2", "Station_1", "Station_2",
    ];

    /// <summary>
    /// Each piece gives two cases, the full terrain and its "_Low" variant: eight pieces make
    /// sixteen.
    /// </summary>
    public static TheoryData<string> Terrains()
    {
        var data = new TheoryData<string>();
        foreach (var piece in Pieces)
        {
            data.Add(TerrainModels.Prefix + piece);
            data.Add(TerrainModels.Prefix + piece + "_Low");
        }
        return data;
    }

    public static TheoryData<string> FullPieces() => new(Pieces);

    /// <summary>Fighters are placed on mission points at ground height: round the origin the ground is level and open, and shots stop on it.</summary>
    [Theory]
    [MemberData(nameof(Terrains))]
    public void The_middle_of_a_terrain_is_level_open_ground_that_stops_shots(string model)
    {
        using var host = Host.Make();
        var terrain = BuiltModel.Make(host, model);
        var ground = terrain.FindChild(TerrainModels.Ground)!;

        // Five steps each way (-8, -4, 0, 4, 8) make 25 rays, from height 30 down to -30. Anything
        // standing over one of these points would be hit first and fail the check for the ground.
        for (var x = -8f; x <= 8f; x += 4f)
        {
            for (var z = -8f; z <= 8f; z += 4f)
            {
                Assert.True(host.World.Physics().Raycast(new Ray(new Vector3(x, 30f, z), -Vector3.UnitY), out var hit, 60f), $"{model}: nothing under ({x}, {z})");
                Assert.Same(ground, hit.SceneObject);
                Assert.Equal(0f, hit.Point.Y, 3);
            }
        }
        var mesh = ground.GetComponent<MeshFilter>()!.SharedMesh!;
        // Vertices at 0.01 or higher are left out as raised ground, so this looks for dips: one at
        // -0.02 fails, one at 0.5 is skipped.
        foreach (var v in mesh.Vertices.Where(v => MathF.Abs(v.X) <= 30f && MathF.Abs(v.Z) <= 30f && v.Y < 0.01f))
            Assert.True(MathF.Abs(v.Y) < 1e-4f, $"{model}: the ground dips to {v.Y} at ({v.X}, {v.Z})");
    }

    [Theory]
    [MemberData(nameof(FullPieces))]
    public void The_low_variant_of_a_terrain_is_lighter_than_the_full_one(string piece)
    {
        // Nodes without a mesh count as zero vertices.
        Assert.True(Weight(TerrainModels.Prefix + piece + "_Low") < Weight(TerrainModels.Prefix + piece), $"{piece}_Low is not lighter");
    }

    /// <summary>How much a terrain draws: the vertices of all its meshes.</summary>
    private static int Weight(string model) => ModelLibrary.Plan(model)!.Nodes.Sum(n => n.Mesh?.Mesh.VertexCount ?? 0);
}
