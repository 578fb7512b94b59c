namespace Velkor.Engine;

/// <summary>An engine part that runs once a frame at its phase, in the order systems were added.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(World world);
}
