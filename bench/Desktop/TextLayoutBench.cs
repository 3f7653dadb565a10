using System.Diagnostics;
using Desktop.Text;
using Engine.Rendering;
using Engine.UI;

namespace Bench.Desktop;

/// <summary>
/// Cost of the text a screen shows every frame: 60 labels of Latin and Thai laid out by the engine with
/// the shaping measurer (their words shaped by HarfBuzz once, then found in the cache), plus a look-up
/// of every run the painter would draw. Time per frame against the 16.7 ms budget and bytes allocated
/// per frame (the target is none). Needs the bundled fonts, not a window.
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
        var layout = new TextLayout();
        var spans = Texts.Select(t => new[] { new TextSpan(t, FontStyle.Normal, null, null) }).ToArray();
        var glyphs = 0;
        void Frame()
        {
            for (var i = 0; i < 60; i++)
            {
                var size = 24f + i % 3 * 8f;
                layout.Build(spans[i % Texts.Length], size, 1f, i % 2 == 0 ? 300f : 4000f, 200f, true,
                    (TextAnchor)(i % 3), measurer);
                foreach (var run in layout.Runs) glyphs += fonts.For(run.Style).Shape(run.Text).Glyphs.Count;
            }
        }

        for (var i = 0; i < 200; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrameMs = clock.Elapsed.TotalMilliseconds / Frames;
        Console.WriteLine($"desktop-text: 60 labels per frame ({glyphs / (Frames + 200)} glyphs), {perFrameMs:F4} ms per frame = {perFrameMs / (1000.0 / 60.0) * 100.0:F3} % of the 16.7 ms budget");
        Console.WriteLine($"desktop-text: {allocated / (double)Frames:F1} bytes allocated per frame (target 0)");
    }
}
