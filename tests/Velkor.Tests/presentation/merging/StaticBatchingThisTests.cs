/*
 * Checks that StaticBatchingThis batches the meshes below its object when the creation hooks run,
 * not at the moment the component is added. The deferral scope holds the hooks back until both
 * quads, which share a material, are in place.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.merging;

namespace Velkor.Tests.presentation.merging;

[Collection(GameStateCollection.Name)]
public class StaticBatchingThisTests : GameWorldFixture
{
    [Fact]
    public void The_meshes_under_the_object_are_batched_when_it_is_created()
    {
        SceneObject root, a, b;
        // As a scene is built: every object first, then the created hooks.
        using (World.DeferCreation())
        {
            root = World.CreateObject("scenery");
            var material = new Material();
            a = MergeFixtures.Part(World, "a", MergeFixtures.Quad(), material, root.Transform);
            b = MergeFixtures.Part(World, "b", MergeFixtures.Quad(), material, root.Transform);
            root.AddComponent<StaticBatchingThis>();
            Assert.Null(root.Transform.Find(StaticBatching.BatchName));
        }

        Assert.NotNull(root.Transform.Find(StaticBatching.BatchName));
        // Renderers left on would draw the quads a second time beside the batch.
        Assert.False(a.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(b.GetComponent<MeshRenderer>()!.Enabled);
    }
}
