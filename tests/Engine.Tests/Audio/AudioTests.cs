/*
 * Checks the audio system against a headless backend whose voices can be inspected while time is
 * advanced by hand. The constructor registers the system in the scene's services, sources made by
 * the helper play through it, and the tests then read volume, looping and the number of voices
 * from the backend. Nothing moves on by itself: a voice ages only when the system is updated.
 */
using Engine.Audio;
using Engine.Logging;
using Tests.Scenes;

namespace Tests.Audio;

public class AudioTests
{
    private readonly SceneFixture f = new();
    private readonly HeadlessAudioBackend backend = new();
    private readonly AudioSystem audio;
    private readonly AudioClip music = new("Sounds/music", 10f);
    private readonly AudioClip tap = new("Sounds/tap", 0.5f);

    public AudioTests()
    {
        audio = new AudioSystem(backend);
        // Sources find the audio system through the services of their scene; one in a scene
        // without it only logs a warning.
        f.Scene.Services.Set(audio);
    }

    private AudioSource Source(AudioMixerGroup? group = null)
    {
        var source = f.Scene.CreateObject("Source").AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }

    private void Advance(float seconds)
    {
        // Time moves in whole frames, rounded up. The small tolerance keeps float rounding from
        // adding a frame when the duration is an exact multiple.
        for (var t = 0f; t < seconds - 1e-4f; t += SceneFixture.Frame) audio.Update(SceneFixture.Frame);
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB and below it is exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_convert_to_linear_gain(float db, float linear)
    {
        Assert.Equal(linear, Decibels.ToLinear(db), 4);
        // Zero gain has no finite decibel value, so both -80 and -200 convert back to
        // Decibels.Silent instead of to themselves.
        if (linear > 0) Assert.Equal(db, Decibels.FromLinear(linear), 3);
        else Assert.Equal(Decibels.Silent, Decibels.FromLinear(linear));
    }

    [Fact]
    public void Mixer_parameters_set_read_and_clear_only_when_exposed()
    {
        var mixer = new AudioMixer("SFX");
        Assert.True(mixer.GetFloat("Volume", out var v) && v == 0f);
        Assert.True(mixer.SetFloat("Volume", -80f));
        Assert.True(mixer.GetFloat("Volume", out v) && v == -80f);
        // Setting the exposed "Volume" drives the master gain; clearing it returns to 0 dB, a gain
        // of 1.
        Assert.Equal(0f, mixer.MasterGain);
        Assert.True(mixer.ClearFloat("Volume"));
        Assert.Equal(1f, mixer.MasterGain);

        // A name that is not exposed gives false rather than an exception, and so does NaN for one
        // that is.
        Assert.False(mixer.SetFloat("Pitch", 1f));
        Assert.False(mixer.GetFloat("Pitch", out _));
        Assert.False(mixer.ClearFloat("Pitch"));
        Assert.False(mixer.SetFloat("Volume", float.NaN));
        mixer.ExposeParameter("Lowpass", 22000f);
        Assert.True(mixer.SetFloat("Lowpass", 500f) && mixer.GetFloat("Lowpass", out v) && v == 500f);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Master"));
    }

    [Fact]
    public void Voice_volume_is_the_source_volume_through_its_group_and_the_mixer_and_follows_changes()
    {
        var mixer = new AudioMixer("Music");
        var group = mixer.AddGroup("Loops");
        group.VolumeDb = -6.0206f;
        var source = Source(group);
        source.Clip = music;
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        var voice = Assert.Single(backend.Voices).Value;
        // The group's -6.0206 dB is a gain of 0.5 and the mixer is at 0 dB, so 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 4);
        Assert.True(voice.Loop);

        mixer.SetFloat("Volume", -80f);
        audio.Update(0.01f);
        Assert.Equal(0f, voice.Volume);
        mixer.SetFloat("Volume", 0f);
        // Mute reaches the voice without an update. Unmuting works the volume out again, with the
        // mixer now back at 0 dB, which restores 0.4.
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;
        Assert.Equal(0.4f, voice.Volume, 4);
    }

    [Fact]
    public void One_shots_end_after_their_length_while_a_loop_keeps_going()
    {
        var source = Source();
        source.Clip = music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(tap);
        source.PlayOneShot(tap, 0.5f);
        Assert.Equal(3, backend.Voices.Count);
        Assert.Equal(new[] { 1f, 1f, 0.5f }, backend.Voices.Values.Select(v => v.Volume));

        // Both one-shots last 0.5 s and are over after 0.6 s, leaving only the loop's voice.
        Advance(0.6f);
        Assert.Single(backend.Voices);
        Advance(10f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.5f, 0.7f); // wrapped past the 10 s length

        source.Stop();
        Assert.Empty(backend.Voices);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.PlayingSourceCount);
    }

    [Fact]
    public void A_source_keeps_its_newest_one_shots_up_to_the_cap_and_stops_the_oldest()
    {
        var source = Source();
        for (var i = 0; i < AudioSource.MaxOneShots + 3; i++) source.PlayOneShot(tap, i / 100f);

        Assert.Equal(AudioSource.MaxOneShots, backend.Voices.Count);
        // The three oldest (volumes 0, 0.01 and 0.02) were stopped; the newest still sound.
        Assert.Equal(0.03f, backend.Voices.Values.Min(v => v.Volume), 4);
        // The loop's last volume is (MaxOneShots + 2) / 100, so 0.34 also pins the cap at 32: 35
        // shots are started and 3 are stopped.
        Assert.Equal(0.34f, backend.Voices.Values.Max(v => v.Volume), 4);
        Advance(0.6f);
        Assert.Empty(backend.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Global_pause_freezes_every_voice_until_resumed()
    {
        var source = Source();
        source.PlayOneShot(tap);
        Advance(0.2f);
        audio.Paused = true;
        // The clip lasts 0.5 s and has played for 0.2 s, so it would end here if paused time
        // counted. The 0.35 s after resuming bring it to 0.55 s, past its end.
        Advance(5f);
        Assert.True(source.IsPlaying);
        audio.Paused = false;
        Advance(0.35f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sounds()
    {
        var source = Source();
        source.Clip = music;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.Empty(backend.Voices);
        source.GameObject.SetActive(true);
        source.Play();
        f.Scene.Destroy(source.GameObject);
        // The voices are read only after the scene has run, which lets the destruction take
        // effect.
        f.Run();
        Assert.Empty(backend.Voices);
        // Two starts match the two Play calls, so activating the object again does not restart its
        // sound.
        Assert.Equal(new[] { "music", "music" }, backend.StartedClips.Select(c => c.Name));
    }

    [Fact]
    public void Missing_clip_or_audio_system_is_a_warning_not_a_crash()
    {
        using var _ = Log.Use(new LogSink());
        var warnings = new List<string>();
        Log.Sink.MessageReceived += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Condition); };

        Source().Play();
        Source().PlayOneShot(null);
        // This second scene has no audio system in its services, since the constructor registers
        // one only for the first.
        var other = new SceneFixture();
        var lonely = other.Scene.CreateObject("Lonely").AddComponent<AudioSource>();
        lonely.Clip = tap;
        lonely.Play();
        lonely.Play();

        Assert.Empty(backend.Voices);
        Assert.False(lonely.IsPlaying);
        // The four calls above log three warnings in all, not one each.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("found no audio system"));
    }
}
