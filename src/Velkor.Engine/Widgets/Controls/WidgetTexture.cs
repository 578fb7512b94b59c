using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A texture over the widget's rectangle: an engine <see cref="Texture2D"/> or another source the window
/// host draws (a camera's render target, <see cref="IWidgetTextureSource"/>), cut to <see cref="UvRect"/> (x, y,
/// width, height as fractions of the texture, from its top-left corner). Without a texture it shows its
/// <see cref="Material"/>'s main texture tinted by the material's colour; with neither it draws nothing.
/// The window uploads a texture the first time it is drawn and again when its pixels change.
/// </summary>
public sealed class WidgetTexture : Widget
{
    public object? Texture { get; set; }

    /// <summary>A material to show when no texture is set (a screen's 3D picture given as a material).</summary>
    public Material? Material { get; set; }

    /// <summary>What is drawn: the texture, else the material's main texture.</summary>
    public object? Shown => Texture ?? Material?.MainTexture;

    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void MakePixelPerfect()
    {
        var (w, h) = Shown switch
        {
            Texture2D t => (t.Width, t.Height),
            IWidgetTextureSource s => (s.Width, s.Height),
            _ => (0, 0),
        };
        if (w == 0) return;
        Width = w * UvRect.Z;
        Height = h * UvRect.W;
    }

    public override void Fill(WidgetGeometry geometry)
    {
        var shown = Shown;
        if (shown == null) return;
        geometry.Texture = shown;
        var rect = LocalRect;
        var tint = Texture == null && Material != null ? Color.Multiply(Material.Color) : Color;
        geometry.AddQuad(rect.Min, rect.Max, new Vector2(UvRect.X, UvRect.Y), new Vector2(UvRect.X + UvRect.Z, UvRect.Y + UvRect.W), tint.WithAlpha(FinalAlpha));
    }
}
