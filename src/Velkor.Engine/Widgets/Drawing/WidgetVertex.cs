using System.Numerics;

namespace Velkor.Engine;

/// <summary>One corner of a widget triangle: a position, a texture coordinate (0..1, from the image's top-left) and a colour.</summary>
public readonly record struct WidgetVertex(Vector3 Position, Vector2 Uv, Color Color);
