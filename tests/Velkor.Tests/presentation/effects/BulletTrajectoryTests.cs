/*
 * Flies pooled tracers frame by frame and checks where they stop, what they hit and when the
 * pooled copy and the manager's effect count are given back. Except in the last test, the
 * parameterless Build comes first: it pools one white tracer and sets the muzzle that Launch
 * needs. With a single copy in the pool, the item Build returns is the one each launch takes, so
 * one reference can be followed across flights. Aims are written in multiples of Step so that the
 * frame of arrival can be counted.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.effects;
using static EffectsManager;

namespace Velkor.Tests.presentation.effects;

/// <summary>
/// Tracers launched from a muzzle at the origin along +z. A tracer flies 50 units a second, 5/6 of a unit a
/// frame; its root starts at its head dummy, 0.5 ahead of the muzzle.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BulletTrajectoryTests : EffectsFixture
{
    private const float Step = 50f / 60f;

    /// <summary>
    /// Null until Build has run, or until a test sets it by hand, so Launch must come after that.
    /// </summary>
    private Transform muzzle = null!;

    private void Launch(AbsItem? source, float aimZ) => Manager.BulletTrajectory(source, new Vector3(0f, 0f, aimZ), muzzle, EffectType.BulletTrajectory_White);

    private SceneObjectRecycle.NodeRecycleItem Build()
    {
        Build(1, EffectType.BulletTrajectory_White);
        muzzle = World.CreateObject("muzzle").Transform;
        Host.Step();
        // The pool's one copy, taken and given back so the test can watch it.
        var item = Manager.SpawnEffect(EffectType.BulletTrajectory_White)!;
        item.Release();
        return item;
    }

    private BulletTrajectory Tracer(SceneObjectRecycle.NodeRecycleItem item) => item.node!.GetComponent<BulletTrajectory>()!;

    [Fact]
    public void A_tracer_stands_at_its_head_dummy_under_the_manager_and_stops_half_its_length_short_of_the_aim()
    {
        var item = Build();
        // A first flight knows only the default length of 5.
        var stop = 0.5f + 10 * Step;
        Launch(null, stop + 2.5f);

        var tracer = Tracer(item);
        Assert.True(tracer.isStarted);
        Assert.Same(Manager.Transform, item.node!.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), item.node.Transform.Position);
        Assert.Equal(stop, tracer.target.Z, 4);
        Assert.Equal(1, Manager.currentEffectCount);

        // Nine frames leave the tracer one step short; the tenth lands on the stop point and ends
        // the flight.
        Host.Step(9);
        Assert.True(tracer.isStarted);
        Host.Step();
        Assert.False(tracer.isStarted);
        Assert.False(item.IsUsing());
        Assert.False(item.node.ActiveSelf);
        Assert.Equal(stop, item.node.Transform.Position.Z, 3);
        Assert.Equal(0, Manager.currentEffectCount);

        // The time-out of that flight finds it released and leaves the count alone.
        Host.Step(600);
        Assert.Equal(0, Manager.currentEffectCount);
    }

    [Fact]
    public void A_tracer_that_steps_past_its_stop_point_flies_on_until_the_time_out_ten_real_seconds_after_launch()
    {
        var item = Build();
        // The stop point lies 0.4 beyond the tenth frame's position. The root is 0.4 short of it
        // after ten frames and about 0.43 past it after eleven, and neither is near enough to
        // count as arrival.
        Launch(null, 0.5f + 10 * Step + 0.4f + 2.5f);
        var tracer = Tracer(item);

        // Ten seconds are 600 frames at 60 a second. After 599 the root has flown about 499 units
        // and is still counted; the next frame brings the time-out.
        Host.Step(599);
        Assert.True(tracer.isStarted);
        Assert.True(item.IsUsing());
        Assert.True(item.node!.Transform.Position.Z > 400f);
        Host.Step();
        Assert.False(tracer.isStarted);
        Assert.False(item.IsUsing());
        Assert.Equal(0, Manager.currentEffectCount);
    }

    [Fact]
    public void A_reused_copy_measures_its_length_and_each_flight_is_released_once()
    {
        var item = Build();
        Launch(null, 0.5f + 4 * Step + 2.5f);
        Host.Step(4);
        Assert.False(item.IsUsing());
        Assert.Equal(2f, Tracer(item).length, 4);

        // The first flight has measured the length as 2, so the tracer now stops 1 short of the
        // aim instead of 2.5.
        Launch(null, 0.5f + 8 * Step + 1f);
        Assert.Equal(0.5f + 8 * Step, Tracer(item).target.Z, 4);
        // The first flight's time-out passes during the second flight without touching it.
        Host.Step(597);
        Assert.Equal(0, Manager.currentEffectCount);
        Assert.False(item.IsUsing());

        Launch(null, 100f);
        Host.Step(2);
        Assert.Equal(1, Manager.currentEffectCount);
        Assert.True(item.IsUsing());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_enemy_ends_the_flight_and_only_its_trigger_is_told_of_the_hit(bool trigger, int hits)
    {
        var item = Build();
        World.CreateObject("_GameManager").AddComponent<GameManager>().Enabled = false;
        var shooter = Entity("shooter", Camp.Camp0, new Vector3(0f, 0f, -5f));
        var enemy = Entity("enemy", Camp.Camp1, new Vector3(0f, 0f, 5f), trigger);

        Launch(shooter, 50f);
        // Ten frames of free flight would reach z = 8.83. Ending below 6 shows that the enemy at z
        // = 5 stopped the tracer, even where a solid collider records no hit.
        Host.Step(10);

        Assert.Equal(hits, enemy.hits);
        Assert.False(item.IsUsing());
        Assert.Equal(0, Manager.currentEffectCount);
        Assert.True(item.node!.Transform.Position.Z < 6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_with_the_shooters_own_side_or_with_scenery_are_ignored(bool trigger)
    {
        var item = Build();
        var shooter = Entity("shooter", Camp.Camp1, new Vector3(0f, 0f, -5f));
        var friend = Entity("friend", Camp.Camp1, new Vector3(0f, 0f, 5f), trigger);
        var wall = World.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>().IsTrigger = trigger;

        Launch(shooter, 50f);
        // Twenty frames carry the root to about z = 17.2, beyond both the friend at 5 and the wall
        // at 10 and well short of the aim at 50.
        Host.Step(20);

        Assert.Equal(0, friend.hits);
        Assert.True(Tracer(item).isStarted);
        Assert.True(item.node!.Transform.Position.Z > 15f);
    }

    [Fact]
    public void A_tracer_destroyed_in_flight_gives_its_flight_back()
    {
        var item = Build();
        Launch(null, 100f);
        Host.Step(2);
        var raised = new List<SceneObject>();
        Tracer(item).onBulletTrajectoryDestroy += raised.Add;

        // Destroy is followed by a frame before the checks, as the removal and the event it raises
        // need not be immediate.
        item.node!.Destroy();
        Host.Step();

        Assert.Single(raised);
        Assert.Equal(0, Manager.currentEffectCount);
        Assert.False(item.IsUsing());
    }

    [Fact]
    public void A_type_whose_template_is_no_tracer_is_given_straight_back()
    {
        // Uses the inherited Build, because the local one would pool a tracer; the muzzle then has
        // to be made here.
        Build(1, EffectType.Bullet);
        muzzle = World.CreateObject("muzzle").Transform;
        Manager.BulletTrajectory(null, Vector3.UnitZ, muzzle, EffectType.Bullet);

        Assert.Equal(0, Manager.currentEffectCount);
        Assert.Empty(Taken(EffectType.Bullet));
    }
}
