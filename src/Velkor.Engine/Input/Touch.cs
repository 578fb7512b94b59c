using System.Numerics;

namespace Velkor.Engine;

/// <summary>One finger on the screen in this frame. Positions are in pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
