namespace Engine.Audio;

/// <summary>
/// A backend without a device: it keeps track of voices and advances their time, so tests and headless
/// runs can see what plays, at which volume, and when one-shots end.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    // Room for this many voices at once is made up front, so a new peak of sounds does not grow anything.
    private const int ReservedVoices = 64;

    private readonly Dictionary<int, HeadlessVoice> voices = new(ReservedVoices);
    private readonly List<int> finished = new(ReservedVoices);
    // Ended voices are reused: balls start hundreds of one-shots a second.
    private readonly Stack<HeadlessVoice> spare = new(ReservedVoices);
    private int nextId = 1;

    public HeadlessAudioBackend()
    {
        for (var i = 0; i < ReservedVoices; i++) spare.Push(new HeadlessVoice());
    }

    public bool Paused { get; private set; }

    /// <summary>Voices currently sounding (or paused), by id.</summary>
    public IReadOnlyDictionary<int, HeadlessVoice> Voices => voices;

    /// <summary>The clips started, in order (the most recent ones); tests read what was played.</summary>
    public RecentClips StartedClips { get; } = new();

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextId++;
        if (spare.TryPop(out var voice)) voice.Reset(clip, volume, pitch, loop);
        else voice = new HeadlessVoice(clip, volume, pitch, loop);
        voices[id] = voice;
        StartedClips.Add(clip);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var v)) spare.Push(v);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsVoicePlaying(int voice) => voices.ContainsKey(voice);

    public float GetVoiceTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update(float unscaledDeltaTime)
    {
        if (Paused || unscaledDeltaTime <= 0f) return;
        foreach (var (id, v) in voices)
        {
            v.Time += unscaledDeltaTime * v.Pitch;
            if (v.Time < v.Clip.Length) continue;
            if (v.Loop && v.Clip.Length > 0f) v.Time %= v.Clip.Length;
            else finished.Add(id);
        }
        foreach (var id in finished) StopVoice(id);
        finished.Clear();
    }
}
