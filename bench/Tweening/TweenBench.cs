/*
 * Fills one scene with tweens and then calls only the tween runner's Update, with no rendering or
 * input around it. Creation is timed on its own, warm-up follows, and the counters are read just
 * around the measured loop. The tweens must outlast warm-up and measurement together, or later
 * frames would have less to do.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Frames;
using Engine.Scenes;
using Engine.Tweening;

namespace Bench.Tweening;

/// <summary>
/// Steady-state cost of the tween runner: 1000 endless yoyo moves and 200 looping sequences of
/// scales, advanced frame by frame; reports time per frame against the 16.7 ms budget and bytes
/// allocated per frame (the target is none).
/// </summary>
public static class TweenBench
{
    private const int Moves = 1000;
    private const int Sequences = 200;
    private const int Frames = 3000;
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        var scene = new Scene("TweenBench");
        var created = Stopwatch.StartNew();
        for (var i = 0; i < Moves; i++)
        {
            var t = scene.CreateObject("Move" + i).Transform;
            // Loop count -1 repeats without end. Lengths run from 0.5 to 0.9 s, so the moves do
            // not all turn round on the same frame; move 9 goes to x 2 in 0.9 s.
            t.DoLocalMove(new Vector3(i % 7, 1, 0), 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < Sequences; i++)
        {
            var t = scene.CreateObject("Pulse" + i).Transform;
            // One pass lasts 0.3 + 0.3 = 0.6 s, so 1000 loops last 600 s. The measured frames use
            // 3000 / 60 = 50 s of that, which leaves ample room for the warm-up.
            scene.Tweens.Sequence()
                .Append(t.DoScale(1.35f, 0.3f))
                .Append(t.DoScale(1f, 0.3f))
                .AppendCallback(static () => { })
                .SetEase(Ease.OutFlash)
                .SetLoops(1000);
        }
        created.Stop();

        // Update gets a fixed step rather than real time, so the tweens' progress does not depend
        // on the machine's speed.
        var warmUp = JitSettle.Run(() => scene.Tweens.Update(Frame, Frame), WarmUpFrames);
        var times = new FrameTimes(Frames);
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            times.Begin();
            scene.Tweens.Update(Frame, Frame);
            times.End();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var gen0 = GC.CollectionCount(0) - gcBefore;

        var perFrameMs = times.MeanMs;
        Console.WriteLine($"tweens: {Moves} moves + {Sequences} sequences, created in {created.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"tweens: {warmUp}");
        // A mean of 0.5 ms, for example, prints as 3.00 %.
        Console.WriteLine($"tweens: {times} = {perFrameMs / (1000.0 / 60.0) * 100.0:F2} % of the 16.7 ms budget");
        Console.WriteLine($"tweens: {allocated / (double)Frames:F1} bytes allocated per frame (target 0), {gen0} gen-0 collections");
        // As only allocation is judged, a slow run still returns 0.
        return allocated == 0 ? 0 : 1;
    }
}
