namespace Velkor.Engine;

/// <summary>The scene's one directional light: it shines along its object's forward axis. <see cref="Ambient"/> is the share of light every surface gets.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.white;

    public float Intensity { get; set; } = 1f;

    public float Ambient { get; set; } = 0.35f;

    public System.Numerics.Vector3 Direction => Transform.Forward;
}
