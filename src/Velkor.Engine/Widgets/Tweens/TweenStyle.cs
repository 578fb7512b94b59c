namespace Velkor.Engine;

public enum TweenStyle
{
    /// <summary>Plays to the end, calls the finish callbacks and switches itself off.</summary>
    Once = 0,

    /// <summary>Starts again from the beginning at every end.</summary>
    Loop = 1,

    /// <summary>Plays forward and back without end.</summary>
    PingPong = 2,
}
