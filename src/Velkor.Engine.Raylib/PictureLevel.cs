namespace Velkor.Engine.Raylib;

/// <summary>What the window's picture may cost.</summary>
public enum PictureLevel
{
    /// <summary>Everything: the 3D views with 4x multisampling, a sun shadow map of 2048 texels a side.</summary>
    Full,

    /// <summary>
    /// For a renderer that draws on the processor: no multisampling, a shadow map of 1024 texels a side
    /// over the same ground with one look a point (its edges a little harder), and the 3D views drawn at half
    /// the window's width and height and scaled up under the widgets, the queued meshes handed to the driver
    /// every few thousand triangles (<see cref="DrawFlush"/>). The same scene, lights and effects.
    /// </summary>
    Light,
}
