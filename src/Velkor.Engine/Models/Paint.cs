namespace Velkor.Engine;

/// <summary>
/// One surface of a procedural model: a name that models share (every "Gunmetal" surface is drawn the same
/// way, so the renderer can batch them) and its colour. A model's mesh has one sub-mesh per paint.
/// </summary>
public readonly record struct Paint(string Name, Color Color)
{
    public static Paint Of(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    /// <summary>The same surface a shade darker or lighter (a factor below or above 1), under its own name.</summary>
    public Paint Shade(float factor, string suffix) =>
        new(Name + suffix, new Color(Math.Clamp(Color.r * factor, 0f, 1f), Math.Clamp(Color.g * factor, 0f, 1f), Math.Clamp(Color.b * factor, 0f, 1f), Color.a));
}
