namespace Velkor.Engine;

/// <summary>The size of the screen (the window's drawing area) in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
