using Engine.Audio;
using Engine.Logging;

namespace Desktop.Audio;

/// <summary>
/// Opens the audio device on a worker thread, so the first frame does not wait for it. Until the device is
/// there, looping voices (the music) are kept and start on it once it is, at their latest volume and pitch and
/// under the current pause; one-shots are dropped, since a sound effect heard late is worse than none. The device
/// is taken over on the main thread, in the first <see cref="Update"/> after it has opened.
/// </summary>
public sealed class DeferredAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How long disposing waits for a device that is still opening.</summary>
    public static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(5);

    private sealed class PendingLoop(AudioClip clip, float volume, float pitch)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
    }

    private readonly ManualResetEventSlim opened = new();
    private readonly Dictionary<int, PendingLoop> pending = new();
    // Voices started before the device was there: our id -> the device's.
    private readonly Dictionary<int, int> earlyVoices = new();
    private IAudioBackend? ready;
    private IAudioBackend? device;
    // Ids up to this one were given out before the device was there; the device's own ids are shifted past it.
    private int idOffset;
    private int nextPendingId = 1;
    private bool paused;
    private bool disposed;

    /// <param name="open">Opens the device (on a worker thread); returns a silent backend when there is none.</param>
    public DeferredAudioBackend(Func<IAudioBackend> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var worker = new Thread(() => Open(open)) { IsBackground = true, Name = "Audio device" };
        worker.Start();
    }

    /// <summary>True once the device (or the silent stand-in) has been taken over.</summary>
    public bool IsOpen => device is not null;

    private void Open(Func<IAudioBackend> open)
    {
        IAudioBackend backend;
        try
        {
            backend = open();
        }
        catch (Exception ex)
        {
            Log.Warning("The audio device could not be opened ({0}); the game runs without sound", ex.Message);
            backend = new HeadlessAudioBackend();
        }
        Volatile.Write(ref ready, backend);
        opened.Set();
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (device is not null)
        {
            var id = device.StartVoice(clip, volume, pitch, loop);
            return id == 0 ? 0 : id + idOffset;
        }
        if (!loop) return 0;
        var early = nextPendingId++;
        pending[early] = new PendingLoop(clip, volume, pitch);
        return early;
    }

    public void StopVoice(int voice)
    {
        if (device is null)
        {
            pending.Remove(voice);
            return;
        }
        device.StopVoice(DeviceId(voice));
        earlyVoices.Remove(voice);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (device is not null) device.SetVoiceVolume(DeviceId(voice), volume);
        else if (pending.TryGetValue(voice, out var loop)) loop.Volume = volume;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (device is not null) device.SetVoicePitch(DeviceId(voice), pitch);
        else if (pending.TryGetValue(voice, out var loop)) loop.Pitch = pitch;
    }

    public bool IsVoicePlaying(int voice) =>
        device is not null ? device.IsVoicePlaying(DeviceId(voice)) : pending.ContainsKey(voice);

    public float GetVoiceTime(int voice) => device?.GetVoiceTime(DeviceId(voice)) ?? 0f;

    public void SetPaused(bool value)
    {
        paused = value;
        device?.SetPaused(value);
    }

    public void Update(float unscaledDeltaTime)
    {
        if (device is null) TakeOver();
        device?.Update(unscaledDeltaTime);
    }

    /// <summary>Moves to the device once it has opened, starting the loops kept meanwhile.</summary>
    private void TakeOver()
    {
        if (disposed || Volatile.Read(ref ready) is not { } backend) return;
        backend.SetPaused(paused);
        idOffset = nextPendingId - 1;
        foreach (var (id, loop) in pending)
        {
            var voice = backend.StartVoice(loop.Clip, loop.Volume, loop.Pitch, loop: true);
            if (voice != 0) earlyVoices[id] = voice;
        }
        // Without a device the loops start silently; the opening already said so.
        if (pending.Count > 0 && backend is not HeadlessAudioBackend)
            Log.Info("Audio ready: {0} looping sound(s) asked for before it started now", pending.Count);
        pending.Clear();
        device = backend;
    }

    /// <summary>The device's id of one of our voices; 0 (no voice) for one it does not know.</summary>
    private int DeviceId(int voice) =>
        voice > idOffset ? voice - idOffset : earlyVoices.GetValueOrDefault(voice);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!opened.Wait(OpenTimeout))
        {
            Log.Warning("The audio device was still opening after {0} s; left to the end of the process", OpenTimeout.TotalSeconds);
            return;
        }
        (Volatile.Read(ref ready) as IDisposable)?.Dispose();
        opened.Dispose();
    }
}
