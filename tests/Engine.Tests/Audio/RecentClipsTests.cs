/*
 * Runs more clips through the headless backend than its history holds, then checks what remains
 * and that a new voice starts with fresh settings.
 */
using Engine.Audio;

namespace Tests.Audio;

public class RecentClipsTests
{
    [Fact]
    public void The_headless_backend_keeps_the_latest_clips_in_order_and_reuses_ended_voices()
    {
        var backend = new HeadlessAudioBackend();
        var clips = Enumerable.Range(0, RecentClips.Capacity + 5).Select(i => new AudioClip($"Sounds/c{i}", 0.1f)).ToArray();
        foreach (var clip in clips) backend.StopVoice(backend.StartVoice(clip, 1f, 1f, loop: false));

        Assert.Equal(RecentClips.Capacity, backend.StartedClips.Count);
        // Capacity + 5 clips were started, so the five oldest have dropped out and the rest stay
        // oldest first.
        Assert.Equal(clips.Skip(5), backend.StartedClips);

        var id = backend.StartVoice(clips[0], 0.5f, 2f, loop: true);
        var voice = backend.Voices[id];
        Assert.Equal((clips[0], 0.5f, 2f, true, 0f), (voice.Clip, voice.Volume, voice.Pitch, voice.Loop, voice.Time));
    }
}
