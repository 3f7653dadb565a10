using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip, looping or once, and one-shot sounds over it, through an optional mixer group.
/// Its voices stop when the component is disabled or destroyed. Without an <see cref="AudioSystem"/> on the
/// scene's services it logs a warning once and stays silent.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// One-shots one source keeps sounding at once; a further one stops the oldest, as a mixer's voice limit
    /// would. A ball caught between bricks touches them many times a frame; the cap keeps its list from
    /// growing to new peaks in play.
    /// </summary>
    public const int MaxOneShots = 32;

    private readonly List<(int Voice, float Scale, float SentVolume)> oneShots = new(MaxOneShots);
    private int voice;
    private float sentVolume = -1f;
    private float volume = 1f;
    private float pitch = 1f;
    private bool warnedMissingSystem;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Linear volume 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("Volume must be a number", nameof(value));
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Playback rate factor, 1 = normal; kept within 0.05..3.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("Pitch must be a number", nameof(value));
            pitch = Math.Clamp(value, 0.05f, 3f);
            var system = System;
            if (system is null) return;
            if (voice != 0) system.Backend.SetVoicePitch(voice, pitch);
            foreach (var shot in oneShots) system.Backend.SetVoicePitch(shot.Voice, pitch);
        }
    }

    public bool Mute
    {
        get;
        set
        {
            field = value;
            RefreshVoices();
        }
    }

    /// <summary>True while the main clip or a one-shot is sounding (also while audio is paused).</summary>
    public bool IsPlaying
    {
        get
        {
            var system = System;
            if (system is null) return false;
            if (voice != 0 && system.Backend.IsVoicePlaying(voice)) return true;
            foreach (var shot in oneShots)
                if (system.Backend.IsVoicePlaying(shot.Voice)) return true;
            return false;
        }
    }

    /// <summary>Playback position of the main clip in seconds, 0 when it is not playing.</summary>
    public float Time => voice != 0 && System is { } s ? s.Backend.GetVoiceTime(voice) : 0f;

    /// <summary>In its audio system's list of playing sources.</summary>
    internal bool Tracked { get; set; }

    internal bool HasVoices => voice != 0 || oneShots.Count > 0;

    private AudioSystem? System => GameObject is null ? null : Scene.Services.Get<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) { Log.Warning("Audio source '{0}' is inactive and cannot play", Name); return; }
        if (Clip is null) { Log.Warning("Audio source '{0}' has no clip to play", Name); return; }
        var system = RequireSystem();
        if (system is null) return;
        StopMain(system);
        sentVolume = EffectiveVolume(1f);
        voice = system.Backend.StartVoice(Clip, sentVolume, pitch, Loop);
        if (voice != 0) system.Track(this);
    }

    /// <summary>Plays a clip once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) { Log.Warning("Audio source '{0}' was asked to play a missing clip", Name); return; }
        if (!IsActiveAndEnabled) { Log.Warning("Audio source '{0}' is inactive and cannot play", Name); return; }
        var system = RequireSystem();
        if (system is null) return;
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        var v = EffectiveVolume(scale);
        if (oneShots.Count >= MaxOneShots)
        {
            system.Backend.StopVoice(oneShots[0].Voice);
            oneShots.RemoveAt(0);
        }
        var id = system.Backend.StartVoice(clip, v, pitch, loop: false);
        if (id == 0) return;
        oneShots.Add((id, scale, v));
        system.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        var system = System;
        if (system is null) return;
        StopMain(system);
        foreach (var shot in oneShots) system.Backend.StopVoice(shot.Voice);
        oneShots.Clear();
        system.Untrack(this);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Pushes changed volumes (own, mute, mixer) to the voices and forgets finished ones.</summary>
    internal void RefreshVoices()
    {
        var system = System;
        if (system is null) return;
        var backend = system.Backend;
        if (voice != 0)
        {
            if (!backend.IsVoicePlaying(voice)) voice = 0;
            else
            {
                var v = EffectiveVolume(1f);
                if (v != sentVolume) { backend.SetVoiceVolume(voice, v); sentVolume = v; }
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (!backend.IsVoicePlaying(shot.Voice)) { oneShots.RemoveAt(i); continue; }
            var v = EffectiveVolume(shot.Scale);
            if (v == shot.SentVolume) continue;
            backend.SetVoiceVolume(shot.Voice, v);
            oneShots[i] = shot with { SentVolume = v };
        }
    }

    private float EffectiveVolume(float scale) => Mute ? 0f : volume * scale * (OutputGroup?.Gain ?? 1f);

    private void StopMain(AudioSystem system)
    {
        if (voice == 0) return;
        system.Backend.StopVoice(voice);
        voice = 0;
    }

    private AudioSystem? RequireSystem()
    {
        var system = System;
        if (system is null && !warnedMissingSystem)
        {
            warnedMissingSystem = true;
            Log.Warning("Audio source '{0}' found no audio system; it stays silent", Name);
        }
        return system;
    }
}
