using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// A demo soldier's fire: every <see cref="Interval"/> seconds a muzzle flash (a burst of glowing sparks and
/// a short light) and a tracer that flies toward <see cref="Target"/> with a trail, then waits for the next.
/// </summary>
internal sealed class DemoGunner : Behaviour
{
    private const float TracerSpeed = 90f;
    private float next;
    private float flashLeft;
    private Vector3 tracerTo;

    public Transform? Muzzle { get; set; }

    public Vector3 Target { get; set; }

    public float Interval { get; set; } = 1.2f;

    public float Delay { get; set; }

    public ParticleSystem? Flash { get; set; }

    public Light? FlashLight { get; set; }

    public TrailRenderer? Tracer { get; set; }

    protected override void OnStarted() => next = World.Clock.TimeSinceStart + Delay;

    protected override void OnFrame()
    {
        var now = World.Clock.TimeSinceStart;
        var dt = World.Clock.FrameTime;
        if (Muzzle == null) return;
        if (now >= next)
        {
            next = now + Interval;
            Fire();
        }
        if (FlashLight != null)
        {
            flashLeft -= dt;
            FlashLight.Enabled = flashLeft > 0f;
        }
        if (Tracer is { } tracer && tracer.SceneObject.ActiveInHierarchy)
        {
            var t = tracer.Transform;
            var step = TracerSpeed * dt;
            var left = tracerTo - t.Position;
            if (left.Length() <= step) tracer.SceneObject.SetActive(false);
            else t.Position += Vector3.Normalize(left) * step;
        }
    }

    private void Fire()
    {
        var from = Muzzle!.Position;
        Flash?.Emit(8);
        flashLeft = 0.06f;
        if (Tracer == null) return;
        var scatter = new Vector3(MathF.Sin(next * 7.3f), MathF.Sin(next * 3.1f) * 0.5f, 0f) * 0.8f;
        tracerTo = Target + scatter;
        Tracer.Transform.Position = from;
        Tracer.SceneObject.SetActive(true);
    }
}
