
namespace Engine.Audio;

/// <summary>
/// The application's audio: the backend, the global pause and the playing sources. Sources find it on
/// their scene's services. <see cref="Update"/> runs once per frame and carries mixer changes to voices.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = new();
    private bool paused;

    public AudioSystem(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public IAudioBackend Backend { get; }

    /// <summary>Pauses or resumes every source at once (used while an advertisement is shown).</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            Backend.SetPaused(value);
        }
    }

    public int PlayingSourceCount => playing.Count;

    public void Update(float unscaledDeltaTime)
    {
        Backend.Update(unscaledDeltaTime);
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            source.RefreshVoices();
            if (!source.HasVoices) playing.RemoveAt(i);
        }
    }

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Untrack(AudioSource source) => playing.Remove(source);
}
