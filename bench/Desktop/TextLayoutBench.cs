using System.Diagnostics;
using Desktop.Text;
using Engine.Rendering;
using Engine.UI;

namespace Bench.Desktop;

/// <summary>
/// Cost of the text a screen shows every frame: 60 labels of Latin and Thai, laid out once by the engine
/// with the shaping measurer (as a label keeps its layout until its text changes), then each frame every
/// run is looked up in the shaping cache as the painter does. Time per frame against the 16.7 ms budget
/// and bytes allocated per frame (the target is none); and the one-off cost of shaping the texts cold.
/// Needs the bundled fonts, not a window.
/// </summary>
public static class TextLayoutBench
{
    private const int Frames = 3000;

    private static readonly string[] Texts =
    [
        "Level 12", "Best 48", "Tap to play", "Watch a video to continue?",
        "ผู้เล่นที่ชนะ เล่นอีกครั้ง", "สวัสดีครับ ยินดีต้อนรับ", "ข้อความภาษาไทยที่ยาวมากและไม่มีช่องว่างต้องตัดบรรทัด",
        "A long line of text that wraps at spaces inside its box, as dialogs do.",
        "Ünïcödé — “quotes” ĀāĂă", "999",
    ];

    public static void Run(string[] args)
    {
        using var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var measurer = new FontTextMeasurer(fonts);
        var cold = Stopwatch.StartNew();
        var layouts = Enumerable.Range(0, 60).Select(i =>
        {
            var layout = new TextLayout();
            layout.Build([new TextSpan(Texts[i % Texts.Length], FontStyle.Normal, null, null)], 24f + i % 3 * 8f, 1f,
                i % 2 == 0 ? 300f : 4000f, 200f, true, (TextAnchor)(i % 3), measurer);
            return layout;
        }).ToArray();
        cold.Stop();
        var runs = layouts.SelectMany(l => l.Runs).ToArray();
        var glyphs = 0;
        void Frame()
        {
            glyphs = 0;
            foreach (var run in runs) glyphs += fonts.For(run.Style).Shape(run.Text).Glyphs.Count;
        }

        for (var i = 0; i < 200; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrameMs = clock.Elapsed.TotalMilliseconds / Frames;
        Console.WriteLine($"desktop-text: laying out and shaping 60 labels cold took {cold.Elapsed.TotalMilliseconds:F1} ms (once per new text)");
        Console.WriteLine($"desktop-text: {runs.Length} runs ({glyphs} glyphs) per frame, {perFrameMs:F4} ms per frame = {perFrameMs / (1000.0 / 60.0) * 100.0:F3} % of the 16.7 ms budget");
        Console.WriteLine($"desktop-text: {allocated / (double)Frames:F1} bytes allocated per frame (target 0)");
    }
}
