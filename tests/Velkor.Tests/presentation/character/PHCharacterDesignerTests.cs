/*
 * Checks how PHCharacterDesigner joins one option of each element into a single skinned mesh on a
 * copy of a template character. The constructor makes the template and an inactive holder;
 * Designer fills the option lists on that holder, then activates it and steps a frame so that the
 * designer's start-up builds its first character. Tests then ask for further builds by
 * configuration, a byte array with one option index per element, and recognise the chosen options
 * by the vertex count of the result. Finished characters are found among the scene's root objects,
 * so the start-up build counts in each total.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.character;

/// <summary>
/// A template with a two-bone skeleton and a skinned renderer drawn with "skin", and option parts skinned to
/// it. Option j.k of element j has 3 + j + k vertices weighted to bone (j + k) mod 2, so counts and weights
/// tell which options went in.
/// </summary>
[Collection(GameStateCollection.Name)]
public class PHCharacterDesignerTests : GameWorldFixture
{
    private readonly Material skin = new() { Name = "skin" };
    private readonly Material cloth = new() { Name = "cloth" };
    private readonly SceneObject template;
    private readonly SceneObject holder;

    public PHCharacterDesignerTests()
    {
        template = World.CreateObject("character");
        var hips = World.CreateObject("Bip001", template.Transform);
        var head = World.CreateObject("Bip001 Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var body = template.AddComponent<SkinnedMeshRenderer>();
        // The order of this array gives the bone indices that the options' weights use: 0 is the
        // hips and 1 the head.
        body.Bones = [hips.Transform, head.Transform];
        body.SharedMaterial = skin;
        var clips = template.AddComponent<ClipAnimation>();
        // Keeps the template from starting the clip by itself, so a playing clip on a built
        // character must come from the designer.
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop), "idle");
        clips.DefaultClip = "idle";
        holder = World.CreateObject("designer");
        // Inactive until the lists are filled; otherwise the designer could start up with no
        // options to build from.
        holder.SetActive(false);
    }

    /// <summary>
    /// Writes element, index and vertex number into each position, so a vertex in a joined mesh can
    /// be traced to its option. Option 10.2, for example, has 15 vertices, starts at (10, 2, 0) and
    /// is weighted to bone 0.
    /// </summary>
    private SkinnedMeshRenderer Option(int element, int index, Material material)
    {
        var part = World.CreateObject($"part{element}.{index}", holder.Transform);
        var n = 3 + element + index;
        var vertices = Enumerable.Range(0, n).Select(i => new Vector3(element, index, i)).ToArray();
        var mesh = new Mesh { Name = part.Name, Vertices = vertices, BoneWeights = Enumerable.Repeat(BoneWeight.One((element + index) % 2), n).ToArray() };
        // One triangle is enough here, because the tests count vertices and every option has at
        // least three.
        mesh.SetTriangles([0, 1, 2], 0);
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Only option 5.0 is drawn with cloth. A full build therefore needs two materials and a
    /// portrait, which leaves clothes out, only one.
    /// </summary>
    private SkinnedMeshRenderer[] Options(int element, int count) =>
        Enumerable.Range(0, count).Select(k => Option(element, k, element == 5 && k == 0 ? cloth : skin)).ToArray();

    /// <summary>Elements 0 to 6 with 3, 2, 1, 1, 2, 1 and 2 options, and 4 heads (element 10).</summary>
    private PHCharacterDesigner Designer(bool start = true)
    {
        var designer = holder.AddComponent<PHCharacterDesigner>();
        designer.root = template;
        designer.skins = Options(0, 3);
        designer.hairs = Options(1, 2);
        designer.eyebrows = Options(2, 1);
        designer.eyes = Options(3, 1);
        designer.mouths = Options(4, 2);
        designer.clothes = Options(5, 1);
        designer.pants = Options(6, 2);
        designer.skinheads = Options(10, 4);
        // The step after activation runs the designer's start-up, which leaves one built character
        // in the scene before the test's own calls.
        if (start)
        {
            holder.SetActive(true);
            Host.Step();
        }
        return designer;
    }

    /// <summary>
    /// Repeats the vertex formula of Option, so the two must change together. The first option of
    /// all seven elements gives 7 * 3 + (0 + 1 + ... + 6) = 42.
    /// </summary>
    private static int VertexCount(params (int element, int index)[] options) => options.Sum(o => 3 + o.element + o.index);

    /// <summary>
    /// Looks at the scene roots by the name a copy of the template gets, which leaves out the
    /// template itself and the option parts under the holder.
    /// </summary>
    private List<SceneObject> Built() => World.ActiveScene.RootObjects.Where(o => o.Name == "character(Clone)").ToList();

    [Fact]
    public void At_start_the_designer_builds_one_character_from_the_first_option_of_every_element()
    {
        var designer = Designer();

        var built = Assert.Single(Built());
        var renderer = built.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = renderer.SharedMesh!;
        Assert.Equal(new byte[7], designer.GetCurrentConfig());
        Assert.Equal(VertexCount((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0), (6, 0)), mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, designer.boneWeightsList.Count);
        Assert.Equal(designer.boneWeightsList, mesh.BoneWeights);
        // All parts end up in one submesh, even though the renderer carries two materials.
        Assert.Equal(1, mesh.SubMeshCount);
        // The bones must be those of the built copy; with the template's bones the mesh would
        // follow the wrong skeleton.
        Assert.Equal([built.FindChild("Bip001")!.Transform, built.FindChild("Bip001/Bip001 Head")!.Transform], renderer.Bones);
        // The suffix is removed because the list may hold instances of the materials, whose names
        // then differ from the originals.
        Assert.Equal(["skin", "cloth"], designer.materialList.Select(m => m!.Name.Replace(" (Instance)", "")));
        Assert.Equal(designer.materialList, renderer.SharedMaterials);
        // The turn of -90 degrees about x reads back as 270.
        Assert.Equal(270f, built.Transform.EulerAngles.X, 0.01f);
        Assert.True(built.GetComponent<ClipAnimation>()!.IsPlaying("idle"));
        Assert.False(template.GetComponent<ClipAnimation>()!.IsPlaying("idle"));
    }

    [Fact]
    public void The_parts_keep_the_skeletons_bind_space_and_follow_the_built_characters_bones()
    {
        var designer = Designer();
        var built = Built()[0];
        var renderer = built.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = renderer.SharedMesh!;

        var baked = new Vector3[mesh.VertexCount];
        renderer.BakeMesh(baked);

        // The last vertex of the first skin option is (0, 0, 2), on the hips; the character was turned -90 degrees about x.
        var expected = Vector3.Transform(new Vector3(0, 0, 2), Euler.ToRotation(-90f, 0f, 0f));
        Assert.True(Vector3.Distance(expected, baked[2]) < 1e-4f, $"{baked[2]}");
        // Bind poses were taken before the turn, from the designer's space (the origin) into each bone's.
        Assert.Equal(2, mesh.BindPoses.Length);
        Assert.Equal(Matrix4x4.Identity, mesh.BindPoses[0]);
        // The head stands 1.6 above the origin, so the matrix into its space moves points down by
        // 1.6; M42 holds the y part of the translation.
        Assert.Equal(-1.6f, mesh.BindPoses[1].M42, 1e-5f);
        Assert.Equal(Vector3.Zero, designer.Transform.Position);
    }

    /// <summary>
    /// Indices outside 0 to 6 give a length of 0 instead of an exception; the ends of the valid
    /// range are checked beside them.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(100)]
    public void An_element_index_outside_the_seven_has_no_options(int index)
    {
        var designer = Designer();
        Assert.Equal(0, designer.GetElementLength(index));
        Assert.Equal(3, designer.GetElementLength(0));
        Assert.Equal(2, designer.GetElementLength(6));
    }

    [Fact]
    public void A_portrait_takes_its_head_from_the_heads_leaves_out_clothes_and_trousers_and_plays_nothing()
    {
        var designer = Designer();
        // The near materials are set here to show that a portrait does not use them: the renderer
        // must still carry materialList.
        designer.near = true;
        designer.nearMatList = [cloth];

        // The first entry picks a head here, not a skin. The two fives lie beyond the clothes and
        // trousers lists and are accepted, as a portrait does not use those elements. The mesh has
        // 15 + 4 + 5 + 6 + 7 = 37 vertices.
        var portrait = designer.GenerateProtraitWithConfig([2, 0, 0, 0, 0, 5, 5]);

        var mesh = portrait.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!;
        Assert.Equal(VertexCount((10, 2), (1, 0), (2, 0), (3, 0), (4, 0)), mesh.VertexCount);
        Assert.Equal(new Vector3(10, 2, 0), mesh.Vertices[0]);
        Assert.Equal(designer.materialList, portrait.GetComponent<SkinnedMeshRenderer>()!.SharedMaterials);
        Assert.Single(designer.materialList);
        Assert.False(portrait.GetComponent<ClipAnimation>()!.AnyPlaying);
        // The current configuration is still the start-up one, so a portrait does not replace it.
        Assert.Equal(new byte[7], designer.GetCurrentConfig());
    }

    [Fact]
    public void A_full_build_near_the_camera_draws_with_the_near_materials()
    {
        var designer = Designer();
        designer.near = true;
        // Given in the reverse order of the build's own skin and cloth, so the renderer's list
        // shows which of the two was used.
        designer.nearMatList = [cloth, skin];

        var built = designer.GenerateWithConfig([1, 1, 0, 0, 1, 0, 1]);

        Assert.Equal([cloth, skin], built.GetComponent<SkinnedMeshRenderer>()!.SharedMaterials);
        Assert.Equal(["skin", "cloth"], designer.materialList.Select(m => m!.Name.Replace(" (Instance)", "")));
        Assert.Equal(VertexCount((0, 1), (1, 1), (2, 0), (3, 0), (4, 1), (5, 0), (6, 1)), built.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void Each_random_build_keeps_its_configuration_as_the_current_one()
    {
        var designer = Designer();

        var first = designer.GenerateWithRandomConfig();
        var firstConfig = designer.GetCurrentConfig();
        var second = designer.GenerateWithRandomConfig();
        var secondConfig = designer.GetCurrentConfig();

        // Each build must leave its own array; a shared one would let the second build overwrite
        // the first configuration.
        Assert.NotSame(firstConfig, secondConfig);
        // The start-up build and the two random ones.
        Assert.Equal(3, Built().Count);
        foreach (var config in new[] { firstConfig, secondConfig })
        {
            for (var j = 0; j < 7; j++) Assert.InRange(config[j], 0, designer.GetElementLength(j) - 1);
        }
        var expected = Enumerable.Range(0, 7).Sum(j => 3 + j + secondConfig[j]);
        Assert.Equal(expected, second.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.VertexCount);
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// Guards the upper end of each random range, since a draw that stops one short would miss the
    /// last option. With three even options, 200 draws miss a given one with a chance of (2/3)^200,
    /// so the test does not fail by luck.
    /// </summary>
    [Fact]
    public void Random_configurations_reach_every_option_of_every_element()
    {
        var designer = Designer();
        var seen = Enumerable.Range(0, 7).Select(_ => new HashSet<byte>()).ToArray();

        for (var i = 0; i < 200; i++)
        {
            var config = designer.GenerateConfig();
            for (var j = 0; j < 7; j++) seen[j].Add(config[j]);
        }

        for (var j = 0; j < 7; j++) Assert.Equal(designer.GetElementLength(j), seen[j].Count);
    }

    /// <summary>
    /// The cases are an index one past the three skins, one past the single clothes option, and an
    /// array of eight entries instead of seven.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 3, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 1, 0 })]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_configuration_outside_the_lists_is_refused_before_anything_is_made(byte[] config)
    {
        var designer = Designer();

        var error = Assert.Throws<ArgumentException>(() => designer.GenerateWithConfig(config));

        Assert.Contains("config", error.ParamName);
        // Only the start-up character is there, so the check ran before the template was copied.
        Assert.Single(Built());
    }

    [Fact]
    public void A_portrait_refuses_a_head_it_does_not_have()
    {
        var designer = Designer();

        // There are four heads, so 3 is the last valid index and 4 is just past it.
        Assert.Throws<ArgumentException>(() => designer.GenerateProtraitWithConfig([4, 0, 0, 0, 0, 0, 0]));
        Assert.Single(Built());
    }
}
