namespace Velkor.Engine;

/// <summary>What a worked-out path reaches: the destination, only the nearest reachable point to it, or nothing.</summary>
public enum NavPathStatus
{
    Complete,
    Partial,
    Invalid,
}
