namespace Velkor.Engine;

/// <summary>The points of a frame where engine systems (widgets, physics, animation, drawing, saving) hook in.</summary>
public enum FramePhase
{
    /// <summary>After the host's input is read: widget events are delivered here.</summary>
    Input,

    /// <summary>After new behaviours are started, before the per-frame hooks: physics steps here.</summary>
    BeforeFrameHooks,

    /// <summary>After the per-frame hooks and routines, before the late hooks: animation samples here.</summary>
    BeforeLateHooks,

    /// <summary>After the late hooks: the renderer draws here.</summary>
    Draw,

    /// <summary>The last thing in a frame, after destroys and the main-thread queue: stores save here.</summary>
    FrameEnd,
}
