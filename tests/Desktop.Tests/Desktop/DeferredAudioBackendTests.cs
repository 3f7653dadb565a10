/*
 * Checks a backend that accepts calls while the real device is still opening and hands them over
 * later. The nested helper holds the open callback at a gate, so a test can make its early calls
 * first, then release the gate and pump updates until the device is taken over. A headless device
 * stands behind it and exposes its voices and pause state for inspection. Looped music must
 * survive the handover under the id given out early, while one-shot effects asked for too soon are
 * dropped.
 */
using System.Diagnostics;
using Desktop.Audio;
using Engine.Audio;

namespace Tests.Desktop;

/// <summary>The audio device opening beside the first frame: what is asked for before it is there.</summary>
public class DeferredAudioBackendTests
{
    private static readonly AudioClip Music = new("Sounds/music", 10f);
    private static readonly AudioClip Tap = new("Sounds/tap", 0.5f);

    /// <summary>A backend whose device opens only when the test lets it, then is taken over by the next update.</summary>
    private sealed class Opening : IDisposable
    {
        private readonly ManualResetEventSlim release = new();

        public Opening(Func<IAudioBackend>? open = null)
        {
            // The callback blocks until the gate is set, so it has to run off the test's thread;
            // otherwise the early calls could not be made. The timeout turns a forgotten release
            // into a failure instead of a hang.
            Backend = new DeferredAudioBackend(() =>
            {
                Assert.True(release.Wait(TimeSpan.FromSeconds(10)), "the test never let the device open");
                return (open ?? (() => Device))();
            });
        }

        public HeadlessAudioBackend Device { get; } = new();
        public DeferredAudioBackend Backend { get; }

        public void OpenAndTakeOver()
        {
            release.Set();
            var watch = Stopwatch.StartNew();
            // Takeover happens inside Update, so setting the gate is not enough. The loop keeps
            // updating, for ten seconds at most, while the opening finishes.
            while (!Backend.IsOpen && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                Backend.Update(0.016f);
                Thread.Sleep(1);
            }
            Assert.True(Backend.IsOpen, "the device was not taken over");
        }

        public void Dispose()
        {
            // Opens the gate first, so a test that ends early does not leave the callback waiting
            // while the backend is disposed.
            release.Set();
            Backend.Dispose();
        }
    }

    [Fact]
    public void Music_asked_for_before_the_device_starts_on_it_with_its_latest_volume_and_pitch_and_effects_are_dropped()
    {
        using var opening = new Opening();
        var backend = opening.Backend;
        var music = backend.StartVoice(Music, 0.5f, 1f, loop: true);
        Assert.NotEqual(0, music);
        Assert.True(backend.IsVoicePlaying(music));
        backend.SetVoiceVolume(music, 0.25f);
        backend.SetVoicePitch(music, 1.5f);
        // An id of 0 means no voice was started.
        Assert.Equal(0, backend.StartVoice(Tap, 1f, 1f, loop: false));

        opening.OpenAndTakeOver();

        // A single voice on the device shows both that the music was carried over and that the
        // early tap was not.
        var voice = Assert.Single(opening.Device.Voices.Values);
        Assert.Same(Music, voice.Clip);
        Assert.Equal(0.25f, voice.Volume);
        Assert.Equal(1.5f, voice.Pitch);
        Assert.True(voice.Loop);
        // The id given out early still reaches the voice.
        backend.SetVoiceVolume(music, 0.75f);
        Assert.Equal(0.75f, voice.Volume);
        Assert.True(backend.IsVoicePlaying(music));

        // Voices started now are the device's, and stopping one leaves the early one alone.
        var tap = backend.StartVoice(Tap, 1f, 1f, loop: false);
        Assert.NotEqual(0, tap);
        // Early ids and ids given out after the opening share one space and must not collide, or
        // stopping the tap could stop the music.
        Assert.NotEqual(music, tap);
        Assert.Equal(2, opening.Device.Voices.Count);
        backend.StopVoice(tap);
        Assert.True(backend.IsVoicePlaying(music));
        backend.StopVoice(music);
        Assert.False(backend.IsVoicePlaying(music));
        Assert.Empty(opening.Device.Voices);
    }

    [Fact]
    public void A_pause_and_a_stop_before_the_device_are_what_it_starts_with()
    {
        using var opening = new Opening();
        var backend = opening.Backend;
        var stopped = backend.StartVoice(Music, 1f, 1f, loop: true);
        backend.StopVoice(stopped);
        Assert.False(backend.IsVoicePlaying(stopped));
        var kept = backend.StartVoice(Music, 1f, 1f, loop: true);
        backend.SetPaused(true);

        opening.OpenAndTakeOver();

        Assert.True(opening.Device.Paused);
        Assert.Single(opening.Device.Voices);
        Assert.True(backend.IsVoicePlaying(kept));
        // An id stopped before the takeover stays dead afterwards, even though the same clip is
        // playing under another id.
        Assert.False(backend.IsVoicePlaying(stopped));
        backend.SetPaused(false);
        Assert.False(opening.Device.Paused);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_a_silent_game_that_goes_on()
    {
        using var opening = new Opening(() => throw new InvalidOperationException("no sound card"));
        var backend = opening.Backend;
        var music = backend.StartVoice(Music, 1f, 1f, loop: true);

        // A failed opening still ends with IsOpen true. From then on voices get non-zero ids and
        // count as playing, so callers need no special case for missing sound.
        opening.OpenAndTakeOver();

        Assert.True(backend.IsVoicePlaying(music));
        Assert.NotEqual(0, backend.StartVoice(Tap, 1f, 1f, loop: false));
        backend.Update(0.016f);
    }
}
