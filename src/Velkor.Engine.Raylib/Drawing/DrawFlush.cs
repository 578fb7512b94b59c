namespace Velkor.Engine.Raylib;

/// <summary>
/// Hands the queued meshes to the driver each time a few thousand triangles have gathered since the last
/// hand-over. A renderer that draws on the processor transforms a draw's vertices on the calling thread but
/// shades its pixels on its own drawing threads only once the queue is handed over (a frame-buffer change,
/// a read of what was drawn, the frame's end); left alone, its drawing threads wait while the main thread
/// sends a camera's meshes, and the main thread then waits while they shade them. Handed over in pieces,
/// the two overlap.
/// </summary>
internal sealed class DrawFlush
{
    /// <summary>Triangles sent before the queue is handed over (a fight's picture sends some 45 000).</summary>
    public const int Triangles = 5000;

    private int queued;

    /// <summary>Counts a draw's triangles and hands the queue over when enough have gathered.</summary>
    public void Sent(int triangles)
    {
        queued += triangles;
        if (queued < Triangles) return;
        queued = 0;
        GlDirect.Flush();
    }
}
