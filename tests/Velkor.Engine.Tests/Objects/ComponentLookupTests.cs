/*
 * Exercises component lookups at three widths: on one object, up and down a hierarchy, and across
 * the world through its component registry. The private behaviour types differ just in base class
 * and interface, so a match shows which relation the lookup followed. xUnit builds a new instance
 * of the class for each test, so the host field is made afresh each time. Objects are created
 * through that host's world, and the frame is stepped where a pending destroy has to take effect.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Objects;

public class ComponentLookupTests
{
    private interface IMarked
    {
    }

    private class Base : Behaviour
    {
    }

    private sealed class Derived : Base, IMarked
    {
    }

    private sealed class Plain : Behaviour
    {
    }

    private readonly HeadlessHost host = Host.Make();

    [Fact]
    public void Lookups_match_the_type_a_base_type_or_an_interface()
    {
        var obj = host.World.CreateObject("o");
        var plain = obj.AddComponent<Plain>();
        var derived = obj.AddComponent<Derived>();
        Assert.Same(derived, obj.GetComponent<Base>());
        Assert.Same(derived, obj.GetComponent<IMarked>());
        // Both components are behaviours, so the first one added wins. The transform is not a
        // behaviour, which is why the list below holds two items.
        Assert.Same(plain, obj.GetComponent<Behaviour>());
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        Assert.Same(derived, obj.GetComponent(typeof(IMarked)));
        Assert.Equal([plain, derived], obj.GetComponents<Behaviour>());
    }

    [Fact]
    public void Get_or_add_adds_only_when_missing()
    {
        var obj = host.World.CreateObject("o");
        var first = obj.GetOrAddComponent<Plain>();
        Assert.Same(first, obj.GetOrAddComponent<Plain>());
        Assert.Single(obj.GetComponents<Plain>());
    }

    [Fact]
    public void Children_are_searched_in_hierarchy_order_and_inactive_ones_only_when_asked()
    {
        var root = host.World.CreateObject("root");
        var a = host.World.CreateObject("a", root.Transform);
        var a1 = host.World.CreateObject("a1", a.Transform);
        var b = host.World.CreateObject("b", root.Transform);
        // Components go on in the reverse of hierarchy order (b, a1, root), so the expected root,
        // a1, b can't come from the order of adding.
        var onB = b.AddComponent<Plain>();
        var onA1 = a1.AddComponent<Plain>();
        var onRoot = root.AddComponent<Plain>();

        Assert.Equal([onRoot, onA1, onB], root.GetComponentsInChildren<Plain>());
        Assert.Same(onA1, a.GetComponentInChildren<Plain>());

        a.SetActive(false);
        Assert.Equal([onRoot, onB], root.GetComponentsInChildren<Plain>());
        Assert.Equal([onRoot, onA1, onB], root.GetComponentsInChildren<Plain>(includeInactive: true));
        // The object the search starts from is inactive itself, and a1 below it counts as inactive
        // through its parent although its own flag is still on.
        Assert.Null(a.GetComponentInChildren<Plain>());
        Assert.Same(onA1, a.GetComponentInChildren<Plain>(includeInactive: true));
        // The upward search begins at the object itself and finds a1's own component even though
        // a1 is inactive in the hierarchy; a has none, so its search climbs to root.
        Assert.Same(onA1, a1.GetComponentInParent<Plain>());
        Assert.Same(onRoot, a.GetComponentInParent<Plain>());
    }

    [Fact]
    public void A_transform_cannot_be_added_or_destroyed_on_its_own()
    {
        var obj = host.World.CreateObject("o");
        // The overload taking a Type has no compile-time constraint, so wrong types are refused at
        // run time: a transform as an invalid operation, a type that is no component as a bad
        // argument.
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent(typeof(Transform)));
        Assert.Throws<InvalidOperationException>(() => obj.Transform.Destroy());
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
    }

    [Fact]
    public void The_registry_walks_live_components_by_type()
    {
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");
        var pa = a.AddComponent<Derived>();
        var pb = b.AddComponent<Derived>();
        b.SetActive(false);
        Assert.Equal([pa], host.World.Components.All<IMarked>());
        Assert.Equal([pa, pb], host.World.Components.All<Base>(activeOnly: false));
        pa.Destroy();
        // Destroy is deferred to the end of the frame, so the registry drops pa after a step.
        host.Step();
        Assert.Equal([pb], host.World.Components.All<Base>(activeOnly: false));
        // pb is still alive but its object is inactive, and this lookup skips inactive objects.
        Assert.Null(host.World.FindComponent<Derived>());
    }

    [Fact]
    public void A_type_first_added_after_a_lookup_is_found_by_the_next_one()
    {
        var a = host.World.CreateObject("a");
        var plain = a.AddComponent<Plain>();
        Assert.Equal([plain], host.World.Components.All<Behaviour>());
        // Asks for Base and IMarked while nothing matches. If the registry kept these empty
        // answers, the Derived added below would be missed.
        Assert.Empty(host.World.Components.All<Base>());
        Assert.Null(host.World.Components.First<IMarked>());

        var derived = host.World.CreateObject("b").AddComponent<Derived>();

        Assert.Equal([plain, derived], host.World.Components.All<Behaviour>());
        Assert.Equal([derived], host.World.Components.All<Base>());
        Assert.Same(derived, host.World.Components.First<IMarked>());
    }
}
