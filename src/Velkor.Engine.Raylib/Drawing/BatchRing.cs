using Raylib_cs;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Raylib's immediate drawing (widgets, particles, lines, the sky, full-screen copies) through a ring of
/// small vertex buffers instead of its one large buffer. Raylib sends its batch each time the state changes
/// and refills the same buffer for the next one; a driver that draws on the processor must then finish all
/// the drawing queued so far before the buffer may be written, dozens of times a frame. With a ring each
/// batch fills the next buffer, and the driver goes on with its queue.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>Buffers in the ring: more than the batches a frame sends between two frame-buffer changes.</summary>
    public const int Buffers = 64;

    /// <summary>Quads a buffer holds (four vertices each); the widget and sprite drawing send their runs below it.</summary>
    public const int QuadsPerBuffer = 512;

    private RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
        batch = null;
    }
}
