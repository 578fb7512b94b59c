/*
 * Drives the effects manager through its pools: placing a copy, timing it out, refusing when too
 * many are live, and refilling. Build sets up pools of a given size for the named types,
 * Manager.Effect takes a copy, and Host.Step lets its lifetime run at 60 frames a second. The
 * checks compare two records that must agree, the manager's currentEffectCount and the items a
 * pool reports as taken. A request that shows nothing must leave both unchanged.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.effects;
using static EffectsManager;

namespace Velkor.Tests.presentation.effects;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the manager is reached through a static instance.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class EffectsManagerTests : EffectsFixture
{
    [Fact]
    public void An_effect_is_placed_under_its_parent_and_leaves_after_its_real_seconds_even_while_the_game_stands_still()
    {
        Build(4, EffectType.FX_Explosion_01);
        var muzzle = World.CreateObject("muzzle");
        muzzle.Transform.Position = new(3f, 0f, 0f);
        // With scaled time stopped, the effect can only leave if its lifetime is counted in real
        // time.
        World.Clock.TimeScale = 0f;

        Manager.Effect(new Vector3(1f, 2f, 3f), Quaternion.Identity, muzzle.Transform, EffectType.FX_Explosion_01, 0.5f);

        var copy = Assert.Single(Taken(EffectType.FX_Explosion_01)).node!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(muzzle.Transform, copy.Transform.Parent);
        // The position given is a world position: the copy stands at (1, 2, 3) although its parent
        // is at (3, 0, 0). Afterwards it follows the parent's moves.
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        Assert.Equal(1, Manager.currentEffectCount);
        muzzle.Transform.Position += Vector3.UnitY;
        Assert.Equal(new Vector3(1f, 3f, 3f), copy.Transform.Position);

        // Half a second is 30 frames. The copy is still shown after 29 and gone by 31.
        Host.Step(29);
        Assert.True(copy.ActiveInHierarchy);
        Host.Step(2);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(Taken(EffectType.FX_Explosion_01));
        Assert.Equal(0, Manager.currentEffectCount);
    }

    [Fact]
    public void The_cap_lets_one_more_than_thirty_live_and_then_refuses_until_one_leaves()
    {
        // Forty copies keep the pool from running out, so a refusal can only come from the cap.
        Build(40, EffectType.Impact_Dirt);
        // Lifetimes run from 1 to 31 seconds, so only the first effect has left after 61 frames.
        // The cap refuses once the count is above 30, which is why the 31st request still passes.
        for (var i = 0; i < 31; i++) Manager.Effect(Vector3.Zero, EffectType.Impact_Dirt, 1f + i);
        Assert.Equal(31, Manager.currentEffectCount);

        Manager.Effect(Vector3.Zero, EffectType.Impact_Dirt, 1f);
        Assert.Equal(31, Manager.currentEffectCount);
        Assert.Equal(31, Taken(EffectType.Impact_Dirt).Count);

        Host.Step(61);
        Assert.Equal(30, Manager.currentEffectCount);
        Manager.Effect(Vector3.Zero, EffectType.Impact_Dirt, 1f);
        Assert.Equal(31, Manager.currentEffectCount);
    }

    [Fact]
    public void A_type_without_a_pool_or_with_an_exhausted_pool_shows_nothing_and_counts_nothing()
    {
        Build(1, EffectType.Fire);
        Manager.Effect(Vector3.Zero, EffectType.FX_Bloodshot_01, 1f);
        Assert.Equal(0, Manager.currentEffectCount);

        // The pool holds one copy, so the second request finds none free and must not raise the
        // count.
        Manager.Effect(Vector3.Zero, EffectType.Fire, 1f);
        Manager.Effect(Vector3.Zero, EffectType.Fire, 1f);
        Assert.Equal(1, Manager.currentEffectCount);
        Assert.Single(Taken(EffectType.Fire));
    }

    [Fact]
    public void A_copy_destroyed_while_shown_gives_up_its_entry_and_the_pool_makes_a_new_copy_in_its_place()
    {
        Build(1, EffectType.Fire);
        Manager.Effect(Vector3.Zero, EffectType.Fire, 0.5f);
        var first = Assert.Single(Taken(EffectType.Fire)).node!;
        first.DestroyImmediately();
        // The lifetime of 30 frames still runs out after the copy is gone, and that has to lower
        // the count although there is no object left to switch off.
        Host.Step(31);
        Assert.Equal(0, Manager.currentEffectCount);

        // The first request after the loss finds the dead entry and drops it; the next shows a new copy.
        Manager.Effect(Vector3.Zero, EffectType.Fire, 0.5f);
        Assert.Empty(Manager.FindEffect(EffectType.Fire)!.recycleItems);
        Manager.Effect(Vector3.Zero, EffectType.Fire, 0.5f);
        var second = Assert.Single(Taken(EffectType.Fire)).node!;
        Assert.True(second.Exists());
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(1, Manager.currentEffectCount);
    }

    /// <summary>
    /// Each row gives a normal and the forward axis expected from it. The rows include straight up,
    /// the direction opposite to forward, and lengths 2 and 3, which must come out as unit vectors.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Normals => new()
    {
        { new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f) },
        { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, -1f) },
        { new Vector3(3f, 0f, 0f), new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void The_normal_forms_turn_the_copys_forward_axis_onto_the_normal(Vector3 normal, Vector3 forward)
    {
        Build(1, EffectType.Impact_Metal);
        Manager.Effect(Vector3.Zero, normal, EffectType.Impact_Metal, 1f);

        var copy = Assert.Single(Taken(EffectType.Impact_Metal)).node!;
        Assert.Same(Manager.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(forward, copy.Transform.Forward) < 1e-5f, $"forward {copy.Transform.Forward}");
    }

    [Fact]
    public void The_normal_along_the_forward_axis_gives_the_identity_rotation()
    {
        // Compared exactly, without a tolerance, so the aligned case may not pick up any rounding.
        Assert.Equal(Quaternion.Identity, FromForward(new Vector3(0f, 0f, 1f)));
    }

    [Fact]
    public void A_pool_is_found_only_by_its_templates_exact_name()
    {
        Build(1, EffectType.Fire);
        Assert.Equal("Fire", Manager.FindEffect(EffectType.Fire)!.origNode!.Name);
        // Renaming after a successful lookup shows that the name is read at each lookup and that
        // case counts.
        Manager.FindEffect(EffectType.Fire)!.origNode!.Name = "fire";
        Assert.Null(Manager.FindEffect(EffectType.Fire));
    }

    [Fact]
    public void Effect_speed_answers_a_hundred_and_leaves_the_template_switched_off()
    {
        Build(1, EffectType.BulletTrajectory_Red);
        var template = Manager.FindEffect(EffectType.BulletTrajectory_Red)!.origNode!;

        Assert.Equal(100f, Manager.EffectSpeed(EffectType.BulletTrajectory_Red));
        // Bullet was not given to Build, and the answer is still 100, so it does not depend on a
        // pool for the type.
        Assert.Equal(100f, Manager.EffectSpeed(EffectType.Bullet));
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void The_manager_switches_its_templates_off_and_fills_the_frequent_pools_one_every_three_frames()
    {
        Build(8, EffectType.BulletTrajectory_Black, EffectType.BulletTrajectory_Blue, EffectType.FX_Explosion_01);
        int Filled(EffectType type) => Manager.FindEffect(type)!.recycleItems.Count;

        Assert.All(Manager.nodeRecycles, pool => Assert.False(pool!.origNode!.ActiveSelf));
        // Filling is staggered. Black has 4 of its 8 copies when Build returns and Blue has none;
        // three frames later Black is full and Blue has 4. The explosion pool is not filled ahead
        // and stays at 0 until something asks for a copy.
        Assert.Equal(4, Filled(EffectType.BulletTrajectory_Black));
        Assert.Equal(0, Filled(EffectType.BulletTrajectory_Blue));
        Host.Step(3);
        Assert.Equal(8, Filled(EffectType.BulletTrajectory_Black));
        Assert.Equal(4, Filled(EffectType.BulletTrajectory_Blue));
        Host.Step(60);
        Assert.Equal(8, Filled(EffectType.BulletTrajectory_Blue));
        Assert.Equal(0, Filled(EffectType.FX_Explosion_01));
        Assert.All(Manager.nodeRecycles.SelectMany(p => p!.recycleItems), item => Assert.False(item.node!.ActiveSelf));
    }
}
