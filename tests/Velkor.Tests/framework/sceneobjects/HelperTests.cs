/*
 * Covers the lookup helpers SceneObjectHelper, ComponentHelper and SceneObjectMap against a real
 * game world. Each test builds a few objects with World.CreateObject, calls a helper and checks by
 * reference whether it found an existing object or component or made a new one. Tests that destroy
 * an object call Host.Step before looking again, so that the destruction has taken effect. Dial is
 * the component the helpers find, add and write to.
 */
using System.Numerics;
using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.sceneobjects;

[Collection(GameStateCollection.Name)]
public class HelperTests : GameWorldFixture
{
    /// <summary>
    /// Has one public field and one public property, so that setting by field name and by property
    /// name each have a target.
    /// </summary>
    public sealed class Dial : Behaviour
    {
        public int level;

        public string Label { get; set; } = "";
    }

    [Fact]
    public void FindOrNew_makes_an_object_once()
    {
        var made = SceneObjectHelper.FindOrNew("_Handler");
        Assert.Same(made, SceneObjectHelper.FindOrNew("_Handler"));
        var other = World.CreateObject("other");
        // A live object passed in is returned as it is, without comparing its name with
        // "_Handler". Once it has been destroyed, the lookup falls back to the name.
        Assert.Same(other, SceneObjectHelper.FindOrNew("_Handler", other));
        other.Destroy();
        Host.Step();
        Assert.Same(made, SceneObjectHelper.Find("_Handler", other));
    }

    [Fact]
    public void FindOrNew_under_a_parent_takes_the_path_or_makes_a_child_of_that_name()
    {
        var rig = World.CreateObject("rig");
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        var head = World.CreateObject("Bip001 Head", World.CreateObject("Bip001", rig.Transform).Transform);
        // The path decides when it leads to an object; the name "anything" is then ignored.
        Assert.Same(head, SceneObjectHelper.FindOrNew("anything", "Bip001/Bip001 Head", rig));

        // No "Gun" exists under rig, so the new object becomes a direct child of rig called
        // "Muzzle", and the missing part of the path is not built.
        var made = SceneObjectHelper.FindOrNew("Muzzle", "Gun/Muzzle", rig);
        Assert.Equal("Muzzle", made.Name);
        Assert.Same(rig, made.Parent);
        // The new object keeps its world position at the origin when it is parented, so under a
        // rig at x = 10 its local x is 0 - 10 = -10.
        Assert.Equal(new Vector3(-10f, 0f, 0f), made.Transform.LocalPosition);
        Assert.Throws<ArgumentNullException>(() => SceneObjectHelper.FindOrNew("x", "y", null!));
    }

    [Fact]
    public void The_list_lookup_skips_dead_entries_and_remembers_what_the_global_find_gave()
    {
        var dead = World.CreateObject("target");
        var alive = World.CreateObject("target");
        // A null and a destroyed entry stand before the live one, so the lookup has to pass over
        // both.
        var list = new List<SceneObject?> { null, dead, alive };
        dead.Destroy();
        Host.Step();
        Assert.Same(alive, SceneObjectHelper.GetSceneObject("target", list));

        var elsewhere = World.CreateObject("elsewhere");
        Assert.Same(elsewhere, SceneObjectHelper.GetSceneObject("elsewhere", list));
        // An object that only the global search finds is appended to the caller's list, so the
        // helper changes the list it is given.
        Assert.Same(elsewhere, list[^1]);
        // Names are compared with case, so "Target" does not match "target".
        Assert.Null(SceneObjectHelper.GetSceneObject("Target", list));
    }

