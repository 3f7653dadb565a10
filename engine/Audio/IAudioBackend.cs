namespace Engine.Audio;

/// <summary>
/// Plays voices on the host's audio device. Volumes are linear 0..1 with the mixer already applied;
/// pitch is a playback-rate factor (1 = normal). Voice ids are positive; 0 means no voice.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its id, or 0 when the clip cannot be played (the reason is logged).</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void StopVoice(int voice);
    void SetVoiceVolume(int voice, float volume);
    void SetVoicePitch(int voice, float pitch);

    /// <summary>False once a voice has been stopped or a one-shot voice has reached its end.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Playback position of the voice in seconds of the clip.</summary>
    float GetVoiceTime(int voice);

    /// <summary>Pauses or resumes every voice at once.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame with real seconds (streams refill, finished voices are retired).</summary>
    void Update(float unscaledDeltaTime);
}
