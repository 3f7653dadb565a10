using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// A sound played once through its own alias of the loaded sound, so copies can overlap. It counts as
/// playing until its length has passed (plus the device's latency), by the frame clock: the device's own
/// flag can read false before the mixer has started it.
/// </summary>
public sealed class OneShotVoice : RaylibVoice
{
    /// <summary>Room for the device's buffering, so the end of a sound is not cut off.</summary>
    public const float LatencyMargin = 0.1f;

    private readonly Sound alias;
    private readonly float length;
    private float pitch;
    private float time;

    public OneShotVoice(Sound sound, float volume, float pitch)
    {
        alias = Raylib.LoadSoundAlias(sound);
        length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (float)sound.Stream.SampleRate : 0f;
        this.pitch = pitch;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public override bool IsPlaying => time < length + LatencyMargin;
    public override float Time => time;

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

    public override void SetPitch(float value)
    {
        pitch = value;
        Raylib.SetSoundPitch(alias, value);
    }

    public override void Pause() => Raylib.PauseSound(alias);

    public override void Resume() => Raylib.ResumeSound(alias);

    public override void Update(float unscaledDeltaTime) => time += unscaledDeltaTime * pitch;

    public override void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
