using System.Numerics;

namespace Velkor.Engine;

/// <summary>A material's texture property: the texture (or none) and how its coordinates are moved and scaled.</summary>
public readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
