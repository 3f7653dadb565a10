using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Counts the graphics driver's draw calls of a frame. The frame is batched into a render batch of our own,
/// whose entries are rlgl's draw calls (one per run of quads with the same texture); they are counted as the
/// batch is flushed: at a clip change, at the frame's end, and when rlgl flushes a full batch by itself.
/// Needs the window's graphics context.
/// </summary>
public sealed unsafe class DrawCallCounter : IDisposable
{
    // As many quads as rlgl's default batch holds.
    private const int BatchQuads = 8192;

    private RenderBatch* batch;
    private int flushed;
    private int pending;

    /// <summary>Draw calls of the last finished frame.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Makes the counted batch rlgl's active one (flushing what was drawn before).</summary>
    public void BeginFrame()
    {
        if (batch is null)
        {
            batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        }
        Rlgl.SetRenderBatchActive(batch);
        flushed = pending = 0;
    }

    /// <summary>Call after each command: notices when rlgl flushed the batch on its own.</summary>
    public void Observe()
    {
        var now = Pending();
        if (now < pending) flushed += pending;
        pending = now;
    }

    /// <summary>Call just before something flushes the batch (a scissor change).</summary>
    public void BeforeFlush()
    {
        flushed += Pending();
        pending = 0;
    }

    /// <summary>Draws what is batched, gives rlgl its default batch back and keeps the frame's count.</summary>
    public void EndFrame()
    {
        BeforeFlush();
        Rlgl.SetRenderBatchActive(null);
        LastFrame = flushed;
    }

    private int Pending()
    {
        if (batch is null) return 0;
        var n = 0;
        for (var i = 0; i < batch->DrawCounter; i++)
            if (batch->Draws[i].VertexCount > 0) n++;
        return n;
    }

    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
