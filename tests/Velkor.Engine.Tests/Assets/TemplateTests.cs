/*
 * Covers the life of a template in the resource store: loading by path, caching, making instances
 * with or without a parent, and unloading. The tests write files with TempAssets, open them
 * through a Host and compare what the store returns by identity. The last test uses no files and
 * copies an object built in code, with references both inside and outside its tree. FieldHolder
 * carries the fields, and its own record of creation shows whether references were joined in time.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Assets;

public class TemplateTests
{
    /// <summary>
    /// The partner reference names the Gun object but fills a component field, so it resolves to
    /// the FieldHolder on Gun. The target names the root and resolves to the object itself.
    /// </summary>
    private const string Enemy = """
        name: enemy1
        position: [0, 0, 5]
        components:
          - type: FieldHolder
            numbers: [1, 2]
            partner: {ref: enemy1/Gun}
            target: enemy1
        children:
          - name: Gun
            components: [{type: FieldHolder, title: gun}]
        """;

    [Fact]
    public void Unloading_every_resource_drops_the_templates_and_keeps_the_atlases_and_fonts_painted()
    {
        // The font file is read from the repository's own assets, so this test needs that folder
        // to be there; the atlas is a small one written here.
        using var assets = new TempAssets()
            .Resource("Templates/Enemy/enemy1", Enemy)
            .Write("resources/UI/Fonts/Main.font.yaml", File.ReadAllText(Path.Combine(Repository.Assets, "resources", "UI", "Fonts", "Main.font.yaml")))
            .Write("resources/UI/Icons.atlas.yaml", "sprites:\n  - {name: ok, size: [40, 16], label: OK}\n");
        using var host = assets.Host();
        var store = host.World.Resources;
        var template = store.LoadTemplate("Templates/Enemy/enemy1")!;
        var sprite = host.World.CreateObject("icon").AddComponent<WidgetSprite>();
        sprite.AtlasPath = "UI/Icons";
        var atlas = sprite.Atlas!;
        // The image is read before unloading so that there is a picture to keep; afterwards the
        // same object must come back.
        var picture = atlas.Image;
        var font = store.Load<WidgetFont>(WidgetFont.DefaultPath)!;

        store.UnloadAll();

        // A different object for the same path shows that the cached template was dropped and read
        // again, while the atlas and font below must be the very same ones.
        Assert.NotSame(template, store.LoadTemplate("Templates/Enemy/enemy1"));
        Assert.Same(atlas, store.Load<WidgetAtlas>("UI/Icons"));
        Assert.Same(picture, store.Load<WidgetAtlas>("UI/Icons")!.Image);
        Assert.Same(font, store.Load<WidgetFont>(WidgetFont.DefaultPath));
    }

    [Fact]
    public void A_template_is_found_by_resource_path_and_each_copy_is_fresh()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Enemy);
        using var host = assets.Host();
        var template = host.World.Resources.LoadTemplate("Templates/Enemy/enemy1")!;
        // A second load of the path gives the cached template and not a new one.
        Assert.Same(template, host.World.Resources.LoadTemplate("Templates/Enemy/enemy1"));

        var a = template.Instantiate();
        var b = host.World.Resources.Instantiate("Templates/Enemy/enemy1");
        Assert.Equal("enemy1(Clone)", a.Name);
        Assert.NotSame(a, b);
        var ha = a.GetComponent<FieldHolder>()!;
        var hb = b.GetComponent<FieldHolder>()!;
        // Each instance needs a list of its own, or changing the numbers of one enemy would change
        // them all.
        Assert.NotSame(ha.numbers, hb.numbers);
        Assert.Same(a.FindChild("Gun")!.GetComponent<FieldHolder>(), ha.partner);
        Assert.Same(a, ha.target);
        // The partner has to be joined before the component is created, so that code run at
        // creation can use it, and creation must happen just once.
        Assert.True(ha.PartnerSetWhenCreated);
        Assert.Equal(1, ha.CreatedCount);
        Assert.Contains(a, host.World.ActiveScene.RootObjects);
        Approx.Equal(new Vector3(0, 0, 5), a.Transform.Position);
    }

    [Fact]
    public void A_missing_template_reads_as_nothing_and_instantiating_it_is_an_error()
    {
        using var assets = new TempAssets();
        using var host = assets.Host();
        // Load answers a missing path with null, while Instantiate has nothing to return and
        // throws.
        Assert.Null(host.World.Resources.Load("Templates/None"));
        Assert.Throws<InvalidOperationException>(() => host.World.Resources.Instantiate("Templates/None"));
    }

    [Theory]
    [InlineData("../scenes/Secret")]
    [InlineData("Templates/../../outside")]
    [InlineData("/etc/passwd")]
    public void A_resource_path_that_leaves_the_resources_folder_is_refused(string path)
    {
        // Both files are really written where the first two paths lead: ../scenes/Secret to
        // scenes, and Templates/../../outside to the folder above resources. The null therefore
        // means the path was refused and not that no file was found.
        using var assets = new TempAssets().Scene("Secret", "name: Secret\n").Write("outside.yaml", "name: Outside\n");
        using var host = assets.Host();
        Assert.Null(host.World.Resources.Load(path));
    }

    [Fact]
    public void Under_a_parent_the_copy_keeps_the_template_local_pose()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Enemy);
        using var host = assets.Host();
        var holder = host.World.CreateObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var copy = host.World.Resources.Instantiate("Templates/Enemy/enemy1", holder.Transform);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The template's (0, 0, 5) is kept as a local position, so below a parent at (10, 0, 0) it
        // lands at (10, 0, 5).
        Approx.Equal(new Vector3(10, 0, 5), copy.Transform.Position);
    }

    [Fact]
    public void A_live_copy_brings_children_components_and_remapped_references()
    {
        using var host = Host.Make();
        var original = host.World.CreateObject("unit");
        original.Transform.Position = new Vector3(1, 2, 3);
        var gun = host.World.CreateObject("gun", original.Transform);
        var outsider = host.World.CreateObject("outsider");
        var h = original.AddComponent<FieldHolder>();
        h.count = 5;
        h.Level = 2;
        h.numbers = [9];
        // This target is outside the copied tree and must stay as it is, while the anchor and
        // partner below lie on the gun and must move to its copy.
        h.target = outsider;
        h.anchor = gun.Transform;
        h.partner = gun.AddComponent<FieldHolder>();
        // One inside and one outside transform in the same list, so the remapping has to be
        // decided for each element.
        h.points = [gun.Transform, outsider.Transform];
        h.Enabled = false;

        var copy = host.World.Instantiate(original);
        var hc = copy.GetComponent<FieldHolder>()!;
        var gunCopy = copy.FindChild("gun")!;

        Assert.Equal("unit(Clone)", copy.Name);
        Approx.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(5, hc.count);
        Assert.Equal(2, hc.Level);
        Assert.False(hc.Enabled);
        Assert.Equal([9], hc.numbers);
        Assert.NotSame(h.numbers, hc.numbers);
        Assert.Same(outsider, hc.target);
        Assert.Same(gunCopy.Transform, hc.anchor);
        Assert.Same(gunCopy.GetComponent<FieldHolder>(), hc.partner);
        Assert.Equal([gunCopy.Transform, outsider.Transform], hc.points);
        // This holds for a copy whose component is disabled, as the original's was.
        Assert.True(hc.PartnerSetWhenCreated);
    }
}
