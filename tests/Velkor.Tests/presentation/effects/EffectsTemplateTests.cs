/*
 * Loads each of the two manager templates from resources and runs the same three checks on it:
 * pools and templates match the effect types, non-tracer effects show particles and leave, and a
 * tracer hits. Load must come first in a test, since it instantiates the manager that the rest of
 * the test uses. The pools here come from the loaded template and not from a test's own setup.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using static EffectsManager;

namespace Velkor.Tests.presentation.effects;

/// <summary>The shipped manager templates of both tiers: every effect type has its pool, and the tracers fly and hit.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EffectsTemplateTests : GameWorldFixture
{
    public static TheoryData<string> Templates => new() { "Templates/_EffectsManager", "Templates/low/_EffectsManager" };

    private EffectsManager Load(string path)
    {
        var manager = World.Resources.Instantiate(path)!.GetComponent<EffectsManager>()!;
        // Instantiating the template must already have made this manager the static instance,
        // before any frame has run.
        Assert.Same(manager, EffectsManager.Instance);
        return manager;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_effect_type_has_a_switched_off_template_and_a_pool(string path)
    {
        var manager = Load(path);
        foreach (var type in Enum.GetValues<EffectType>())
        {
            var pool = manager.FindEffect(type);
            Assert.True(pool != null, $"{type} has no pool");
            Assert.False(pool.origNode!.ActiveSelf);
            // An equality of two conditions, so it fails both when a tracer type lacks the
            // component and when another type carries it.
            Assert.Equal(type.ToString().StartsWith("BulletTrajectory_", StringComparison.Ordinal), pool.origNode.GetComponent<BulletTrajectory>() != null);
        }
        Assert.DoesNotContain(manager.Transform.Children, c => c.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_type_shows_and_leaves_again(string path)
    {
        var manager = Load(path);
        Host.Step(60);
        foreach (var type in Enum.GetValues<EffectType>())
        {
            // Tracer types are launched through BulletTrajectory with a muzzle, so they are left
            // out here. The remaining 13 stay below the manager's cap, and none is refused.
            if (manager.FindEffect(type)!.origNode!.GetComponent<BulletTrajectory>() != null) continue;
            manager.Effect(new Vector3(0f, 1f, 5f), Vector3.UnitY, type, 1f);
        }
        Assert.Equal(13, manager.currentEffectCount);
        // One frame lets the particle systems emit before they are counted.
        Host.Step();
        foreach (var pool in manager.nodeRecycles)
        {
            var shown = pool!.recycleItems.Where(i => i.IsUsing()).Select(i => i.node!);
            foreach (var system in shown.SelectMany(n => n.GetComponentsInChildren<ParticleSystem>()))
            {
                Assert.True(system.ParticleCount > 0, $"{pool.origNode!.Name}/{system.Name} shows no particles");
            }
        }
        // Together with the frame above this makes 65 frames, past the 60 of a one-second effect.
        Host.Step(64);
        Assert.Equal(0, manager.currentEffectCount);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_shipped_tracer_measures_three_units_and_hits_an_enemy_trigger(string path)
    {
        var manager = Load(path);
        World.CreateObject("_GameManager").AddComponent<GameManager>().Enabled = false;
        var muzzle = World.CreateObject("muzzle").Transform;
        var enemy = World.CreateObject("enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 20f);
        enemy.AddComponent<SphereCollider>().IsTrigger = true;
        enemy.AddComponent<OilDrumController>().camp = Camp.Camp1;
        Host.Step(60);

        // At 50 units a second, 32 frames cover about 26.7 units: past the enemy at z = 20 but
        // short of the aim at 40. The flight can therefore only have ended on the enemy.
        manager.BulletTrajectory(null, new Vector3(0f, 0f, 40f), muzzle, EffectType.BulletTrajectory_Green);
        Host.Step(2);
        var tracer = manager.FindEffect(EffectType.BulletTrajectory_Green)!.recycleItems.Single(i => i.IsUsing()).node!.GetComponent<BulletTrajectory>()!;
        Assert.Equal(3f, tracer.length, 4);
        Host.Step(30);

        Assert.False(tracer.isStarted);
        Assert.Equal(0, manager.currentEffectCount);
    }
}
