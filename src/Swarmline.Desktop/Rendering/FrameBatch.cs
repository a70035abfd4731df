using System.Runtime.InteropServices;
using Raylib_cs;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// The graphics library's vertex batch, sized so that a crowded frame's sprites all fit in it and go
/// to the driver once, when the frame ends, instead of in pieces while the renderer is still issuing
/// them. The library's own batch holds 8,192 quads; at ten thousand enemies it filled mid-frame, and
/// the driver's work on that flush (on software GL, all of the vertex processing) landed inside the
/// renderer's time. A frame that holds more quads still draws correctly: the batch flushes when
/// full, in order, as before. Needs a window (a GL context); becomes the active batch when made, and
/// gives the library its own batch back on <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    /// <summary>
    /// Quads per batch. The library steps its depth by <see cref="DepthStep"/> at each quad it ends
    /// and resets it per batch; past <see cref="DepthRange"/> steps the quads leave the 2D view's depth
    /// range and vanish, so a batch must never hold that many.
    /// </summary>
    public const int Quads = 16384;

    /// <summary>The library's depth increment per ended quad, and the depth range its 2D view keeps.</summary>
    public const float DepthStep = 1f / 20000f;

    public const float DepthRange = 1f;

    private RenderBatch* batch;

    public FrameBatch()
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, Quads);

        // The library keeps the pointer, so the batch lives in native memory that never moves.
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
