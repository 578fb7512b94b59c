namespace Velkor.Engine;

/// <summary>
/// Yielded by a routine: go on after the current frame has been drawn. Yielded at or after that point
/// (or between frames) it means the end of the next frame.
/// </summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
