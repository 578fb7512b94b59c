/*
 * Checks that an object with CombineMeshes ends up holding one mesh built from its active
 * children. The holder is filled while switched off, so its component meets the children already
 * placed; switching it on and stepping one frame does the work. The assertions then read the
 * holder's mesh filter and the active flags.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.merging;

namespace Velkor.Tests.presentation.merging;

[Collection(GameStateCollection.Name)]
public class CombineMeshesTests : GameWorldFixture
{
    [Fact]
    public void The_childrens_meshes_are_baked_into_one_world_mesh_on_the_object_and_the_children_switched_off()
    {
        var holder = World.CreateObject("props");
        holder.SetActive(false);
        holder.AddComponent<MeshRenderer>();
        holder.AddComponent<CombineMeshes>();
        var left = MergeFixtures.Part(World, "left", MergeFixtures.Quad(), null, holder.Transform);
        left.Transform.Position = new Vector3(-3, 0, 0);
        var right = MergeFixtures.Part(World, "right", MergeFixtures.Quad(), null, holder.Transform);
        right.Transform.Position = new Vector3(3, 0, 0);
        right.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = MergeFixtures.Part(World, "hidden", MergeFixtures.Fan(9), null, holder.Transform);
        hidden.SetActive(false);
        holder.SetActive(true);

        Host.Step();

        var mesh = holder.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(new Vector3(-3, 0, 0), mesh.Vertices[0]);
        // Index 6 is the right quad's third corner: (1, 1, 0) doubled and moved by 3 on x gives
        // (5, 2, 0).
        Assert.Equal(new Vector3(5, 2, 0), mesh.Vertices[6]);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles);
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.True(holder.ActiveSelf);
        Assert.False(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
    }
}
