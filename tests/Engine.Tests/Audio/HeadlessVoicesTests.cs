/*
 * Starts one or 200 voices on the headless backend at once and checks that each id leads to its
 * own clip until the clock has passed the clip's end.
 */
using Engine.Audio;

namespace Tests.Audio;

public class HeadlessVoicesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(200)]
    public void Every_voice_sounds_with_its_own_clip_and_ends_with_it_however_many_play_at_once(int count)
    {
        var backend = new HeadlessAudioBackend();
        Assert.Empty(backend.Voices);
        var clips = Enumerable.Range(0, count).Select(i => new AudioClip($"Sounds/c{i}", 0.1f + i * 0.001f)).ToArray();
        var ids = clips.Select(c => backend.StartVoice(c, 0.5f, 1f, loop: false)).ToArray();

        Assert.Equal(count, backend.Voices.Count);
        Assert.All(ids.Zip(clips), p => Assert.Same(p.Second, backend.Voices[p.First].Clip));
        Assert.Equal(count, ids.Distinct().Count());

        // Clip lengths grow by 1 ms, so for 200 the longest is 0.299 s and this 0.3 s step
        // outlasts them all.
        backend.Update(0.1f + count * 0.001f);
        Assert.Empty(backend.Voices);
        Assert.All(ids, id => Assert.False(backend.IsVoicePlaying(id)));
    }
}
