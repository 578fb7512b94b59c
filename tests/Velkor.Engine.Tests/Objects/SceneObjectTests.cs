/*
 * Covers what belongs to an object and not to its components: finding it by name or path, moving
 * it to the scene kept across loads, its active state and its layer. Activity is tracked as an own
 * flag and as a state combined with the ancestors, and the tests change flags and parents in turn
 * to tell the two apart. The host field is made anew for each test.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Objects;

public class SceneObjectTests
{
    private readonly HeadlessHost host = Host.Make();

    [Fact]
    public void Find_by_name_sees_active_objects_anywhere_and_kept_ones()
    {
        var world = host.World;
        var root = world.CreateObject("root");
        // The inner call runs first, so mid already hangs under root when deep is created below
        // it.
        var deep = world.CreateObject("deep", world.CreateObject("mid", root.Transform).Transform);
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        var kept = world.CreateObject("kept");
        kept.KeepAcrossLoads();

        Assert.Same(deep, world.Find("deep"));
        Assert.Null(world.Find("hidden"));
        Assert.Same(kept, world.Find("kept"));
        Assert.Same(kept.Scene, world.KeptScene);
        Assert.Same(deep, world.Find("root/mid/deep"));
        Assert.Same(deep, world.Find("/root/mid/deep"));
        // A path with a slash is matched from a scene root, with or without a leading slash, so
        // one that begins at mid finds nothing.
        Assert.Null(world.Find("mid/deep"));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_tree()
    {
        var root = host.World.CreateObject("root");
        var child = host.World.CreateObject("child", root.Transform);
        // Called on the child, yet the root moves as well, because a tree can't be split between
        // two scenes without detaching it.
        child.KeepAcrossLoads();
        Assert.Same(host.World.KeptScene, root.Scene);
        Assert.Same(host.World.KeptScene, child.Scene);
        Assert.DoesNotContain(root, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b", a.Transform);
        var c = host.World.CreateObject("c", b.Transform);
        b.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
        a.SetActive(false);
        b.SetActive(true);
        // b is on again but a is now off, and one inactive ancestor is enough.
        Assert.False(c.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(c.ActiveInHierarchy);

        // Once detached, c no longer depends on b, so switching b off leaves it active.
        c.Transform.SetParent(null);
        b.SetActive(false);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_its_behaviours()
    {
        var log = new List<string>();
        var parent = host.World.CreateObject("parent");
        parent.SetActive(false);
        var obj = host.World.CreateObject("obj");
        Probe.AddTo(obj, log);
        obj.Transform.SetParent(parent.Transform);
        // The disabled hook ran within SetParent, as no step was taken.
        Assert.Equal(["obj:created", "obj:enabled", "obj:disabled"], log);
    }

    [Fact]
    public void Layers_follow_the_game_names()
    {
        var obj = host.World.CreateObject("o");
        obj.Layer = Layers.NameToLayer("Enermy");
        var child = host.World.CreateObject("c", obj.Transform);
        obj.SetLayerRecursively(Layers.NameToLayer("UI"));
        Assert.Equal("UI", Layers.LayerToName(child.Layer));
        // Layer numbers are bit positions in a 32-bit mask, so 31 is the last that fits.
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
    }
}
