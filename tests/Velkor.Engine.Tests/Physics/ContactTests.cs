/*
 * Pins when colliders report a contact, to whom and how often. Target builds a still box and
 * Tracer a rigid body whose sphere sits on a child object; both carry a Listener that writes down
 * the callbacks it gets. Tests place the body by setting its position and then step the host, as
 * contacts are worked out during a step. A meeting is reported once when it begins and again after
 * the shapes have parted.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Physics;

public class ContactTests
{
    private readonly HeadlessHost host = Host.Make();

    /// <summary>
    /// Writes down the kind of each callback and the name of the other side, so one list shows both
    /// the count and the choice between trigger and collision.
    /// </summary>
    private sealed class Listener : Behaviour, IContactListener
    {
        public readonly List<string> Heard = new();

        public void OnCollisionEnter(Collision collision) => Heard.Add("collision:" + collision.SceneObject.Name);

        public void OnTriggerEnter(Collider other) => Heard.Add("trigger:" + other.Name);
    }

    /// <summary>
    /// Makes a solid box of side 2, reaching 1 to each side of the given point. It has no rigid
    /// body, so it counts as a shape that never moves.
    /// </summary>
    private (SceneObject Obj, Listener Listener) Target(string name, Vector3 at)
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f);
        return (obj, obj.AddComponent<Listener>());
    }

    /// <summary>
    /// Makes a body at the origin with its sphere on a child, so listeners on the two objects can
    /// show whether a contact reaches the part, the body or both.
    /// </summary>
    private (SceneObject Body, Listener OnBody, Listener OnPart, SphereCollider Shape) Tracer(bool trigger)
    {
        var body = host.World.CreateObject("tracer");
        body.AddComponent<Rigidbody>();
        var onBody = body.AddComponent<Listener>();
        var part = host.World.CreateObject("head", body.Transform);
        var shape = part.AddComponent<SphereCollider>();
        shape.Radius = 0.25f;
        shape.IsTrigger = trigger;
        return (body, onBody, part.AddComponent<Listener>(), shape);
    }

    [Fact]
    public void A_moving_trigger_tells_both_sides_once_per_meeting()
    {
        var enemy = Target("enemy", new Vector3(0, 0, 5));
        var tracer = Tracer(trigger: true);
        host.Step();
        Assert.Empty(enemy.Listener.Heard);

        // The box spans z from 4 to 6 and the sphere of radius 0.25 now spans 3.75 to 4.25, so
        // they overlap.
        tracer.Body.Transform.Position = new Vector3(0, 0, 4);
        host.Step();
        Assert.Equal(["trigger:head"], enemy.Listener.Heard);
        Assert.Equal(["trigger:enemy"], tracer.OnPart.Heard);
        // The body's object has no shape of its own; it hears of the contact because the part that
        // touched belongs to it.
        Assert.Equal(["trigger:enemy"], tracer.OnBody.Heard);

        tracer.Body.Transform.Position = new Vector3(0, 0, 5);
        // Three more steps of overlap, now deeper in, add no further report.
        host.Step(3);
        Assert.Single(enemy.Listener.Heard);

        // Away for a whole step (the step it leaves in still touches on the way out), then back.
        tracer.Body.Transform.Position = new Vector3(0, 0, 10);
        host.Step(2);
        tracer.Body.Transform.Position = new Vector3(0, 0, 5);
        host.Step();
        Assert.Equal(2, enemy.Listener.Heard.Count);
    }

    [Fact]
    public void Solid_shapes_on_both_sides_make_a_collision_contact()
    {
        var wall = Target("wall", new Vector3(0, 0, 5));
        var tracer = Tracer(trigger: false);
        // The sphere spans z from 3.85 to 4.35 and cuts into the wall's near face at 4.
        tracer.Body.Transform.Position = new Vector3(0, 0, 4.1f);
        host.Step();
        // The replacement lets the other side be named after either the part or the body, so this
        // pins the single contact and not which of the two names is given.
        Assert.Equal(["collision:tracer"], wall.Listener.Heard.Select(h => h.Replace("head", "tracer")));
        Assert.Equal(["collision:wall"], tracer.OnPart.Heard);
    }

    [Fact]
    public void Shapes_that_never_move_under_a_body_and_a_body_with_itself_make_no_contacts()
    {
        var a = Target("a", Vector3.Zero);
        // The two boxes overlap between x = 0 and x = 1, but neither has a body.
        var b = Target("b", new Vector3(1, 0, 0));
        var tracer = Tracer(trigger: true);
        // This larger sphere encloses the one on the child. Both belong to the same body, which is
        // moved to y = 30, away from the boxes, so the pair inside it is all that could touch.
        tracer.Body.AddComponent<SphereCollider>().Radius = 1f;
        tracer.Body.Transform.Position = new Vector3(0, 30, 0);
        host.Step(2);
        Assert.Empty(a.Listener.Heard);
        Assert.Empty(b.Listener.Heard);
        Assert.Empty(tracer.OnBody.Heard);
    }

    [Fact]
    public void A_disabled_shape_is_not_touched_and_touches_again_when_enabled()
    {
        var enemy = Target("enemy", Vector3.Zero);
        var tracer = Tracer(trigger: true);
        // Switched off before the first step while already inside the enemy's box, so the contact
        // can begin only when the shape comes back on.
        tracer.Shape.Enabled = false;
        host.Step();
        Assert.Empty(enemy.Listener.Heard);
        tracer.Shape.Enabled = true;
        host.Step();
        Assert.Single(enemy.Listener.Heard);
    }

    [Fact]
    public void A_fast_body_that_passes_through_a_thin_shape_between_frames_still_meets_it_once()
    {
        var plate = host.World.CreateObject("plate");
        plate.Transform.Position = new Vector3(0, 0, 5);
        plate.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.1f);
        var heard = plate.AddComponent<Listener>();
        var target = host.World.CreateObject("target");
        target.Transform.Position = new Vector3(0, 0, 30);
        target.AddComponent<SphereCollider>().Radius = 0.3f;
        var missed = target.AddComponent<Listener>();
        var tracer = Tracer(trigger: true);
        // This step settles the body at the origin, which gives the next one a place to sweep
        // from.
        host.Step();
        // The plate spans z from 4.95 to 5.05, so the body overlaps it neither at 0 nor at 10.
        // Just the path between the two positions crosses it.
        tracer.Body.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        Assert.Equal(["trigger:head"], heard.Heard);
        // Far aside of the second shape's line: no meeting, however far it flies.
        tracer.Body.Transform.Position = new Vector3(5, 0, 40);
        // The path from (0, 0, 10) to (5, 0, 40) is at x of about 3.3 when z reaches 30, while the
        // two radii add up to 0.55.
        host.Step();
        tracer.Body.Transform.Position = new Vector3(5, 0, 20);
        host.Step(2);
        Assert.Empty(missed.Heard);
        Assert.Single(heard.Heard);
    }

    [Fact]
    public void A_step_keeps_nothing_of_the_shapes_that_touched_once_they_are_destroyed()
    {
        // A world with no bodies left steps no contacts; the step's own lists must not hold the last ones
        // (the pairs touching are compared with the step before, so they go within a few steps).
        var (enemy, tracer) = TouchAndDestroy();
        // The first step also carries out the pending destroys; the later ones give lists that
        // look back at the step before time to empty.
        host.Step(6);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection until those have run, so a second
        // one is needed to free them.
        GC.Collect();
        Assert.False(enemy.IsAlive, "the target that was touched is still in memory");
        Assert.False(tracer.IsAlive, "the body that touched is still in memory");
    }

    /// <summary>
    /// If the JIT inlined this method, its locals could live on in the caller's frame and keep the
    /// objects reachable during the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Enemy, WeakReference Tracer) TouchAndDestroy()
    {
        var enemy = Target("enemy", new Vector3(0, 0, 5));
        var tracer = Tracer(trigger: true);
        tracer.Body.Transform.Position = new Vector3(0, 0, 4);
        host.Step();
        // Makes sure a contact really took place, as otherwise the step's lists would have had
        // nothing to hold on to.
        Assert.Equal(["trigger:head"], enemy.Listener.Heard);
        enemy.Obj.Destroy();
        tracer.Body.Destroy();
        return (new WeakReference(enemy.Listener), new WeakReference(tracer.Shape));
    }
}
