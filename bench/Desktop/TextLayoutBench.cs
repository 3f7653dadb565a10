using System.Diagnostics;
using Desktop.Text;

namespace Bench.Desktop;

/// <summary>
/// Cost of laying out a screen's worth of text every frame (60 runs of Latin and Thai, some wrapped):
/// time per frame against the 16.7 ms budget and bytes allocated per frame (the target is none).
/// Metrics come from a table so no window is needed.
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

    private sealed class TableMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.26f : ThaiScript.IsThai(codepoint) ? 0.55f : 0.58f;
    }

    public static void Run(string[] args)
    {
        var layout = new TextLayout();
        var metrics = new TableMetrics();
        void Frame()
        {
            for (var i = 0; i < 60; i++)
            {
                var text = Texts[i % Texts.Length];
                layout.Build(text, metrics, 24f + i % 3 * 8f, i % 2 == 0 ? 300f : 0f, (TextAlignment)(i % 3));
            }
        }

        for (var i = 0; i < 200; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrameMs = clock.Elapsed.TotalMilliseconds / Frames;
        Console.WriteLine($"desktop-text: 60 runs per frame, {perFrameMs:F4} ms per frame = {perFrameMs / (1000.0 / 60.0) * 100.0:F3} % of the 16.7 ms budget");
        Console.WriteLine($"desktop-text: {allocated / (double)Frames:F1} bytes allocated per frame (target 0)");
    }
}
