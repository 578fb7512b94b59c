namespace Velkor.Engine;

/// <summary>The parts a drawn frame is timed in, in the order they run (the window host times them).</summary>
public enum FramePart
{
    /// <summary>The world's frame before the drawing: input, behaviours, routines, clips, physics, layout.</summary>
    Update,

    /// <summary>Gathering the frame's cameras, renderers and lights.</summary>
    Gather,

    /// <summary>The sun's shadow map (with the posing of the skinned meshes it draws first).</summary>
    Shadows,

    /// <summary>The cameras' 3D pictures: sky, solid meshes, projectors, see-through things.</summary>
    Scene,

    /// <summary>The cameras' post effects and the finished picture copied onto the screen.</summary>
    PostEffects,

    /// <summary>The screen texts and the widget layer.</summary>
    Widgets,

    /// <summary>Showing the frame: the buffer swap and the wait that keeps the frame rate.</summary>
    Present,
}
