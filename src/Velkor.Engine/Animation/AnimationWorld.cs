namespace Velkor.Engine;

/// <summary>Steps every enabled clip component once a frame, after the routines and before the late hooks, by the scaled frame time.</summary>
public sealed class AnimationWorld : IFrameSystem
{
    private readonly List<ClipAnimation> animations = new();
    private readonly List<ClipAnimation> stepping = new();

    public FramePhase Phase => FramePhase.BeforeLateHooks;

    internal void Register(ClipAnimation animation)
    {
        if (!animations.Contains(animation)) animations.Add(animation);
    }

    internal void Unregister(ClipAnimation animation) => animations.Remove(animation);

    public void Run(World world)
    {
        var dt = world.Clock.FrameTime;
        stepping.Clear();
        stepping.AddRange(animations);
        foreach (var animation in stepping)
        {
            if (!animation.IsActiveAndEnabled) continue;
            try { animation.Step(dt); }
            catch (Exception e) { EngineLog.Write($"ClipAnimation on \"{animation.Name}\" failed: {e}"); }
        }
    }
}