    [Fact]
    public void Get_returns_what_is_there_and_adds_what_is_not()
    {
        var obj = World.CreateObject("dial");
        var dial = ComponentHelper.Get<Dial>(obj);
        Assert.Same(dial, ComponentHelper.Get<Dial>(obj));
        // Lookup by type argument, by Type and by short type name must all end at the one
        // component, without adding another.
        Assert.Same(dial, ComponentHelper.Get(obj, typeof(Dial)));
        Assert.Same(dial, ComponentHelper.Get(obj, nameof(Dial)));
        Assert.Single(obj.GetComponents<Dial>());

        var bare = World.CreateObject("bare");
        // Here the component is missing, so the full type name is resolved and a Dial is added. A
        // name that resolves to no type throws.
        var byName = ComponentHelper.Get(bare, typeof(Dial).FullName!);
        Assert.IsType<Dial>(byName);
        Assert.Throws<TypeLoadException>(() => ComponentHelper.Get(bare, "NoSuchComponentType"));
    }

    [Fact]
    public void Child_paths_must_exist()
    {
        var rig = World.CreateObject("rig");
        var camera = World.CreateObject("Camera", rig.Transform);
        Assert.Same(camera, ComponentHelper.GetChild(rig, "Camera"));
        // A child without the component gives null, while a path that leads nowhere throws.
        Assert.Null(ComponentHelper.GetChild<Dial>(rig, "Camera"));
        var dial = ComponentHelper.GetChildOrNew<Dial>(rig, "Camera");
        Assert.Same(dial, ComponentHelper.GetChild<Dial>(rig, "Camera"));
        Assert.Throws<NullReferenceException>(() => ComponentHelper.GetChild(rig, "Camera/Missing"));
        // GetChildOrNew makes only the component, never the child, so a missing path fails here as
        // well.
        Assert.Throws<NullReferenceException>(() => ComponentHelper.GetChildOrNew<Dial>(rig, "Missing"));
    }

    [Fact]
    public void Members_set_by_name_reach_active_components_and_a_bad_name_only_logs()
    {
        var root = World.CreateObject("panel");
        var a = root.AddComponent<Dial>();
        var b = World.CreateObject("child", root.Transform).AddComponent<Dial>();
        var hidden = World.CreateObject("hidden", root.Transform);
        var c = hidden.AddComponent<Dial>();
        // Deactivated before the calls, so c keeps its initial values, 0 and "".
        hidden.SetActive(false);

        ComponentHelper.SetFieldInChildren<Dial>(root, "level", 3);
        ComponentHelper.SetPropertyInChildren<Dial>(root, "Label", "go");
        Assert.Equal(new[] { 3, 3, 0 }, new[] { a.level, b.level, c.level });
        Assert.Equal(new[] { "go", "go", "" }, new[] { a.Label, b.Label, c.Label });

        using var log = new LogCapture();
        // These three calls fail in different ways: no such property, a value that does not fit an
        // int, and an object without a Dial. None of them throws, and the earlier values stay.
        ComponentHelper.SetPropertyInChildren<Dial>(root, "Lable", "x");
        ComponentHelper.SetFieldInChildren<Dial>(root, "level", "not a number");
        ComponentHelper.SetProperty<Dial>(World.CreateObject("plain"), "Label", "x");
        Assert.Equal("go", a.Label);
        Assert.Equal(3, a.level);
        Assert.Equal(1, log.Count("Lable"));
        Assert.Equal(1, log.Count("\"plain\" has no Dial"));
        // Without "InChildren" only the object's own component is written, so b keeps "go".
        ComponentHelper.SetProperty<Dial>(root, "Label", "one");
        Assert.Equal("one", a.Label);
        Assert.Equal("go", b.Label);
    }

    [Fact]
    public void The_name_map_looks_again_for_names_it_did_not_find()
    {
        // Empty and null names are dropped, while "player" is stored with a null value because no
        // such object exists yet.
        var map = new SceneObjectMap(new[] { "player", "", null });
        Assert.Null(map.nodeMap["player"]);
        Assert.Single(map.nodeMap);
        var player = World.CreateObject("player");
        // Adding a name whose value is null searches again. Once an object is stored, adding the
        // name again keeps it, even though a second "player" exists.
        map.AddSceneObjectName("player");
        Assert.Same(player, map.nodeMap["player"]);
        World.CreateObject("player");
        map.AddSceneObjectName("player");
        Assert.Same(player, map.nodeMap["player"]);
    }
}
