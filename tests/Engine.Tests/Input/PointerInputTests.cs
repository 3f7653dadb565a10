/*
 * Drives PointerInput frame by frame and checks which sample each frame exposes. Injected samples
 * are queued and used one per BeginFrame, ahead of the host source, and with neither present the
 * pointer rests where it was. Most tests call BeginFrame themselves, while the last lets
 * InputFrameDriver do so from the scene's loop.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Tests.Scenes;

namespace Tests.Input;

public class PointerInputTests
{
    /// <summary>
    /// Repeats its last sample once the script runs out: with one sample the index is 0 on every
    /// read. It needs at least one sample, since an empty script would index at -1.
    /// </summary>
    private sealed class ScriptedSource(params PointerSample[] samples) : IPointerSource
    {
        private int next;
        public PointerSample Read() => samples[Math.Min(next++, samples.Length - 1)];
    }

    [Fact]
    public void Injected_samples_come_first_then_the_host_source_then_rest_in_place()
    {
        var input = new PointerInput();
        input.InjectTap(new Vector2(5, 6), holdFrames: 1);
        var seen = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++) { input.BeginFrame(); seen.Add((input.Down, input.Held, input.Up)); }
        // Held is already true in the press frame, and the release frame has Up alone.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true) }, seen);

        input.BeginFrame();
        Assert.Equal(PointerSample.Idle(new Vector2(5, 6)), input.Current);
        Assert.Equal(Vector2.Zero, input.Delta);

        input.Source = new ScriptedSource(PointerSample.Press(new Vector2(10, 20)));
        input.BeginFrame();
        Assert.True(input.Down);
        // Measured from the resting position: (10, 20) minus (5, 6).
        Assert.Equal(new Vector2(5, 14), input.Delta);
        // The source would go on reporting a press, so Up can be true only if the injected release
        // wins.
        input.Inject(PointerSample.Release(new Vector2(1, 1)));
        input.BeginFrame();
        Assert.True(input.Up);
    }

    [Fact]
    public void A_drag_is_a_press_evenly_spaced_holds_and_a_release()
    {
        var input = new PointerInput();
        input.InjectDrag(new Vector2(0, 0), new Vector2(40, 80), frames: 4);
        var positions = new List<Vector2>();
        while (input.PendingInjected > 0) { input.BeginFrame(); positions.Add(input.Position); }
        // Each step is (40, 80) / 4 = (10, 20). One press, four holds and a release make six
        // samples, the release repeating the end point.
        Assert.Equal(new Vector2[] { new(0, 0), new(10, 20), new(20, 40), new(30, 60), new(40, 80), new(40, 80) }, positions);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.InjectDrag(Vector2.Zero, Vector2.One, 0));
        Assert.Throws<ArgumentException>(() => input.Inject(PointerSample.Press(new Vector2(float.NaN, 0))));
        // The rejected calls must leave nothing in the queue.
        Assert.Equal(0, input.PendingInjected);
    }

    [Fact]
    public void Components_see_this_frames_sample_in_their_update()
    {
        var f = new SceneFixture();
        var input = new PointerInput();
        using var driver = new InputFrameDriver(f.Loop, input, new EventSystem());
        var reader = f.Scene.CreateObject("Reader").AddComponent<Reader>();
        reader.Input = input;
        input.InjectTap(new Vector2(3, 4));
        f.Run(3);
        // A tap without holdFrames has no held frame between press and release.
        Assert.Equal(new[] { "down", "up", "none" }, reader.Seen);
    }

    private sealed class Reader : Component
    {
        public PointerInput Input = null!;
        public List<string> Seen { get; } = new();
        /// <summary>
        /// Down is tested before Held because both are true in the press frame.
        /// </summary>
        protected internal override void Update() => Seen.Add(Input.Down ? "down" : Input.Held ? "held" : Input.Up ? "up" : "none");
    }
}
