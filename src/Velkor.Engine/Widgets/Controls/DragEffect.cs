namespace Velkor.Engine;

/// <summary>What a scroll view does after the finger lifts.</summary>
public enum DragEffect
{
    /// <summary>Stops where it is.</summary>
    None,

    /// <summary>Glides on and slows down.</summary>
    Momentum,

    /// <summary>Glides on and springs back inside the panel when it went past an end.</summary>
    MomentumAndSpring,
}
