namespace Velkor.Engine;

/// <summary>The size of the screen (the window's drawing area) in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Whether drawing waits for the display's refresh; a game may ask for it off.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The frames a second the game asks for; 0 or less leaves the pace to the host.</summary>
    public int TargetFrameRate { get; set; }
}
