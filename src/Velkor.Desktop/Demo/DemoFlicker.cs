using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>A fire's light: its brightness wavers around <see cref="Base"/>.</summary>
internal sealed class DemoFlicker : Behaviour
{
    public float Base { get; set; } = 2f;

    protected override void OnFrame()
    {
        if (GetComponent<Light>() is not { } light) return;
        var t = World.Clock.TimeSinceStart;
        light.Intensity = Base * (0.8f + 0.12f * MathF.Sin(t * 13f) + 0.08f * MathF.Sin(t * 31f + 1.3f));
    }
}
