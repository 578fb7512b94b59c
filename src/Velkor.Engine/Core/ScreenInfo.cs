namespace Velkor.Engine;

/// <summary>The size of the screen (the window's drawing area) in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    /// <summary>
    /// The height, in inches, of the phone screen a window's height stands for when the window reports no
    /// dots per inch: the short side of a 1280x720 phone at 320 dots per inch. A drag across the window's
    /// height then turns as far as a thumb's drag across that phone's screen, whatever the window's size.
    /// </summary>
    public const float PhoneHeightInches = 2.25f;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The screen's dots per inch as the host reports or derives them; 0 when the host does not know them.</summary>
    public float Dpi { get; set; }

    /// <summary>Whether drawing waits for the display's refresh; a game may ask for it off.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The frames a second the game asks for; 0 or less leaves the pace to the host.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The dots per inch of a screen <paramref name="heightPixels"/> high that stands for a phone's screen (<see cref="PhoneHeightInches"/>).</summary>
    public static float DpiForHeight(int heightPixels) => Math.Max(heightPixels, 1) / PhoneHeightInches;
}
