/*
 * Checks the component that packs the textures of several objects into one atlas, moves their mesh
 * coordinates to match, and bakes the static ones into a single mesh. Objects makes textured
 * quads, Combiner hands them to the component, and one Host.Step lets it do the work. Results are
 * read back from the objects, whose material and mesh have been replaced. The quads' coordinates
 * run from (0, 0) at index 0 to (1, 1) at index 2, so these two corners show which cell a mesh was
 * moved to.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.merging;

namespace Velkor.Tests.presentation.merging;

[Collection(GameStateCollection.Name)]
public class CombineMeshesAndTexturesTests : GameWorldFixture
{
    private static readonly Color[] Colours = [Color.red, Color.green, Color.blue, Color.yellow, Color.white];

    private CombineMeshesAndTextures Combiner(params SceneObject[] objects)
    {
        var holder = World.CreateObject("combined");
        // Inactive while the object list is set, so the component does not start on an empty list.
        holder.SetActive(false);
        var combiner = holder.AddComponent<CombineMeshesAndTextures>();
        combiner.objectsToCombine = objects;
        holder.SetActive(true);
        return combiner;
    }

    /// <summary>
    /// The function is called once per object: returning a stored texture makes objects share it,
    /// while creating one inside the function gives each its own.
    /// </summary>
    private SceneObject[] Objects(int count, Func<int, Texture2D> textureOf)
    {
        var objects = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            objects[i] = MergeFixtures.Part(World, "prop" + i, MergeFixtures.Quad(), MergeFixtures.Textured(textureOf(i)));
        }
        return objects;
    }

    /// <summary>
    /// Returns the shared material and not a copy, which the reference comparisons in the tests
    /// depend on.
    /// </summary>
    private static Material MaterialOf(SceneObject obj) => obj.GetComponent<MeshRenderer>()!.SharedMaterial!;

    [Fact]
    public void Four_distinct_textures_go_into_the_cells_of_a_two_by_two_atlas_and_the_coordinates_follow()
    {
        var textures = Enumerable.Range(0, 4).Select(i => MergeFixtures.Plain(256, Colours[i])).ToArray();
        var objects = Objects(4, i => textures[i]);
        Combiner(objects);

        Host.Step();

        var shared = MaterialOf(objects[0]);
        var atlas = (Texture2D)shared.MainTexture!;
        Assert.Equal((512, 512), (atlas.Width, atlas.Height));
        Assert.All(objects, o => Assert.Same(shared, MaterialOf(o)));
        // Cells fill from left to right and then upward, so texture 2 goes to column 0, row 1.
        // Each pixel read is the centre of a 256-pixel cell.
        foreach (var (i, column, row) in new[] { (0, 0, 0), (1, 1, 0), (2, 0, 1), (3, 1, 1) })
        {
            Assert.Equal(Colours[i], atlas.GetPixel(column * 256 + 128, row * 256 + 128));
        }
        var third = objects[2].GetComponent<MeshFilter>()!.SharedMesh!.Uv;
        // The third object is in the upper left cell, so (1, 1) becomes (0.5, 1) and (0, 0)
        // becomes (0, 0.5).
        Assert.Equal(new Vector2(0.5f, 1f), third[2]);
        Assert.Equal(new Vector2(0f, 0.5f), third[0]);
        Assert.NotSame(textures[0], atlas);
    }

    [Fact]
    public void Objects_sharing_textures_share_cells_and_the_rest_of_the_grid_stays_empty()
    {
        var red = MergeFixtures.Plain(8, Color.red);
        var blue = MergeFixtures.Plain(8, Color.blue);
        var objects = Objects(5, i => i % 2 == 0 ? red : blue);
        Combiner(objects);

        Host.Step();

        var atlas = (Texture2D)MaterialOf(objects[0]).MainTexture!;
        // Five objects use two textures. Two cells a side of 8 pixels make 16, and the upper row
        // has nothing to hold.
        Assert.Equal(16, atlas.Width);
        Assert.Equal(Color.red, atlas.GetPixel(4, 4));
        Assert.Equal(Color.blue, atlas.GetPixel(12, 4));
        Assert.Equal(Color.clear, atlas.GetPixel(4, 12));
        Assert.Equal(Color.clear, atlas.GetPixel(12, 12));
        // Object 4 shares the red cell with object 0, while objects 1 and 3 share the blue one to
        // its right.
        Assert.Equal(new Vector2(0.5f, 0.5f), objects[4].GetComponent<MeshFilter>()!.SharedMesh!.Uv[2]);
        Assert.Equal(new Vector2(1f, 0.5f), objects[1].GetComponent<MeshFilter>()!.SharedMesh!.Uv[2]);
        Assert.Equal(new Vector2(0.5f, 0f), objects[3].GetComponent<MeshFilter>()!.SharedMesh!.Uv[0]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 4)]
    [InlineData(16, 4)]
    [InlineData(17, 8)]
    [InlineData(64, 8)]
    public void The_grid_has_the_fewest_cells_a_side_that_hold_every_distinct_texture(int distinct, int cells)
    {
        // The textures have the same colour but are separate instances, so they count as distinct
        // by identity and not by content.
        var objects = Objects(distinct, _ => MergeFixtures.Plain(1, Color.red));
        var combiner = World.CreateObject("combined").AddComponent<CombineMeshesAndTextures>();

        // The side is a power of two: 5 textures give 4 cells a side although 3 would hold them,
        // and 17 give 8.
        Assert.Equal(cells, combiner.GetTextureSize(objects));
        // Listing each object twice adds no new texture and must not enlarge the grid.
        Assert.Equal(cells, combiner.GetTextureSize([.. objects, .. objects]));
    }

    [Fact]
    public void One_object_is_left_as_it_is()
    {
        var texture = MergeFixtures.Plain(4, Color.red);
        var objects = Objects(1, _ => texture);
        var material = MaterialOf(objects[0]);
        Combiner(objects);

        // A single object gains nothing from an atlas, so its material, texture and coordinates
        // must survive the frame unchanged.
        Host.Step();

        Assert.Same(material, MaterialOf(objects[0]));
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(new Vector2(1, 1), objects[0].GetComponent<MeshFilter>()!.SharedMesh!.Uv[2]);
    }

    [Fact]
    public void The_static_objects_are_baked_into_one_mesh_on_the_combiner_and_stripped()
    {
        var objects = Objects(3, i => MergeFixtures.Plain(4, Colours[i]));
        // Objects 0 and 2 are static and object 1 between them is not, so the bake has to choose
        // by the flag and not by position in the list.
        objects[0].IsStatic = true;
        objects[2].IsStatic = true;
        objects[2].Transform.Position = new Vector3(10, 0, 0);
        var combiner = Combiner(objects);

        Host.Step();

        var shared = MaterialOf(objects[1]);
        var baked = combiner.GetComponent<MeshFilter>()!.SharedMesh!;
        // Two quads of four vertices each. Index 4 is the first corner of the second quad, and its
        // x of 10 shows that the object's position was baked in.
        Assert.Equal(8, baked.VertexCount);
        Assert.Equal(new Vector3(10, 0, 0), baked.Vertices[4]);
        // The baked coordinates are already those of the atlas cell, so the meshes have to be
        // moved into their cells before they are baked.
        Assert.Equal(new Vector2(0.5f, 0.5f), baked.Uv[2]);
        Assert.Same(shared, combiner.GetComponent<MeshRenderer>()!.SharedMaterial);
        foreach (var still in new[] { objects[0], objects[2] })
        {
            // The source objects remain in the scene but must stop drawing, or they would appear
            // on top of the baked mesh.
            Assert.Null(still.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.Null(still.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.False(still.GetComponent<MeshRenderer>()!.Enabled);
        }
        // The object that is not static keeps drawing itself, with the shared atlas material.
        Assert.True(objects[1].GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_single_static_object_keeps_its_own_mesh_and_a_mesh_that_objects_share_moves_into_each_cell_once()
    {
        var mesh = MergeFixtures.Quad();
        var objects = new[]
        {
            MergeFixtures.Part(World, "a", mesh, MergeFixtures.Textured(MergeFixtures.Plain(4, Color.red))),
            MergeFixtures.Part(World, "b", mesh, MergeFixtures.Textured(MergeFixtures.Plain(4, Color.blue))),
        };
        // One static object is too few to bake, so the combiner must not receive a mesh filter.
        objects[0].IsStatic = true;
        var combiner = Combiner(objects);

        Host.Step();

        Assert.Null(combiner.GetComponent<MeshFilter>());
        Assert.Equal(new Vector2(0.5f, 0.5f), objects[0].GetComponent<MeshFilter>()!.SharedMesh!.Uv[2]);
        Assert.Equal(new Vector2(1f, 0.5f), objects[1].GetComponent<MeshFilter>()!.SharedMesh!.Uv[2]);
        // The mesh both objects began with is unchanged, so each got its own copy. Editing it in
        // place would have applied the second cell's move on top of the first.
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[2]);
    }
}
