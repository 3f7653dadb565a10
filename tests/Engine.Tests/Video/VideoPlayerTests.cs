/*
 * Drives a VideoPlayer through a test scene with a scripted decoder and checks which frames land
 * in its target texture. The constructor wires the player to the backend and a 4 by 4 texture; a
 * test then starts it, steps the scene through the fixture and reads counters on the player,
 * texture and backend. The backend keeps its latest stream, so a test can starve it or see that it
 * was disposed.
 */
using Engine.Rendering;
using Engine.Video;
using Tests.Scenes;

namespace Tests.Video;

public sealed class VideoPlayerTests
{
    private readonly SceneFixture fixture = new();
    private readonly ScriptedBackend backend = new();
    private readonly VideoPlayer player;
    private readonly RenderTexture texture = new(4, 4);

    public VideoPlayerTests()
    {
        player = fixture.Scene.CreateObject("Video").AddComponent<VideoPlayer>();
        player.Backend = backend;
        player.TargetTexture = texture;
        player.Url = "/data/clip.mp4";
        player.IsLooping = true;
    }

    [Fact]
    public void FramesReachTheTextureAtTheVideosRateOnTheUnscaledClock()
    {
        player.Play();
        fixture.Scene.Clock.TimeScale = 0f;

        fixture.Run(60);

        Assert.Equal(("/data/clip.mp4", 4, 4, true), backend.Opened.Single());
        // Thirty frames in 60 steps is one frame every two steps. Frames are numbered from 0, so
        // the thirtieth fills the pixels with 29.
        Assert.Equal(30, player.FramesShown);
        Assert.Equal(30, texture.Version);
        Assert.Equal(29, texture.Pixels[0]);
    }

    [Fact]
    public void AFrameNotYetDecodedIsShownAsSoonAsItArrives()
    {
        player.Play();
        backend.Stream!.Starved = true;
        fixture.Run(5);
        Assert.Equal(0, player.FramesShown);

        backend.Stream.Starved = false;
        // One step must show exactly one frame, although the five starved steps already spanned
        // more than one frame's time.
        fixture.Run();

        Assert.Equal(1, player.FramesShown);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsTheDecoderAndOnStartsItAgain()
    {
        player.Play();
        // Held here because the next Open replaces backend.Stream.
        var first = backend.Stream!;

        player.GameObject.SetActive(false);
        Assert.True(first.Disposed);
        player.GameObject.SetActive(true);

        Assert.Equal(2, backend.Opened.Count);
        Assert.NotSame(first, backend.Stream);
        // After an explicit Stop, switching the object off and on must not reopen the file, so the
        // count stays at 2.
        player.Stop();
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        Assert.Equal(2, backend.Opened.Count);
    }

    [Fact]
    public void WithoutABackendNothingPlaysAndNothingIsDrawn()
    {
        player.Backend = null;
        player.Play();
        fixture.Run(10);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, texture.Version);
    }

    private sealed class ScriptedBackend : IVideoBackend
    {
        public List<(string, int, int, bool)> Opened { get; } = new();
        public ScriptedStream? Stream { get; private set; }

        public IVideoStream Open(string path, int width, int height, bool loop)
        {
            Opened.Add((path, width, height, loop));
            return Stream = new ScriptedStream();
        }
    }

    /// <summary>A 30 fps stream whose frames are filled with their own number.</summary>
    private sealed class ScriptedStream : IVideoStream
    {
        /// <summary>
        /// Goes up only when a frame is handed out, so starved calls skip no number.
        /// </summary>
        private byte next;

        public double FrameRate => 30;
        public bool HasEnded => Disposed;
        public bool Disposed { get; private set; }
        public bool Starved { get; set; }

        public bool TryTakeFrame(Span<byte> destination)
        {
            if (Starved) return false;
            destination.Fill(next++);
            return true;
        }

        public void Dispose() => Disposed = true;
    }
}
