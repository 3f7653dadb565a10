namespace Engine.Audio;

/// <summary>One voice of the <see cref="HeadlessAudioBackend"/>.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(AudioClip clip, float volume, float pitch, bool loop) => Reset(clip, volume, pitch, loop);

    /// <summary>A spare voice; it gets its clip when it starts.</summary>
    internal HeadlessVoice()
    {
    }

    public AudioClip Clip { get; private set; } = null!;
    public bool Loop { get; private set; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public float Time { get; internal set; }

    internal void Reset(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Time = 0f;
    }
}
