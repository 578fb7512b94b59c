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

    public int TargetFps { get; init; } = 60;
}
