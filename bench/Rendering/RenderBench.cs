/*
 * Measures one scene that is built once and then driven through warm-up and measurement with the
 * same queue, input and event system. Each pass through Frame feeds in a pointer sample, processes
 * the events and rebuilds the draw list. Run reads the collection and allocation counters around
 * the measured loop only, so scene building and warm-up stay out of the result. The exit code
 * depends on the allocated bytes, not on the time.
 */
using System.Numerics;
using Bench.Frames;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Bench.Rendering;

/// <summary>
/// Cost of building a frame's draw commands and running the UI events for a game-sized scene:
/// 300 sprites, a HUD with texts and buttons and a 40-entry scroll list. Reports time per frame
/// against the 16.7 ms budget and bytes allocated per frame in steady state (the target is 0).
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 200;

    public static int Run(string[] args)
    {
        // A missing, non-numeric, zero or negative count falls back to 2000 without an error.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
        var scene = BuildScene();
        var queue = new RenderQueue();
        var input = new PointerInput();
        var events = new EventSystem();

        var warmed = 0;
        // The lambda counts the warm-up frames in warmed, and the measured loop carries on from
        // there. After 250 of them the first measured frame has index 250, so the pointer moves on
        // without a jump.
        var warmUp = JitSettle.Run(() => Frame(scene, queue, input, events, warmed++), WarmUpFrames);

        // Created before the allocation counter is read, so that its own construction is not
        // charged to the frames.
        var times = new FrameTimes(frames);
        var gcBefore = GC.CollectionCount(0);
        // This counter covers the current thread only, while the gen-0 count above is for the
        // whole process, so work on another thread can show up in the collections but not in the
        // bytes.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            times.Begin();
            Frame(scene, queue, input, events, warmed + i);
            times.End();
        }
        // Both counters are read before the report, because the interpolated strings below
        // allocate.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var gen0 = GC.CollectionCount(0) - gcBefore;

        var ms = times.MeanMs;
        Console.WriteLine($"render+events: {warmUp}");
        Console.WriteLine($"render+events: {queue.List.Count} commands, {times} ({ms / 16.667 * 100:F2} % of the 16.7 ms budget)");
        Console.WriteLine($"allocated in steady state: {bytes / (double)frames:F1} bytes per frame over {frames} frames, {gen0} gen-0 collections");
        // The test is on the raw total, not the rounded figure: 40 bytes over 2000 frames print as
        // 0.0 per frame and still return 1.
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>
    /// The pointer's y runs from 300 to 499 and starts again every 200 frames, so no two successive
    /// frames see it in the same place.
    /// </summary>
    private static void Frame(Scene scene, RenderQueue queue, PointerInput input, EventSystem events, int i)
    {
        // The pointer hovers and moves over the list without pressing, as between taps.
        input.Inject(PointerSample.Idle(new Vector2(270, 300 + i % 200)));
        input.BeginFrame();
        events.Process(scene, input);
        queue.Build(scene);
    }

    private static Scene BuildScene()
    {
        var scene = new Scene("Bench");
        scene.Services.Set(new Viewport(540, 960));
        scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var grid = scene.CreateObject("Grid");
        var sprite = new Sprite("Sprites/cell", 64, 64);
        for (var i = 0; i < 300; i++)
        {
            var go = scene.CreateObject("Cell" + i, grid.Transform);
            // Integer division makes 20 rows of 15: cell 299 is column 14, row 19, at about (2.2,
            // 2.7), and cell 0 is at (-2, -3).
            go.Transform.LocalPosition = new Vector3(i % 15 * 0.3f - 2f, i / 15 * 0.3f - 3f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            // Orders cycle through 0, 1 and 2, so creation order differs from sorting order.
            sr.SortingOrder = i % 3;
        }

        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 10; i++)
        {
            var label = scene.CreateObject("Label" + i, canvas.Transform).AddComponent<Text>();
            label.RectTransform.SizeDelta = new Vector2(200, 40);
            label.RectTransform.AnchoredPosition = new Vector2(0, 400 - i * 40);
            label.Value = $"<b>Level</b> <color=#FFAA00>{i}</color> of the game";
            var button = scene.CreateObject("Button" + i, canvas.Transform);
            button.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(80, 40);
            button.AddComponent<Button>();
        }

        var view = scene.CreateObject("Scroll", canvas.Transform).AddComponent<RectTransform>();
        view.SizeDelta = new Vector2(400, 400);
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = scene.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        // With a spacing of 4 the entries add up to 40 * 90 + 39 * 4 = 3756 units against a view
        // height of 400, so most of the list lies outside the view.
        for (var i = 0; i < 40; i++)
        {
            var entry = scene.CreateObject("Entry" + i, content.Transform).AddComponent<RectTransform>();
            entry.SizeDelta = new Vector2(400, 90);
            entry.GameObject.AddComponent<Image>();
            entry.GameObject.AddComponent<Button>();
            var text = scene.CreateObject("Text", entry.Transform).AddComponent<Text>();
            text.Value = "Entry " + i;
        }
        return scene;
    }
}
