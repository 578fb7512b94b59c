using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A texture over the widget's rectangle: an image or a camera's render target (<see cref="IWidgetTextureSource"/>),
/// cut to <see cref="UvRect"/> (x, y, width, height as fractions of the texture, from its top-left corner).
/// Without a texture it draws nothing.
/// </summary>
public sealed class WidgetTexture : Widget
{
    public IWidgetTextureSource? Texture { get; set; }

    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void MakePixelPerfect()
    {
        if (Texture == null) return;
        Width = Texture.Width * UvRect.Z;
        Height = Texture.Height * UvRect.W;
    }

    public override void Fill(WidgetGeometry geometry)
    {
        if (Texture == null) return;
        geometry.Texture = Texture;
        var rect = LocalRect;
        geometry.AddQuad(rect.Min, rect.Max, new Vector2(UvRect.X, UvRect.Y), new Vector2(UvRect.X + UvRect.Z, UvRect.Y + UvRect.W), Color.WithAlpha(FinalAlpha));
    }
}
