/*
 * Checks materials as holders of a shader and named values, and how renderers share or copy them.
 * Copying a material gives separate values over the same shader. A renderer's SharedMaterial hands
 * out the object it was given, while Material first swaps in a copy of its own, so changing one
 * renderer leaves the others alone. The remaining tests cover defaults for unset properties,
 * unknown shader names and the choice of a material for each sub-mesh.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Shared by the tests of this class, which assign and compare these textures but do not change
    /// them.
    /// </summary>
    private static readonly Texture2D Grain = new(2, 2) { Name = "grain" };
    private static readonly Texture2D Dust = new(2, 2) { Name = "dust" };

    /// <summary>One kind of property each: set on the original, then changed on the copy, then read on both.</summary>
    public static TheoryData<string, Action<Material>, Action<Material>, Func<Material, object?>> Kinds => new()
    {
        { "float", m => m.SetFloat("noiseFactor", 0.3f), m => m.SetFloat("noiseFactor", 0.9f), m => m.GetFloat("noiseFactor") },
        { "colour", m => m.Color = Color.red, m => m.Color = Color.green, m => m.Color },
        { "named colour", m => m.SetColor("_NightVisionColor", Color.red), m => m.SetColor("_NightVisionColor", Color.blue), m => m.GetColor("_NightVisionColor") },
        { "vector", m => m.SetVector("lum", new Vector4(0.85f)), m => m.SetVector("lum", Vector4.One), m => m.GetVector("lum") },
        { "texture", m => m.SetTexture("_ShadowTex", Grain), m => m.SetTexture("_ShadowTex", Dust), m => m.GetTexture("_ShadowTex") },
        { "offset", m => m.MainTextureOffset = new Vector2(0.25f, 0), m => m.MainTextureOffset = new Vector2(0.5f, 0.5f), m => m.MainTextureOffset },
        { "scale", m => m.MainTextureScale = new Vector2(2, 2), m => m.MainTextureScale = new Vector2(0.5f, 1), m => m.MainTextureScale },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_keeps_the_values_and_changes_apart_from_the_original(string kind, Action<Material> set, Action<Material> change, Func<Material, object?> read)
    {
        var original = new Material(Shader.Get(ShaderNames.NightVision));
        set(original);
        // Read back from the original, so the comparisons below use what the material stores and
        // not what was passed in.
        var before = read(original);
        var copy = new Material(original);
        Assert.Equal(before, read(copy));
        change(copy);
        // Checked after the change to the copy, because a copy that shared its tables with the
        // original would show up only here.
        Assert.Equal(before, read(original));
        // Guards the check above: if the change had done nothing, the original would seem
        // untouched for the wrong reason.
        Assert.NotEqual(before, read(copy));
        Assert.Same(original.Shader, copy.Shader);
        // The kind only labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = kind;
    }

    [Fact]
    public void A_texture_offset_and_scale_keep_to_their_own_texture_property()
    {
        var m = new Material();
        m.MainTexture = Grain;
        m.MainTextureOffset = new Vector2(0.5f, 0);
        m.SetTexture("_Detail", Dust);
        // The offset belongs to the main texture's property, so the new property starts with its
        // defaults, an offset of 0 and a scale of 1.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Detail"));
        Assert.Equal(Vector2.One, m.GetTextureScale("_Detail"));
        Assert.Same(Grain, m.MainTexture);
        // Setting the texture again keeps the offset it had.
        m.MainTexture = Dust;
        Assert.Equal(new Vector2(0.5f, 0), m.MainTextureOffset);
    }

    [Fact]
    public void Unknown_shaders_read_as_missing_and_a_material_needs_one()
    {
        Assert.Null(Shader.Find("kW/Does Not Exist"));
        Assert.Same(Shader.Find(ShaderNames.NightVision), Shader.Find("kW/Night Vision"));
        // Find returns null for the unknown name, and the exclamation mark only quiets the
        // compiler, so the null does reach the constructor. Assert.Throws wants the exact
        // exception type, which keeps this case apart from the one below.
        Assert.Throws<ArgumentNullException>(() => new Material(Shader.Find("nothing")!));
        Assert.Throws<ArgumentException>(() => new Material { ShaderName = "nothing" });
        Assert.False(new Material().HasProperty("lum"));
        // A property that was never set reads as 0 and does not raise.
        Assert.Equal(0f, new Material().GetFloat("lum"));
    }

    [Fact]
    public void A_renderer_material_is_its_own_copy_and_the_shared_one_stays_shared()
    {
        using var host = Host.Make();
        var shared = new Material { Color = Color.white };
        var a = host.World.CreateObject("a").AddComponent<MeshRenderer>();
        var b = host.World.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material puts the copy into this renderer's slot before the colour is set, so
        // the shared material stays white and SharedMaterial returns the copy from then on.
        a.Material.Color = Color.red;
        Assert.Equal(Color.white, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made once; later asks give the same one.
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.red, a.Color);
        // Setting the colour through the renderer also works on a copy of its own, although
        // Material was never read on this one.
        b.Color = Color.blue;
        Assert.Equal(Color.white, shared.Color);
    }

    [Fact]
    public void Each_sub_mesh_draws_with_its_slot_and_an_empty_slot_with_the_first()
    {
        using var host = Host.Make();
        var r = host.World.CreateObject("r").AddComponent<MeshRenderer>();
        var first = new Material();
        var second = new Material(Shader.Get(ShaderNames.Additive));
        // Slot 1 is empty and slot 7 lies past the end; both fall back to the first material, so a
        // mesh with more parts than slots can still be drawn.
        r.SharedMaterials = [first, null, second];
        Assert.Same(first, r.MaterialFor(1));
        Assert.Same(second, r.MaterialFor(2));
        Assert.Same(first, r.MaterialFor(7));
        var own = r.Materials;
        // The empty slot still counts, so positions in the array keep matching the sub-meshes.
        // None of the entries may be one of the shared materials.
        Assert.Equal(3, own.Length);
        Assert.All(own, m => Assert.DoesNotContain(m, new[] { first, second }));
    }
}
