/*
 * Turns voice numbers into raylib voices: StartVoice creates a one-shot or a looping stream and
 * stores it under a new id, by which the other calls find it. Update has to run each frame, as it
 * refills the streams, advances the one-shots' clocks and disposes voices that have ended.
 * One-shots share cached sounds, while each loop owns its stream. Nothing here locks, so calls
 * must not overlap.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Engine.Resources;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the default audio device: one-shots from sounds loaded once per clip,
/// looping voices streamed. Create it through <see cref="Open"/>, which falls back to a silent backend
/// when there is no device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly ResourceStore resources;
    /// <summary>
    /// Keyed by clip path. A null value records a failed load, so later starts of that clip return
    /// 0 without trying or logging again.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RaylibVoice> voices = new();
    /// <summary>
    /// Filled and emptied within one Update; a field only so that the list is reused between
    /// frames.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Starts at 1 because StartVoice returns 0 for no voice.
    /// </summary>
    private int nextId = 1;
    private bool paused;

    private RaylibAudioBackend(ResourceStore resources) => this.resources = resources;

    /// <summary>The device backend, or a silent one (with a warning) when no audio device can be opened.</summary>
    public static IAudioBackend Open(ResourceStore resources)
    {
        // Has to come before the device is initialised, which is when ALSA would print.
        AlsaErrorSilencer.Install();
        // The warning below says it in one line; the library's own would come first.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio device opened");
            return new RaylibAudioBackend(resources);
        }
        Log.Warning("No audio device could be opened; the game runs without sound");
        return new HeadlessAudioBackend();
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RaylibVoice? voice = loop ? StartLoop(clip, volume, pitch) : StartOneShot(clip, volume, pitch);
        if (voice is null) return 0;
        // Voices start playing in their constructors, so one started during a pause must be paused
        // here; SetPaused reached only those existing then.
        if (paused) voice.Pause();
        var id = nextId++;
        voices[id] = voice;
        return id;
    }

    public void StopVoice(int voice)
    {
        // An unknown id, or one whose voice has already ended, is ignored, so stopping twice does
        // no harm.
        if (!voices.Remove(voice, out var v)) return;
        v.Dispose();
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetPitch(pitch);
    }

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public float GetVoiceTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values)
        {
            if (value) v.Pause();
            else v.Resume();
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var (id, v) in voices)
        {
            // Skipped during a pause so a one-shot's clock stands still and it is not disposed
            // half played. A 0.5 s sound at pitch 1 ends when its clock reaches 0.6, latency
            // margin included; at pitch 2 that takes 0.3 s.
            if (!paused) v.Update(unscaledDeltaTime);
            if (!v.IsPlaying) finished.Add(id);
        }
        // Stopping removes from voices, so it waits until the walk over that dictionary is done.
        foreach (var id in finished) StopVoice(id);
        finished.Clear();
    }

    private OneShotVoice? StartOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!sounds.TryGetValue(clip.Path, out var sound))
        {
            sound = LoadSound(clip);
            sounds[clip.Path] = sound;
        }
        return sound is { } s ? new OneShotVoice(s, volume, pitch) : null;
    }

    private Sound? LoadSound(AudioClip clip)
    {
        // Bytes carried by the clip win over a file of the same path.
        if (!clip.EncodedData.IsEmpty) return DecodeSound(clip);
        var file = resources.FindFile(clip.Path, Extensions);
        if (file is null)
        {
            Log.Error("Sound not found: {0}", clip.Path);
            return null;
        }
        var sound = Raylib.LoadSound(file);
        if (Raylib.IsSoundValid(sound)) return sound;
        Log.Error("Sound could not be loaded: {0}", file);
        return null;
    }

    /// <summary>A one-shot from the bytes a clip from a bundle carries.</summary>
    private static Sound? DecodeSound(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(EncodedType(clip), clip.EncodedData.ToArray());
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error("Sound could not be decoded: {0}", clip.Path);
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go whether or not the sound
        // is valid.
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) return sound;
        Log.Error("Sound could not be loaded: {0}", clip.Path);
        return null;
    }

    private LoopingVoice? StartLoop(AudioClip clip, float volume, float pitch)
    {
        if (!clip.EncodedData.IsEmpty) return StreamFromMemory(clip, volume, pitch);
        var file = resources.FindFile(clip.Path, Extensions);
        if (file is null)
        {
            Log.Error("Sound not found: {0}", clip.Path);
            return null;
        }
        var music = Raylib.LoadMusicStream(file);
        if (Raylib.IsMusicValid(music)) return new LoopingVoice(music, volume, pitch);
        Log.Error("Sound could not be streamed: {0}", file);
        return null;
    }

    /// <summary>The stream reads the clip's bytes as it plays, so they stay pinned until the voice is disposed.</summary>
    private static unsafe LoopingVoice? StreamFromMemory(AudioClip clip, float volume, float pitch)
    {
        var bytes = clip.EncodedData.ToArray();
        // Raylib keeps the raw address, so the collector must neither move nor free the array
        // while the stream lives.
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        // Raylib expects a C string, hence the closing zero; it is needed only during the call, so
        // a fixed block is enough.
        var type = System.Text.Encoding.ASCII.GetBytes(EncodedType(clip) + "\0");
        Music music;
        fixed (byte* typeName = type)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)typeName, (byte*)pin.AddrOfPinnedObject(), bytes.Length);
        // From here the voice owns the pin and frees it in its Dispose.
        if (Raylib.IsMusicValid(music)) return new LoopingVoice(music, volume, pitch, pin);
        // No voice took the pin over, so it is released here or the array would stay pinned.
        pin.Free();
        Log.Error("Sound could not be streamed: {0}", clip.Path);
        return null;
    }

    /// <summary>
    /// Judged by the first four bytes, not the path; whatever does not start with OggS is treated
    /// as wav.
    /// </summary>
    private static string EncodedType(AudioClip clip) =>
        clip.EncodedData.Span.StartsWith("OggS"u8) ? ".ogg" : ".wav";

    public void Dispose()
    {
        // Voices go first: a one-shot's alias uses the sample data of its cached sound, which is
        // unloaded next, and the device closes last.
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var s in sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
