/*
 * Runs once when the stage starts, adding scenery and effects to soldiers and ground that the
 * scene already holds, looked up by name. Arm equips each soldier and returns his muzzle, which
 * the gunfire and laser then use. A missing ground or soldier is skipped, but when "Enemy 1"
 * exists the scope also needs the "_UI" root.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// Dresses the demo scene once it is built: the ground's texture, the buildings far off, the soldiers'
/// weapons, their fire and tracers, a burning drum, a sniper's laser and a scope's picture in a corner.
/// </summary>
internal sealed class DemoStage : Behaviour
{
    /// <summary>Puts the stage into the current scene.</summary>
    public static void AddTo(World world) => world.CreateObject("_Demo").AddComponent<DemoStage>();

    protected override void OnStarted()
    {
        var world = World;
        if (world.Find("Ground")?.GetComponent<MeshRenderer>() is { } ground)
        {
            ground.Material.MainTexture = DemoTextures.Ground();
            ground.Material.MainTextureScale = new Vector2(14, 14);
        }
        var props = new DemoProps(world, Transform);
        props.Building(new Vector3(-30f, 0, 80f), 8f, new Vector3(16f, 18f, 10f));
        props.Building(new Vector3(4f, 0, 95f), -4f, new Vector3(22f, 24f, 12f));
        props.Building(new Vector3(40f, 0, 74f), -30f, new Vector3(14f, 12f, 10f));
        DemoEffects.Fire(world, Transform, new Vector3(-1.6f, 0.9f, 6f));

        var friend = Arm("Soldier Friend", "Weapon/WP_submachine_03");
        var enemies = new[] { Arm("Enemy 1", "Weapon/WP_submachine_01"), Arm("Enemy 2", "Weapon/WP_sniper_02"), Arm("Enemy 3", "Weapon/WP_submachine_05") };
        if (friend is var (friendObject, friendMuzzle)) DemoEffects.Gunner(friendObject, friendMuzzle, new Vector3(-3.5f, 1.2f, 10f), 0.9f, 0.3f);
        // Staggers the enemies' fire: with all three present the delays are 0, 0.45 and 0.9 s and
        // the intervals 1.4, 1.85 and 2.3 s. A missing enemy does not advance the delay.
        var delay = 0f;
        foreach (var enemy in enemies)
        {
            if (enemy is not var (obj, muzzle)) continue;
            DemoEffects.Gunner(obj, muzzle, new Vector3(0.5f, 0.8f, -3.5f), 1.4f + delay, delay);
            delay += 0.45f;
        }
        if (enemies[1] is var (_, sniperMuzzle)) DemoEffects.Laser(sniperMuzzle);
        // The position is read once, so the scope keeps looking at this spot, 1.4 above the
        // soldier's origin, even if he moves.
        if (enemies[0] is var (target, _)) DemoScope.Add(world, new Vector3(0.2f, 1.8f, -5f), target.Transform.Position + new Vector3(0, 1.4f, 0));
    }

    private (SceneObject, Transform)? Arm(string name, string weapon)
    {
        var fighter = World.Find(name);
        if (fighter == null) return null;
        var muzzle = DemoGear.Arm(fighter, weapon);
        // Runs after DemoGear.Arm so that the rifle and shadow caster, now children, get the layer
        // too. The blob projector ignores these two layers by name, so the spellings must match
        // there.
        SetLayer(fighter.Transform, Layers.NameToLayer(name.StartsWith("Enemy", StringComparison.Ordinal) ? "Enermy" : "Player"));
        return (fighter, muzzle);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
