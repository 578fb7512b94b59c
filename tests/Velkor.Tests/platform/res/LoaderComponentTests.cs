/*
 * Tests the components that load a resource when their object is created, and the texture and copy
 * helpers of the same namespace. The constructor writes the small textures and materials that the
 * tests load by path. Most loaders hold one path or name for high devices and one for low ones and
 * choose when they are created, so a test calls LowTierDevice first. Component tests set the
 * loader's fields on a switched-off object and then switch it on, or load a scene that holds the
 * loader. Failures during creation reach the engine log and not the caller, so tests catch them
 * with a log sink.
 */
using Kw.Res;
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.res;

public class LoaderComponentTests : PlatformFixture
{
    public LoaderComponentTests()
    {
        // The two textures have one plain colour each, green and red, so a single pixel tells
        // which of them it came from.
        ResourceFile("Textures/camo.texture.yaml", "size: [4, 4]\ncolor: [0, 1, 0]\n");
        ResourceFile("Textures/badge.texture.yaml", "size: [2, 2]\ncolor: [1, 0, 0]\n");
        ResourceFile("Materials/soldier_high.material.yaml", "shader: Velkor/Lit\ncolor: [1, 1, 1]\nmainTexture: Textures/camo\n");
        ResourceFile("Materials/soldier_low.material.yaml", "shader: Velkor/Unlit\ncolor: [0.5, 0.5, 0.5]\n");
    }

