/*
 * Checks how a SingletonScript finds, makes, keeps and gives up its one instance in a running
 * World, with DontDestroy and DontDestroyThis beside it. The tests place components by hand or let
 * the first access make them, and mostly advance the world with Host.Step before looking at what a
 * Destroy or a duplicate has led to. Where flags or keys are set by hand, the component is added
 * to an inactive object that is activated afterwards, so the values are in place by then.
 */
using Kw.Base;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.@base;

[Collection(GameStateCollection.Name)]
public class SingletonScriptTests : GameWorldFixture
{
    private sealed class Probe : SingletonScript<Probe>
    {
        /// <summary>
        /// A mark left on one component: reading 0 after another value was set shows that a
        /// different component is now the instance.
        /// </summary>
        public int State;
        /// <summary>
        /// Kept per component, so 1 on a fresh instance means that its own created hook ran once.
        /// </summary>
        public int CreatedRuns;

        protected override void OnCreated()
        {
            base.OnCreated();
            CreatedRuns++;
        }

        // What the destroyed hook saw, while a test listens: whether this component was the instance when it went.
        public static List<(Probe Probe, bool WasTheInstance)>? Gone;

        /// <summary>
        /// IsTheInstance is read after the base hook has run, so the recorded flag is what still
        /// holds at that point. With Gone null nothing is recorded.
        /// </summary>
        protected override void OnDestroyed()
        {
            base.OnDestroyed();
            Gone?.Add((this, IsTheInstance));
        }
    }

    private sealed class Kept : DontDestroy<Kept>
    {
    }

    private int ProbesAlive() => World.Components.All<Probe>().Count(p => p.Exists());

    [Fact]
    public void The_first_access_makes_the_holder_object_and_later_ones_reuse_it()
    {
        var first = Probe.Instance;
        Assert.Equal("_Probe", first.SceneObject.Name);
        Assert.Same(first, Probe.Instance);
        Assert.Same(first.SceneObject, World.Find("_Probe"));
        Assert.Equal(1, ProbesAlive());
    }

    [Fact]
    public void A_holder_object_without_the_component_gets_it_and_one_with_it_is_reused()
    {
        var holder = World.CreateObject("_Probe");
        var made = Probe.Instance;
        Assert.Same(holder, made.SceneObject);

        made.State = 7;
        made.SceneObject.Destroy();
        Host.Step();
        // This time the component is in place before the first access, so Instance has to find it
        // rather than add one. State 0 tells it from the destroyed component that was marked 7.
        var placed = World.CreateObject("_Probe").AddComponent<Probe>();
        Assert.Same(placed, Probe.Instance);
        Assert.Equal(0, Probe.Instance.State);
    }

    [Fact]
    public void A_second_component_removes_only_itself_by_default()
    {
        var first = Probe.Instance;
        var other = World.CreateObject("other");
        var second = other.AddComponent<Probe>();
        // The duplicate is judged after a step. Its flags are left at their defaults, so the
        // object "other" must outlive it.
        Host.Step();
        Assert.False(second.Exists());
        Assert.True(other.Exists());
        Assert.Same(first, Probe.Instance);
    }

    [Fact]
    public void A_second_component_marked_so_takes_its_whole_object_with_it()
    {
        var first = Probe.Instance;
        var other = World.CreateObject("other");
        // Inactive while the flags are set, so that activation already sees both of them.
        // Activation moves the object to the kept scene at once, yet being kept does not save a
        // duplicate: the next step still removes it with its object.
        other.SetActive(false);
        var second = other.AddComponent<Probe>();
        second.IsDestroySceneObject = true;
        second.IsDontDestroy = true;
        other.SetActive(true);
        Assert.Same(World.KeptScene, other.Scene);
        Host.Step();
        Assert.False(other.Exists());
        Assert.Same(first, Probe.Instance);
    }

