/*
 * Checks TextureCombiner, which packs the textures of several objects' materials into one and
 * points each textured material at its place through scale and offset. Two tests let a frame step
 * run the whole job; the shrinking test calls GetTextures, PackAndSetTextures and CheckSize
 * itself, in that order, because each needs what the one before it produced. Colours read back
 * from the packed texture prove that a place holds the right picture.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.merging;

namespace Velkor.Tests.presentation.merging;

[Collection(GameStateCollection.Name)]
public class TextureCombinerTests : GameWorldFixture
{
    /// <summary>
    /// The holder stays off while the fields are set, so the combiner does not become active before
    /// it has its objects and size limit.
    /// </summary>
    private TextureCombiner Combiner(int textureSize, params SceneObject[] objects)
    {
        var holder = World.CreateObject("packer");
        holder.SetActive(false);
        var combiner = holder.AddComponent<TextureCombiner>();
        combiner.sceneObjects = objects;
        combiner.textureSize = textureSize;
        holder.SetActive(true);
        return combiner;
    }

    private SceneObject TwoSlots(string name, Material first, Material second)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = MergeFixtures.Quad();
        obj.AddComponent<MeshRenderer>().SharedMaterials = [first, second];
        return obj;
    }

    /// <summary>
    /// The rectangle is in fractions of the packed texture, not in pixels: its size becomes the
    /// material's scale and its corner the offset.
    /// </summary>
    private static void AssertPlace(Material material, Texture2D packed, Rect rect)
    {
        Assert.Same(packed, material.MainTexture);
        Assert.Equal(new Vector2(rect.Width, rect.Height), material.MainTextureScale);
        Assert.Equal(new Vector2(rect.X, rect.Y), material.MainTextureOffset);
    }

    [Fact]
    public void Textures_that_fit_are_packed_once_and_every_material_shows_its_place()
    {
        var big = MergeFixtures.Plain(256, Color.red);
        var small = MergeFixtures.Plain(128, Color.blue);
        var materials = new[] { MergeFixtures.Textured(big), MergeFixtures.Textured(small), MergeFixtures.Textured(big) };
        var a = TwoSlots("a", materials[0], materials[1]);
        var b = MergeFixtures.Part(World, "b", MergeFixtures.Quad(), materials[2]);
        // The list has one entry for each textured slot, in object and slot order, and keeps
        // repeats. A separate combiner is asked, so the one under test starts fresh.
        Assert.Equal([big, small, big], World.CreateObject("look").AddComponent<TextureCombiner>().GetTextures([a, b]));
        var combiner = Combiner(1024, a, b);

        Host.Step();

        var packed = combiner.combined2Texture!;
        Assert.Equal((256, 128), (big.Width, small.Width));
        // The repeated texture shares one place at the origin. In a packed texture 512 wide, for
        // instance, its 256 pixels would give a scale of 0.5.
        var bigPlace = new Rect(0, 0, 256f / packed.Width, 256f / packed.Height);
        AssertPlace(materials[0], packed, bigPlace);
        AssertPlace(materials[2], packed, bigPlace);
        var smallScale = materials[1].MainTextureScale;
        Assert.Equal(new Vector2(128f / packed.Width, 128f / packed.Height), smallScale);
        var offset = materials[1].MainTextureOffset;
        // Offset times packed size gives the corner in pixels, and 64 more reaches the middle of
        // the 128-pixel square, well away from its edges.
        Assert.Equal(Color.blue, packed.GetPixel((int)(offset.X * packed.Width) + 64, (int)(offset.Y * packed.Height) + 64));
        Assert.Equal(Color.red, packed.GetPixel(128, 128));
    }

    [Fact]
    public void Textures_the_packer_shrank_are_scaled_down_in_place_once_and_packed_again()
    {
        // Three 64-pixel squares cannot fit in a 64-pixel limit, so each has to drop to 32, where
        // up to four fit two by two. The scale expected below is therefore 32 / 64 = 0.5.
        var textures = Enumerable.Range(0, 3).Select(i => MergeFixtures.Plain(64, i == 1 ? Color.green : Color.red)).ToArray();
        // The fourth material reuses the first texture. Halving once per material instead of once
        // per texture would bring that one down to 16.
        var materials = new[] { MergeFixtures.Textured(textures[0]), MergeFixtures.Textured(textures[1]), MergeFixtures.Textured(textures[2]), MergeFixtures.Textured(textures[0]) };
        var objects = materials.Select((m, i) => MergeFixtures.Part(World, "p" + i, MergeFixtures.Quad(), m)).ToArray();
        var combiner = World.CreateObject("packer").AddComponent<TextureCombiner>();
        combiner.textureSize = 64;

        var textureList = combiner.GetTextures(objects);
        var rects = combiner.PackAndSetTextures(objects, textureList);
        var firstPack = combiner.combined2Texture!;
        // CheckSize compares the places with the source sizes, so it needs the rectangles and the
        // texture list of the same pack.
        combiner.CheckSize(firstPack, objects, rects, textureList);

        Assert.All(textures, t => Assert.Equal((32, 32), (t.Width, t.Height)));
        var repacked = combiner.combined2Texture!;
        Assert.NotSame(firstPack, repacked);
        Assert.All(materials, m => Assert.Same(repacked, m.MainTexture));
        Assert.All(materials, m => Assert.Equal(new Vector2(0.5f, 0.5f), m.MainTextureScale));
        var green = materials[1].MainTextureOffset;
        Assert.Equal(Color.green, repacked.GetPixel((int)(green.X * 64) + 16, (int)(green.Y * 64) + 16));
    }

    [Fact]
    public void A_slot_without_a_texture_keeps_its_material_and_takes_no_room()
    {
        var plain = new Material { Name = "plain" };
        var texture = MergeFixtures.Plain(16, Color.red);
        var textured = MergeFixtures.Textured(texture);
        var obj = TwoSlots("a", plain, textured);
        var combiner = Combiner(64, obj);

        Host.Step();

        Assert.Null(plain.MainTexture);
        Assert.Equal(Vector2.One, plain.MainTextureScale);
        Assert.Same(combiner.combined2Texture, textured.MainTexture);
        // A scale of one means the 16-pixel texture fills the packed one, so the empty slot took
        // no space and the limit of 64 was not padded out.
        Assert.Equal(Vector2.One, textured.MainTextureScale);
        Assert.Equal(16, texture.Width);
    }
}
