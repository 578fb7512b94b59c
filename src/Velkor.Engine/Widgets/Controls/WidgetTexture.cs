using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A texture over the widget's rectangle: an engine <see cref="Texture2D"/> or another source the window
/// host draws (a camera's render target, <see cref="IWidgetTextureSource"/>), cut to <see cref="UvRect"/> (x, y,
/// width, height as fractions of the texture, from its top-left corner). Without a texture it draws nothing.
/// The window uploads a texture once, the first time it is drawn.
/// </summary>
public sealed class WidgetTexture : Widget
{
    public object? Texture { get; set; }

    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void MakePixelPerfect()
    {
        var (w, h) = Texture switch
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
        if (Texture == null) return;
        geometry.Texture = Texture;
        var rect = LocalRect;
        geometry.AddQuad(rect.Min, rect.Max, new Vector2(UvRect.X, UvRect.Y), new Vector2(UvRect.X + UvRect.Z, UvRect.Y + UvRect.W), Color.WithAlpha(FinalAlpha));
    }
}
