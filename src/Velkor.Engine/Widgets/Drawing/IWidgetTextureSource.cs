namespace Velkor.Engine;

/// <summary>A texture a widget can show: an image or a camera's render target, drawn by the window host.</summary>
public interface IWidgetTextureSource
{
    int Width { get; }

    int Height { get; }
}
