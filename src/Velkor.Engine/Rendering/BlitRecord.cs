using System.Numerics;

namespace Velkor.Engine;

/// <summary>One full-screen pass as the headless device saw it, with the material's numbers and vectors as they were at that moment.</summary>
public sealed record BlitRecord(
    Texture Source,
    RenderTexture Destination,
    string? ShaderName,
    int Pass,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, Vector4> Vectors);