    [Fact]
    public void After_the_instance_ends_the_next_access_makes_a_fresh_one()
    {
        var old = Probe.Instance;
        old.State = 5;
        old.SceneObject.Destroy();
        Host.Step();
        // Ask HasInstance before Instance here, because reading Instance makes a new component and
        // would hide that the old one was given up.
        Assert.False(Probe.HasInstance);
        var fresh = Probe.Instance;
        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.State);
        Assert.Equal(1, fresh.CreatedRuns);
    }

    [Fact]
    public void An_instance_made_on_demand_ends_with_its_scene()
    {
        var old = Probe.Instance;
        old.State = 3;
        ChangeScene();
        var fresh = Probe.Instance;
        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.State);
        Assert.Same(World.ActiveScene, fresh.SceneObject.Scene);
    }

    [Fact]
    public void An_instance_whose_scene_has_gone_is_not_kept_in_memory()
    {
        // The static would otherwise hold the whole scene the instance stood in (a mission's terrain, say).
        var scene = InstanceInAScene();
        ChangeScene();
        Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(scene.IsAlive);
        Assert.False(Probe.HasInstance);
    }

    /// <summary>
    /// Without inlining, the locals that hold root are gone with this method's frame before the
    /// collector runs. Inlined into the test, they could keep root reachable and the check would
    /// fail for no fault of the singleton. The weak reference itself keeps nothing alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference InstanceInAScene()
    {
        var root = World.CreateObject("Terrain");
        World.CreateObject("_Probe", root.Transform).AddComponent<Probe>();
        Assert.Same(root, Probe.Instance.SceneObject.Transform.Parent!.SceneObject);
        return new WeakReference(root);
    }

    [Fact]
    public void A_layout_flag_keeps_the_instance_across_loads()
    {
        var obj = World.CreateObject("_Probe");
        obj.SetActive(false);
        obj.AddComponent<Probe>().IsDontDestroy = true;
        obj.SetActive(true);
        var kept = Probe.Instance;
        ChangeScene();
        Assert.Same(kept, Probe.Instance);
        Assert.Same(World.KeptScene, kept.SceneObject.Scene);
    }

    [Fact]
    public void DontDestroy_instances_share_one_kept_object_and_a_duplicate_takes_its_object()
    {
        var kept = Kept.GetInstance();
        Assert.Equal("_DontDestroy", kept.SceneObject.Name);
        Assert.Same(World.KeptScene, kept.SceneObject.Scene);
        Assert.Same(kept, Kept.GetInstance());
        // The stray sets no flag, yet its whole object goes, where a plain SingletonScript
        // duplicate would remove only itself.
        var stray = World.CreateObject("stray");
        stray.AddComponent<Kept>();
        Host.Step();
        Assert.False(stray.Exists());
        Assert.Same(kept, Kept.GetInstance());
    }

    [Fact]
    public void DontDestroyThis_keeps_the_first_copy_of_a_key_until_it_ends()
    {
        // The key is set while the object is inactive, so that on activation the copy already
        // knows which key it competes for.
        DontDestroyThis Copy(string name, string key)
        {
            var obj = World.CreateObject(name);
            obj.SetActive(false);
            obj.AddComponent<DontDestroyThis>().key = key;
            obj.SetActive(true);
            return obj.GetComponent<DontDestroyThis>()!;
        }

        var first = Copy("music1", "music");
        var second = Copy("music2", "music");
        var otherKey = Copy("ui", "ui-root");
        Host.Step();
        Assert.True(first.isInstance);
        Assert.False(second.isInstance);
        Assert.False(second.SceneObject.Exists());
        Assert.True(otherKey.isInstance);

        // The first copy outlives the scene change, so its key is still taken when a new copy
        // arrives in the next scene.
        ChangeScene();
        var again = Copy("music4", "music");
        Host.Step();
        Assert.False(again.isInstance);
        Assert.True(first.SceneObject.Exists());

        // Ending the holder frees the key: the next copy with "music" becomes the instance.
        first.SceneObject.Destroy();
        Host.Step();
        var third = Copy("music3", "music");
        Assert.True(third.isInstance);
        // These copies outlast scene changes, so the test ends them itself and takes one more step
        // to let that happen.
        third.SceneObject.Destroy();
        otherKey.SceneObject.Destroy();
        Host.Step();
    }

    [Fact]
    public void In_its_destroyed_hook_a_duplicate_that_removes_itself_is_not_the_instance_and_the_instance_is()
    {
        // The list is static and shared by all probes; it is set for this test and put back to
        // null before the check so that later probes record nothing.
        Probe.Gone = new();
        var first = Probe.Instance;
        var second = World.CreateObject("other").AddComponent<Probe>();
        Host.Step();
        first.SceneObject.Destroy();
        Host.Step();

        var gone = Probe.Gone;
        Probe.Gone = null;
        // The order matters too: the duplicate goes in the first step and reports false, the
        // instance goes in the second and still reports true.
        Assert.Equal([(second, false), (first, true)], gone);
    }
}
