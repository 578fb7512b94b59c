/*
 * Checks SceneObjectPool, which looks objects up by name and remembers those it found in its
 * sceneObjects list. The tests create objects, query the pool through SceneObjectPool.Instance and
 * inspect both the answer and the list. They also cover objects that enter the pool through a
 * SceneObjectPoolRegister component, and a scene change that replaces the pool.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.sceneobjects;

[Collection(GameStateCollection.Name)]
public class SceneObjectPoolTests : GameWorldFixture
{
    /// <summary>
    /// Empty, since the tests only care whether it is found or added.
    /// </summary>
    private sealed class Gauge : Behaviour
    {
    }

    [Fact]
    public void A_found_object_is_remembered_until_its_name_changes()
    {
        var player = World.CreateObject("player");
        var pool = SceneObjectPool.Instance;
        Assert.Equal("_SceneObjectPool", pool.SceneObject.Name);
        Assert.Same(player, pool.Find("player"));
        Assert.Same(player, Assert.Single(pool.sceneObjects));

        Assert.Same(player, pool.Find("player"));
        Assert.Single(pool.sceneObjects);

        // The remembered entry no longer matches the name, so the pool searches the world again
        // and appends the successor. The renamed object stays in the list, which makes two
        // entries.
        player.Name = "player-old";
        var successor = World.CreateObject("player");
        Assert.Same(successor, pool.Find("player"));
        Assert.Equal(2, pool.sceneObjects.Count);
    }

    [Fact]
    public void An_unknown_name_finds_nothing_and_remembers_nothing()
    {
        var pool = SceneObjectPool.Instance;
        Assert.Null(pool.Find("nobody"));
        Assert.Empty(pool.sceneObjects);
        // Find answers null for an unknown name, but FindComponent needs an object to work on and
        // throws.
        Assert.Throws<NullReferenceException>(() => pool.FindComponent<Gauge>("nobody"));
    }

    [Fact]
    public void Registered_objects_of_one_name_answer_in_order_while_they_live()
    {
        var first = World.CreateObject("black");
        first.AddComponent<SceneObjectPoolRegister>();
        var second = World.CreateObject("black");
        second.AddComponent<SceneObjectPoolRegister>();
        Assert.Same(first, SceneObjectPool.Instance.Find("black"));
        first.Destroy();
        // After this step first counts as dead, and the lookup moves on to the next object of that
        // name.
        Host.Step();
        Assert.Same(second, SceneObjectPool.Instance.Find("black"));
    }

    [Fact]
    public void FindComponent_adds_the_component_once()
    {
        var ui = World.CreateObject("_UI");
        var gauge = SceneObjectPool.Instance.FindComponent<Gauge>("_UI");
        Assert.Same(ui, gauge.SceneObject);
        // The component added by the first call is reused by the other overloads.
        Assert.Same(gauge, SceneObjectPool.Instance.FindComponent<Gauge>("_UI", typeof(Gauge)));
        Assert.Same(gauge, SceneObjectPool.Instance.FindComponent("_UI", typeof(Gauge)));
    }

    [Fact]
    public void The_registry_ends_with_its_object_and_the_next_one_starts_empty()
    {
        World.CreateObject("player");
        var old = SceneObjectPool.Instance;
        old.Find("player");
        // Find has filled the old pool before the scene changes, so the empty list afterwards
        // shows that nothing is carried over.
        ChangeScene();
        var fresh = SceneObjectPool.Instance;
        Assert.NotSame(old, fresh);
        Assert.Empty(fresh.sceneObjects);
    }
}
