/*
 * Fills a world with a fixed scene for measuring drawing: camera, sun, sky, ground, scattered
 * cover, a block of armed fighters, tracers and two fires. Build does all the placing in one pass,
 * and the components it adds carry the motion afterwards. Flight moves each tracer every frame
 * from the world's clock alone, so it keeps no state besides its starting point. Layout randomness
 * comes from one seeded generator, which makes the order of its calls part of the scene.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// A mission-sized scene for the draw benchmark: a lit, fogged ground with forty pieces of cover and
/// scenery, twelve fighters on the rig cross-fading their clips with a rifle each, two fires with smoke,
/// and tracers flying with trails.
/// </summary>
internal static class MissionScene
{
    /// <summary>
    /// Returns the fighters' animations in creation order, so index i belongs to "enemy" + i.
    /// </summary>
    public static List<ClipAnimation> Build(World world)
    {
        var camera = world.CreateObject("PlayerCamera");
        camera.Transform.Position = new Vector3(0, 1.8f, -8);
        camera.Transform.EulerAngles = new Vector3(8, 0, 0);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        world.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(40, -30, 0);
        world.CreateObject("Sky").AddComponent<SceneLighting>();
        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(12, 1, 12);
        ground.AddComponent<MeshRenderer>().Primitive = PrimitiveMesh.Plane;

        // One material serves all the cover; the differing tints are put into each piece's own
        // mesh through its builder's colour.
        var cover = new Material { Name = "Cover" };
#pragma warning disable RS0030 // a fixed layout for the benchmark, drawn apart from the world's source so the scene is the same in every run
        // Each piece takes four draws in this order: red tint, box width, x, z. An extra draw, or
        // a changed order, moves and recolours the pieces after it.
        var random = new Random(5);
#pragma warning restore RS0030
        for (var i = 0; i < 40; i++)
        {
            var b = new MeshBuilder { Color = new Color(0.5f + 0.3f * (float)random.NextDouble(), 0.45f, 0.35f) };
            b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1 + 2 * (float)random.NextDouble(), 1f, 0.6f));
            b.AddCylinder(new Vector3(0.4f, 1.2f, 0), 0.3f, 0.4f, 12);
            var piece = world.CreateObject("Cover " + i);
            piece.Transform.Position = new Vector3(-20 + 40 * (float)random.NextDouble(), 0, -2 + 40 * (float)random.NextDouble());
            piece.AddComponent<MeshFilter>().SharedMesh = b.Build("Cover");
            piece.AddComponent<MeshRenderer>().SharedMaterial = cover;
        }

        var soldier = GameClips.MakeAll()[0];
        var clips = new List<ClipAnimation>();
        var rifle = new MeshBuilder { Color = new Color(0.1f, 0.1f, 0.1f) };
        rifle.AddBox(Vector3.Zero, new Vector3(0.06f, 0.1f, 0.8f));
        var rifleMesh = rifle.Build("Rifle");
        for (var i = 0; i < 12; i++)
        {
            var fighter = world.CreateObject("enemy" + i);
            fighter.Transform.Position = new Vector3(-11 + 2 * i, 0, 6 + 3 * (i % 4));
            fighter.Transform.EulerAngles = new Vector3(0, 180, 0);
            // The rig has to be built before the rifle is hung on it, because the hand bone is
            // looked up among the fighter's children.
            HumanoidRig.Build(fighter.Transform);
            var animation = fighter.AddComponent<ClipAnimation>();
            animation.AddClips(soldier.Clips);
            animation.WrapMode = WrapMode.Loop;
            // Even fighters stand and shoot while odd ones crouch, so both poses are skinned in
            // the same frame.
            animation.Play(i % 2 == 0 ? "stand_shoot_left" : "crouch_left");
            clips.Add(animation);
            var gun = world.CreateObject("Rifle", fighter.FindChild(HumanoidRig.BonePaths[HumanoidRig.IndexOf("Bip001 R Hand")])!.Transform);
            gun.AddComponent<MeshFilter>().SharedMesh = rifleMesh;
            gun.AddComponent<MeshRenderer>();
            var bullet = world.CreateObject("Tracer " + i);
            bullet.AddComponent<TrailRenderer>().Time = 0.1f;
            bullet.AddComponent<Flight>().From = fighter.Transform.Position + new Vector3(0, 1.4f, 0);
        }
        for (var f = 0; f < 2; f++)
        {
            var fire = world.CreateObject("Fire " + f);
            fire.Transform.Position = new Vector3(-6 + 12 * f, 0.5f, 10);
            // Points the fire's forward axis straight up. The up hint is -Z because world up would
            // be parallel to that axis and leave the roll undefined.
            fire.Transform.Rotation = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
            var flames = fire.AddComponent<ParticleSystem>();
            flames.RateOverTime = 40f;
            flames.StartLifetime = 0.7f;
            flames.StartSize = 0.5f;
            // As a child of the fire, the smoke shares its place and upward turn. At 8 a second
            // for 5 seconds it settles near 40 live particles, against about 28 for the flames (40
            // x 0.7).
            var smoke = world.CreateObject("Smoke " + f, fire.Transform).AddComponent<ParticleSystem>();
            smoke.Material = new Material(Shader.Get(ShaderNames.AlphaBlended)) { Color = new Color(0.3f, 0.3f, 0.3f, 0.5f) };
            smoke.RateOverTime = 8f;
            smoke.StartLifetime = 5f;
            smoke.EndSize = 4f;
        }
        return clips;
    }

    /// <summary>A tracer that flies from its start toward the camera again and again.</summary>
    public sealed class Flight : Behaviour
    {
        public Vector3 From { get; set; }

        protected override void OnFrame()
        {
            // A flight takes half a second, and the start's x shifts its phase so the tracers are
            // spread along their paths. For x = 5 at 0.6 s: 1.2 + 0.5 = 1.7, so t is 0.7.
            var t = (World.Clock.TimeSinceStart * 2f + From.X * 0.1f) % 1f;
            Transform.Position = Vector3.Lerp(From, new Vector3(0, 1.2f, -6), t);
        }
    }
}
