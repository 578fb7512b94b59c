namespace Velkor.Engine;

/// <summary>Where the world stands in its frame, in the order a frame runs.</summary>
public enum FrameStage
{
    BetweenFrames,
    Clock,
    Input,
    Start,
    FrameHooks,
    Routines,
    LateHooks,
    Draw,
    EndOfFrame,
    Destroy,
    MainThreadQueue,
    FrameEnd,
}
