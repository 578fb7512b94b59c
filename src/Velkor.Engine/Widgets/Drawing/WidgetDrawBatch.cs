namespace Velkor.Engine;

/// <summary>Triangles the window host draws in one go: one texture (or none), one scissor rectangle (or none).</summary>
public sealed class WidgetDrawBatch
{
    public WidgetDrawBatch(object? texture, Bounds2D? scissor)
    {
        Texture = texture;
        Scissor = scissor;
    }

    public object? Texture { get; private set; }

    /// <summary>Screen pixels from the bottom-left corner outside which nothing of the batch shows.</summary>
    public Bounds2D? Scissor { get; private set; }

    public List<ScreenVertex> Vertices { get; } = new();

    /// <summary>The widgets drawn in this batch, in order.</summary>
    public List<Widget> Widgets { get; } = new();

    /// <summary>Empties the batch for another texture and scissor, keeping the room its lists have grown to.</summary>
    internal void Reuse(object? texture, Bounds2D? scissor)
    {
        Texture = texture;
        Scissor = scissor;
        Vertices.Clear();
        Widgets.Clear();
    }
}
