
namespace Engine.Audio;

/// <summary>
/// The application's audio: the backend, the global pause and the playing sources. Sources find it on
/// their scene's services. <see cref="Update"/> runs once per frame and carries mixer changes to voices.
/// </summary>
public sealed class AudioSystem
{
    // Sized for many sources sounding at once, so a new peak of sounds does not grow the list mid-game.
    private readonly List<AudioSource> playing = new(64);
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
            if (source.HasVoices) continue;
            playing.RemoveAt(i);
            source.Tracked = false;
        }
    }

    // The flag spares a search of every playing source on each sound (hundreds of balls play at once).
    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        playing.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        if (!source.Tracked) return;
        source.Tracked = false;
        playing.Remove(source);
    }
}