    /// <summary>
    /// The object starts switched off so that a loader added to it is created only at
    /// SetActive(true), after the test has filled in its fields. The additive shader is one that no
    /// test expects from a loader, so a material left in place is easy to tell from a new one.
    /// </summary>
    private SceneObject WithRenderer(string name, bool active = false)
    {
        var obj = World.CreateObject(name);
        obj.SetActive(active);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Get(ShaderNames.Additive));
        return obj;
    }

    /// <summary>
    /// The "(Clone)" ending marks a copy; the last row has instantiate off and so expects the
    /// resource's plain name.
    /// </summary>
    [Theory]
    [InlineData(false, true, "soldier_high(Clone)", ShaderNames.Lit)]
    [InlineData(true, true, "soldier_low(Clone)", ShaderNames.Unlit)]
    [InlineData(false, false, "soldier_high", ShaderNames.Lit)]
    public void A_material_loader_puts_the_tiers_material_on_its_renderer(bool low, bool instantiate, string name, string shader)
    {
        if (low) LowTierDevice();
        var obj = WithRenderer("soldier");
        var loader = obj.AddComponent<MaterialLoader>();
        (loader.pathHigh, loader.pathLow, loader.instantiate) = ("Materials/soldier_high", "Materials/soldier_low", instantiate);

        // Switching the object on creates the loader, which now reads the paths set above.
        obj.SetActive(true);

        var renderer = obj.GetComponent<MeshRenderer>()!;
        Assert.Same(loader.instance, renderer.SharedMaterial);
        Assert.Equal((name, shader), (renderer.SharedMaterial!.Name, renderer.SharedMaterial.Shader.Name));
        var resource = ResManager.Load<Material>(instantiate ? loader.pathLow : loader.pathHigh)!;
        // With instantiate off, the renderer wears the very resource that the manager holds, so
        // the comparison gives false, as the flag is.
        Assert.Equal(instantiate, !ReferenceEquals(resource, loader.instance));
        // Whatever came, changing the renderer's own material never changes the material resource.
        renderer.Material.Color = Color.red;
        Assert.NotEqual(Color.red, ResManager.Load<Material>(loader.pathHigh)!.Color);
        Assert.NotEqual(Color.red, ResManager.Load<Material>(loader.pathLow)!.Color);
    }

    [Fact]
    public void A_material_loader_with_no_path_for_the_tier_leaves_its_renderer_without_a_material()
    {
        LowTierDevice();
        var obj = WithRenderer("soldier");
        var loader = obj.AddComponent<MaterialLoader>();
        // Only the high path is set while the device is low. The loader does not fall back to the
        // other tier, and it takes away the material the renderer had.
        loader.pathHigh = "Materials/soldier_high";

        obj.SetActive(true);

        Assert.Null(loader.instance);
        Assert.Null(obj.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Theory]
    [InlineData(false, ShaderNames.Transparent)]
    [InlineData(true, ShaderNames.Unlit)]
    public void A_shader_loader_gives_its_mesh_renderer_a_new_material_of_the_tiers_shader(bool low, string shader)
    {
        if (low) LowTierDevice();
        var obj = WithRenderer("glass");
        var old = obj.GetComponent<MeshRenderer>()!.SharedMaterial;
        var loader = obj.AddComponent<ShaderLoader>();
        (loader.shaderNameHigh, loader.shaderNameLow) = (ShaderNames.Transparent, ShaderNames.Unlit);

        obj.SetActive(true);

        var material = obj.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(old, material);
        Assert.Equal(shader, material.Shader.Name);
    }

    [Fact]
    public void A_shader_loader_with_an_unknown_shader_fails_its_creation_and_leaves_the_material()
    {
        var obj = WithRenderer("glass");
        var old = obj.GetComponent<MeshRenderer>()!.SharedMaterial;
        // No shader has this name. The error does not come out of SetActive but goes to the log,
        // where the name is looked for.
        obj.AddComponent<ShaderLoader>().shaderNameHigh = "Velkor/Chrome";
        var log = new List<string>();
        EngineLog.AddSink(log.Add);
        // The sink is removed even if the call throws, so it does not outlive the test. Both uses
        // of log.Add make equal delegates, having the same target and method.
        try { obj.SetActive(true); }
        finally { EngineLog.RemoveSink(log.Add); }

        Assert.Same(old, obj.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Contains(log, line => line.Contains("Velkor/Chrome"));
    }

    [Fact]
    public void The_warm_up_reads_the_tiers_list_and_names_a_missing_material()
    {
        LowTierDevice();
        var obj = World.CreateObject("warm");
        obj.SetActive(false);
        var warmUp = obj.AddComponent<ShaderWarmUp>();
        warmUp.pathsHigh = ["Materials/soldier_high"];
        // The missing path stands only in the low list, so its name in the log also shows that the
        // low device read this list and not pathsHigh.
        warmUp.pathsLow = ["Materials/soldier_low", "Materials/none", "Materials/soldier_high"];
        var log = new List<string>();
        EngineLog.AddSink(log.Add);
        try { obj.SetActive(true); }
        finally { EngineLog.RemoveSink(log.Add); }

        // A missing path stops the list with an error naming it; nothing is put on the object.
        Assert.Contains(log, line => line.Contains("Materials/none"));
        Assert.Null(obj.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Copies_of_materials_and_textures_have_their_own_values()
    {
        var material = ResManager.Instantiate<Material>("Materials/soldier_high")!;
        var texture = ResManager.Instantiate<Texture2D>("Textures/camo")!;
        material.Color = Color.red;
        texture.SetPixel(0, 0, Color.red);

        // The resources still have the colours from their files, white and green, though both
        // copies were painted red.
        Assert.Equal(Color.white, ResManager.Load<Material>("Materials/soldier_high")!.Color);
        Assert.Equal(Color.green, ResManager.Load<Texture2D>("Textures/camo")!.GetPixel(0, 0));
        Assert.Equal("camo(Clone)", texture.Name);
        // A resource of another kind gives null, while a path with nothing behind it throws.
        Assert.Null(ResManager.Instantiate<SceneObject>("Materials/soldier_high"));
        Assert.Throws<InvalidOperationException>(() => ResManager.Instantiate<Material>("Materials/none"));
    }

    [Theory]
    [InlineData(false, TextureManager.TextureState.Normal)]
    [InlineData(true, TextureManager.TextureState.Half)]
    public void The_texture_manager_is_made_once_with_the_tiers_state(bool low, TextureManager.TextureState state)
    {
        if (low) LowTierDevice();

        var manager = TextureManager.GetInstance();

        Assert.Same(manager, TextureManager.GetInstance());
        Assert.Equal(state, manager.textureState);
        Assert.Equal(Color.green, manager.LoadWithState("Textures/camo")!.GetPixel(3, 3));
        // Load gives a different texture object on each of these two calls, so a caller that wants
        // to share one has to keep it.
        Assert.NotSame(manager.Load("Textures/camo"), manager.Load("Textures/camo"));
    }

    /// <summary>
    /// Makes a fighter whose material is loaded and not copied, so all fighters made here share one
    /// material and one skin. The patch tests need that sharing to show whom a patch reaches.
    /// </summary>
    private (SceneObject Fighter, SkinnedMeshRenderer Renderer, Texture2D Skin) Fighter(string name)
    {
        var obj = World.CreateObject(name);
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterial = ResManager.Load<Material>("Materials/soldier_high");
        return (obj, renderer, (Texture2D)renderer.SharedMaterial!.MainTexture!);
    }

    [Fact]
    public void A_patch_goes_into_this_fighters_own_skin_and_leaves_the_others_wearing_it()
    {
        var (fighter, renderer, skin) = Fighter("fighter");
        var (_, neighbour, _) = Fighter("neighbour");
        var info = new Texture2DHelper.TextureInfo();
        // The patch starts at column 1, row 2, and the badge is 2 by 2, so it covers (1, 2) to (2,
        // 3). The 99s do not stretch it: (3, 3) stays green.
        info.FromString("Textures/badge,1,2,99,99");

        TextureManager.GetInstance().Set(fighter, info);

        var patched = (Texture2D)renderer.SharedMaterial!.MainTexture!;
        // The patch is painted into a new texture on this renderer's own material. Painting the
        // shared skin would change the neighbour and the loaded resource too.
        Assert.NotSame(skin, patched);
        Assert.Equal(Color.red, patched.GetPixel(1, 2));
        Assert.Equal(Color.red, patched.GetPixel(2, 3));
        Assert.Equal(Color.green, patched.GetPixel(0, 0));
        Assert.Equal(Color.green, patched.GetPixel(3, 3));
        Assert.Equal(Color.green, skin.GetPixel(1, 2));
        Assert.Same(skin, neighbour.SharedMaterial!.MainTexture);
    }

    /// <summary>
    /// The first patch does not fit: 2 by 2 at (3, 3) needs column 4, and the skin's columns end at
    /// 3. The second names no resource, and the third names a material instead of a texture.
    /// </summary>
    [Theory]
    [InlineData("Textures/badge,3,3,2,2")]
    [InlineData("Textures/none,0,0,2,2")]
    [InlineData("Materials/soldier_low,0,0,2,2")]
    public void A_patch_that_cannot_be_made_is_logged_and_changes_nothing(string text)
    {
        var (fighter, renderer, skin) = Fighter("fighter");
        var material = renderer.SharedMaterial;
        var info = new Texture2DHelper.TextureInfo();
        info.FromString(text);
        var log = new List<string>();
        EngineLog.AddSink(log.Add);
        try { TextureManager.GetInstance().Set(fighter, info); }
        finally { EngineLog.RemoveSink(log.Add); }

        Assert.NotEmpty(log);
        // The renderer keeps the same material object, so a failed patch leaves no half-made copy
        // on the fighter.
        Assert.Same(material, renderer.SharedMaterial);
        Assert.Equal(Color.green, skin.GetPixel(3, 3));
    }

    [Fact]
    public void A_texture_pastes_into_another_by_its_resource_path()
    {
        var target = new Texture2D(4, 4);

        // The badge's 2 by 2 pixels land on columns 2 and 3, rows 0 and 1: (3, 1) lies inside them
        // and (1, 1) just outside.
        Texture2DHelper.replaceTexture2D(target, "Textures/badge", 2, 0);

        Assert.Equal(Color.red, target.GetPixel(3, 1));
        Assert.NotEqual(Color.red, target.GetPixel(1, 1));
    }

    /// <summary>
    /// The template has a position and a rotation of its own, which shows whether a loader keeps or
    /// clears them, and children two levels deep, which shows whether switching off reaches all of
    /// them.
    /// </summary>
    private const string Halo = """
        name: UIHalo101
        position: [4, 5, 6]
        rotation: [0, 90, 0]
        children:
          - name: ring
            children:
              - name: spark
        """;

    /// <summary>
    /// Loads a scene made of the given objects and returns the one named Holder. The loaders in it
    /// have done their work when this returns, so a test for a low device must call LowTierDevice
    /// before it. The layout is put straight under "objects:", so its lines must keep the two
    /// spaces of indent that the raw strings leave.
    /// </summary>
    private SceneObject Loading(string layout)
    {
        Resource("UI/Particles/UIHalo101", Halo);
        Resource("UI/Particles/UIHalo101_Low", "name: UIHalo101_Low\n");
        Scene("Loaders", "objects:\n" + layout);
        World.Scenes.Load("Loaders");
        return World.Find("Holder")!;
    }

    [Theory]
    [InlineData(false, "UIHalo101(Clone)")]
    [InlineData(true, "UIHalo101_Low(Clone)")]
    public void A_scene_object_loader_copies_the_tiers_template_under_itself_at_its_origin(bool low, string name)
    {
        if (low) LowTierDevice();
        var holder = Loading("""
              - name: Holder
                position: [10, 0, 0]
                components:
                  - {type: SceneObjectLoader, pathHigh: UI/Particles/UIHalo101, pathLow: UI/Particles/UIHalo101_Low}
            """);
        var instance = holder.GetComponent<SceneObjectLoader>()!.instance!;
        Assert.Equal(name, instance.Name);
        Assert.Same(holder.Transform, instance.Transform.Parent);
        // The template stands at (4, 5, 6) and is turned by 90 degrees. Both are cleared, so the
        // copy sits exactly on its holder.
        Assert.Equal(System.Numerics.Vector3.Zero, instance.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, instance.Transform.LocalRotation);
        Assert.True(instance.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_object_loader_told_to_keep_it_off_switches_the_copy_and_every_child_off()
    {
        var holder = Loading("""
              - name: Holder
                components:
                  - {type: SceneObjectLoader, pathHigh: UI/Particles/UIHalo101, isEnabledAfterLoading: false}
            """);
        var instance = holder.GetComponent<SceneObjectLoader>()!.instance!;
        Assert.False(instance.ActiveSelf);
        Assert.False(instance.FindChild("ring")!.ActiveSelf);
        Assert.False(instance.FindChild("ring/spark")!.ActiveSelf);
        // Each child was switched off by itself, so switching the root on does not show them;
        // whoever needs them has to switch on every level.
        instance.SetActive(true);
        Assert.False(instance.FindChild("ring/spark")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_object_loader_without_a_path_for_the_tier_loads_nothing()
    {
        LowTierDevice();
        // The scene gives only pathHigh, so on this low device there is no path to load, and the
        // high one is not used instead.
        var holder = Loading("""
              - name: Holder
                components:
                  - {type: SceneObjectLoader, pathHigh: UI/Particles/UIHalo101}
            """);
        Assert.Null(holder.GetComponent<SceneObjectLoader>()!.instance);
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void A_resource_loader_makes_one_copy_at_the_scene_root_and_keeps_no_hold_on_it()
    {
        Loading("""
              - name: Holder
                components:
                  - {type: ResLoader, path: UI/Particles/UIHalo101}
            """);
        var copy = World.Find("UIHalo101(Clone)")!;
        Assert.Null(copy.Transform.Parent);
        // The copy keeps the template's own place, whereas SceneObjectLoader moves its copy to its
        // holder.
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), copy.Transform.Position);
        Assert.Single(World.ActiveScene.RootObjects, r => r.Name == "UIHalo101(Clone)");
        // Looks at the declared field types, private ones included, so giving ResLoader a
        // SceneObject field fails here even if nothing reads it.
        Assert.DoesNotContain(typeof(ResLoader).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public), f => f.FieldType == typeof(SceneObject));
    }

    [Fact]
    public void A_resource_loader_with_a_missing_path_fails_its_creation()
    {
        var log = new List<string>();
        void Sink(string line) => log.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            // The loader's error does not come out of the scene load; the load finishes and the
            // missing path is found in the log.
            Loading("""
                  - name: Holder
                    components:
                      - {type: ResLoader, path: UI/Particles/None}
                """);
        }
        finally
        {
            EngineLog.RemoveSink(Sink);
        }
        Assert.Contains(log, l => l.Contains("UI/Particles/None", StringComparison.Ordinal));
    }
}
