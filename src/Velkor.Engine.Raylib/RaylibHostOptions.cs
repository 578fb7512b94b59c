namespace Velkor.Engine.Raylib;

public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Velkor";

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>A PNG of the last frame of a run with <see cref="MaxFrames"/>, else of frame <see cref="DefaultScreenshotFrame"/>.</summary>
    public string? ScreenshotPath { get; init; }

    public const int DefaultScreenshotFrame = 120;

    /// <summary>Frames a second the window keeps to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Waits for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Asked after each frame; true ends the run (the desktop's --until).</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>The picture to draw; null chooses it from the renderer the driver reports (<see cref="RaylibHost.Picture"/>).</summary>
    public PictureLevel? Picture { get; init; }

    /// <summary>Draws the sun's shadows (on a high-tier device).</summary>
    public bool SunShadows { get; init; } = true;

    /// <summary>When given, the window checks its kept shadows against shadows drawn whole, now and then, into it.</summary>
    public ShadowCheck? ShadowCheck { get; init; }
}
