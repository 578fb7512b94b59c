using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// Dresses the demo scene once it is built: the ground's texture, the cover and the buildings, the
/// soldiers' kit and rifles, their fire and tracers, a burning drum, a sniper's laser and a scope's
/// picture in a corner.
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
        props.Sandbags(new Vector3(0.2f, 0, -3.2f), 0f, 8, 4);
        props.Sandbags(new Vector3(-3.9f, 0, -2.6f), 35f, 5, 3);
        props.Barrier(new Vector3(-4.2f, 0, 9.6f), 8f);
        props.Barrier(new Vector3(-1.7f, 0, 10.1f), -4f);
        props.Crate(new Vector3(4.4f, 0, 7.2f), 12f, 1.2f);
        props.Crate(new Vector3(5.5f, 0, 7.6f), -8f, 1.0f);
        props.Crate(new Vector3(4.9f, 1.2f, 7.4f), 30f, 0.9f);
        props.Barrel(new Vector3(-0.4f, 0, 8.6f), new Color(0.45f, 0.16f, 0.1f));
        props.Barrel(new Vector3(0.25f, 0, 8.9f), new Color(0.2f, 0.3f, 0.42f));
        props.Barrel(new Vector3(-1.6f, 0, 6f), new Color(0.36f, 0.34f, 0.2f));
        props.Container(new Vector3(9.5f, 0, 15f), -20f, new Color(0.55f, 0.22f, 0.15f));
        props.Container(new Vector3(-10f, 0, 17.5f), 75f, new Color(0.2f, 0.34f, 0.45f));
        props.Ruin(new Vector3(2.2f, 0, 14.5f), -6f);
        props.Sandbags(new Vector3(2.8f, 0, 12.6f), -6f, 6, 3);
        props.Building(new Vector3(-30f, 0, 80f), 8f, new Vector3(16f, 18f, 10f));
        props.Building(new Vector3(4f, 0, 95f), -4f, new Vector3(22f, 24f, 12f));
        props.Building(new Vector3(40f, 0, 74f), -30f, new Vector3(14f, 12f, 10f));
        DemoEffects.Fire(world, Transform, new Vector3(-1.6f, 0.9f, 6f));

        var friend = Dress("Soldier Friend", new(0.3f, 0.33f, 0.24f), new(0.42f, 0.45f, 0.3f), new(0.33f, 0.36f, 0.25f));
        var enemies = new[]
        {
            Dress("Enemy 1", new(0.32f, 0.3f, 0.27f), new(0.55f, 0.5f, 0.38f), new(0.45f, 0.41f, 0.3f)),
            Dress("Enemy 2", new(0.28f, 0.27f, 0.25f), new(0.5f, 0.46f, 0.36f), new(0.4f, 0.37f, 0.28f)),
            Dress("Enemy 3", new(0.3f, 0.29f, 0.26f), new(0.52f, 0.48f, 0.37f), new(0.42f, 0.4f, 0.3f)),
        };
        if (friend is var (friendObject, friendMuzzle)) DemoEffects.Gunner(friendObject, friendMuzzle, new Vector3(-3.5f, 1.2f, 10f), 0.9f, 0.3f);
        var delay = 0f;
        foreach (var enemy in enemies)
        {
            if (enemy is not var (obj, muzzle)) continue;
            DemoEffects.Gunner(obj, muzzle, new Vector3(0.5f, 0.8f, -3.5f), 1.4f + delay, delay);
            delay += 0.45f;
        }
        if (enemies[1] is var (_, sniperMuzzle)) DemoEffects.Laser(sniperMuzzle);
        if (enemies[0] is var (target, _)) DemoScope.Add(world, new Vector3(0.2f, 1.8f, -5f), target.Transform.Position + new Vector3(0, 1.4f, 0));
    }

    private (SceneObject, Transform)? Dress(string name, Vector3 trousers, Vector3 jacket, Vector3 helmet)
    {
        var fighter = World.Find(name);
        if (fighter == null) return null;
        var muzzle = DemoGear.Dress(fighter, trousers, jacket, helmet);
        SetLayer(fighter.Transform, Layers.NameToLayer(name.StartsWith("Enemy", StringComparison.Ordinal) ? "Enermy" : "Player"));
        return (fighter, muzzle);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
