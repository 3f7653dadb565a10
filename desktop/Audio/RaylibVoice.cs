namespace Desktop.Audio;

/// <summary>One playing sound on the device.</summary>
public abstract class RaylibVoice : IDisposable
{
    public abstract bool IsPlaying { get; }
    public abstract float Time { get; }
    public abstract void SetVolume(float volume);
    public abstract void SetPitch(float pitch);
    public abstract void Pause();
    public abstract void Resume();

    /// <summary>Called once per frame with real seconds while not paused.</summary>
    public abstract void Update(float unscaledDeltaTime);

    public abstract void Dispose();
}
