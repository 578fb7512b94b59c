/*
 * Checks how World.Current follows the lifetime of hosts: constructing a host puts its world
 * there, and disposing takes it away if that world is still the current one.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Core;

/// <summary>
/// World.Current is static, so a host made by a test running in parallel could replace it between
/// two assertions here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CurrentWorldCollection
{
    public const string Name = "current world";
}

[Collection(CurrentWorldCollection.Name)]
public class CurrentWorldTests
{
    [Fact]
    public void A_host_makes_its_world_current_and_lets_go_of_it_when_disposed()
    {
        using (var host = new HeadlessHost())
        {
            Assert.Same(host.World, World.Current);
            var obj = new SceneObject("made through the current world");
            Assert.Same(host.World, obj.World);
            Assert.Same(obj, host.World.Find("made through the current world"));
        }
        Assert.False(World.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => World.Current);
    }

    [Fact]
    public void A_later_host_replaces_the_world_and_disposing_the_old_one_leaves_the_new_one()
    {
        var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // Disposing the older host must not clear blindly, or reading World.Current below would
        // throw.
        first.Dispose();
        Assert.Same(second.World, World.Current);
    }
}
