using Velkor.Engine;

/// <summary>Pins every live particle of its system to its own world position each late frame, after everything has moved.</summary>
public class ParticleLateUpdater : Behaviour
{
    private ParticleSystem? system;
    private Particle[] buffer = [];

    protected override void OnCreated() => system = GetComponent<ParticleSystem>();

    protected override void OnLateFrame()
    {
        if (!system.Exists()) return;
        if (buffer.Length < system.ParticleCount + 1) buffer = new Particle[system.ParticleCount + 1];
        var count = system.GetParticles(buffer);
        var position = Transform.Position;
        for (var i = 0; i < count; i++) buffer[i].Position = position;
        system.SetParticles(buffer, count);
    }
}
