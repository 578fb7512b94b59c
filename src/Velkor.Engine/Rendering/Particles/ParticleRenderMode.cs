namespace Velkor.Engine;

/// <summary>How a particle's quad is drawn: facing the camera, stretched along its flight, or lying flat facing up.</summary>
public enum ParticleRenderMode
{
    Billboard,
    Stretched,
    Horizontal,
}
