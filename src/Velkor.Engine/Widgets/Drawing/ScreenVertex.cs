using System.Numerics;

namespace Velkor.Engine;

/// <summary>A triangle corner on the screen: pixels from the bottom-left corner (y up), texture coordinate and colour.</summary>
public readonly record struct ScreenVertex(Vector2 Position, Vector2 Uv, Color Color);
