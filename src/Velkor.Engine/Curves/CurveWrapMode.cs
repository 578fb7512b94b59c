namespace Velkor.Engine;

/// <summary>What a curve gives before its first key and after its last: the end key's value, a repeat, or a back-and-forth.</summary>
public enum CurveWrapMode
{
    Clamp,
    Loop,
    PingPong,
}
