namespace Velkor.Engine;

/// <summary>
/// Work that finishes later (a scene load, a download). A routine that yields it goes on in the first
/// frame after <see cref="IsDone"/> turned true.
/// </summary>
public interface IPendingOperation
{
    bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    float Progress { get; }
}
