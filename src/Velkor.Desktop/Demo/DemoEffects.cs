/*
 * Builds effect objects in the demo world from code, with their particle, light, trail and line
 * settings. Fire makes a self-contained group that starts with its smoke already risen. Gunner
 * instead prepares a flash, a light and a tracer that are idle at first, and hands them to a
 * DemoGunner on the fighter together with its target and timing. Laser adds a fixed beam to an
 * existing muzzle.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The demo scene's effects: a burning drum with its smoke and light, and each gunner's flash, light and tracer.</summary>
internal static class DemoEffects
{
    /// <summary>
    /// Shared by the smoke of every fire, so changing this material changes them all; per-fire
    /// looks belong in the particle settings.
    /// </summary>
    private static readonly Material Smoke = new(Shader.Get(ShaderNames.AlphaBlended)) { Name = "Smoke", MainTexture = DemoTextures.Puff(), Color = new Color(0.3f, 0.29f, 0.28f, 0.6f) };
    /// <summary>
    /// Used by both the muzzle flashes and the tracers of all gunners. Their differing tints come
    /// from each component's own colours.
    /// </summary>
    private static readonly Material Glow = new(Shader.Get(ShaderNames.Additive)) { Name = "Glow", Color = new Color(1f, 0.85f, 0.55f) };

    public static void Fire(World world, Transform parent, Vector3 at)
    {
        var root = world.CreateObject("Fire", parent);
        root.Transform.Position = at;
        // The emitters' cones open along their forward axis: turn it up.
        var up = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        var flames = world.CreateObject("Flames", root.Transform);
        // The rotation looks along world Y. Its reference direction is -Z because Y itself would
        // be parallel to the view and leave the roll undefined.
        flames.Transform.Rotation = up;
        var fire = flames.AddComponent<ParticleSystem>();
        // World space leaves emitted particles where they are if the emitter later moves.
        fire.SimulationSpace = ParticleSimulationSpace.World;
        // At 45 a second and 0.7 s of life, about 31 flames are alive at once; raising either
        // value raises the number drawn.
        fire.RateOverTime = 45f;
        fire.StartLifetime = 0.7f;
        fire.StartSpread = 0.5f;
        fire.StartSpeed = 1.6f;
        fire.StartSize = 0.5f;
        fire.StartColor = new Color(1f, 0.62f, 0.22f);
        // The zero alpha fades each flame out instead of letting it vanish at the end of its life.
        fire.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        fire.EndSize = 0.25f;
        fire.ConeAngle = 10f;
        fire.ShapeRadius = 0.2f;
        fire.RandomRotation = true;

        var smokeObject = world.CreateObject("Smoke", root.Transform);
        smokeObject.Transform.Position = at + new Vector3(0, 0.7f, 0);
        smokeObject.Transform.Rotation = up;
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.Material = Smoke;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        // 7 a second over 6 s keeps about 42 puffs alive, each growing from 0.9 to 5, so they
        // overlap into one column.
        smoke.RateOverTime = 7f;
        smoke.StartLifetime = 6f;
        smoke.StartSpread = 0.3f;
        smoke.StartSpeed = 1.1f;
        smoke.StartSize = 0.9f;
        smoke.EndSize = 5f;
        smoke.BirthColor = new Color(1f, 1f, 1f, 0.9f);
        smoke.EndColor = new Color(1.2f, 1.2f, 1.25f, 0f);
        smoke.ConeAngle = 14f;
        smoke.ShapeRadius = 0.25f;
        // Negative, so gravity lifts the smoke slightly rather than pulling it down.
        smoke.GravityModifier = -0.02f;
        smoke.RandomRotation = true;
        smoke.AngularSpeed = 12f;
        // Start it as if it had burned a while.
        smoke.Simulate(6f);
        smoke.Play();

        var light = world.CreateObject("Fire Light", root.Transform);
        light.Transform.Position = at + new Vector3(0, 1.1f, 0);
        var lamp = light.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.55f, 0.22f);
        lamp.Range = 7f;
        // No intensity is set on the lamp here; the brightness is given to the flicker component
        // as its Base.
        light.AddComponent<DemoFlicker>().Base = 2.2f;
    }

    public static void Gunner(SceneObject fighter, Transform muzzle, Vector3 target, float interval, float delay)
    {
        var world = fighter.World;
        var flashObject = world.CreateObject("Flash", muzzle);
        var flash = flashObject.AddComponent<ParticleSystem>();
        // Without this the flash would go off when the scene starts; it is left to be played
        // through the gunner's Flash reference.
        flash.PlayOnAwake = false;
        flash.Material = Glow;
        flash.Shape = ParticleShape.Cone;
        flash.ConeAngle = 20f;
        flash.ShapeRadius = 0.02f;
        flash.StartLifetime = 0.07f;
        flash.StartSpeed = 3f;
        flash.StartSize = 0.28f;
        flash.StartSpread = 0.5f;
        flash.EndSize = 0.6f;
        flash.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        flash.RandomRotation = true;

        var lightObject = world.CreateObject("Flash Light", muzzle);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Intensity = 3f;
        light.Range = 4f;
        // Starts dark for the same reason as the flash, and is switched through FlashLight.
        light.Enabled = false;

        // Parented beside the fighter, not under the muzzle, so the tracer in flight is not
        // dragged along when the fighter turns or the weapon moves.
        var bullet = world.CreateObject("Tracer", fighter.Transform.Parent);
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.SharedMaterial = Glow;
        trail.Time = 0.07f;
        trail.StartWidth = 0.05f;
        trail.EndWidth = 0.01f;
        trail.StartColor = new Color(1f, 0.9f, 0.6f);
        trail.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        trail.MinVertexDistance = 0.2f;
        // Switched off only after the trail is set up, so no stray streak shows before the first
        // shot.
        bullet.SetActive(false);

        // These fields are filled after AddComponent returns, so code running inside that call
        // cannot rely on them.
        var gunner = fighter.AddComponent<DemoGunner>();
        gunner.Muzzle = muzzle;
        gunner.Target = target;
        gunner.Interval = interval;
        gunner.Delay = delay;
        gunner.Flash = flash;
        gunner.FlashLight = light;
        gunner.Tracer = trail;
    }

    /// <summary>A sniper's red laser from the muzzle along the barrel.</summary>
    public static void Laser(Transform muzzle)
    {
        var line = muzzle.SceneObject.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Shader.Get(ShaderNames.Additive)) { Name = "Laser", Color = new Color(1f, 0.15f, 0.1f) };
        line.StartWidth = 0.012f;
        line.EndWidth = 0.02f;
        line.StartColor = new Color(1f, 0.2f, 0.15f, 0.9f);
        line.EndColor = new Color(1f, 0.2f, 0.15f, 0.2f);
        // With local points the beam follows the muzzle without updates: it runs from the muzzle's
        // origin 30 units along its own Z axis, whatever stands in between.
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 30f)]);
    }
}
