using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A line of text on the screen: placed at <see cref="Anchor"/> (fractions of the screen, 0,0 the bottom-left
/// corner) moved by <see cref="Offset"/> pixels, centred on that point when <see cref="Centered"/>.
/// </summary>
public sealed class ScreenText : Behaviour
{
    public string Text { get; set; } = "";

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public int FontSize { get; set; } = 32;

    public Color Color { get; set; } = Color.white;

    public bool Centered { get; set; } = true;
}
