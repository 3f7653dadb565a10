using Raylib_cs;

namespace Desktop.Audio;

/// <summary>A sound played once through its own alias of the loaded sound, so copies can overlap.</summary>
public sealed class OneShotVoice : RaylibVoice
{
    private readonly Sound alias;
    private float pitch;
    private float time;

    public OneShotVoice(Sound sound, float volume, float pitch)
    {
        alias = Raylib.LoadSoundAlias(sound);
        this.pitch = pitch;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public override bool IsPlaying => Paused || Raylib.IsSoundPlaying(alias);
    public override float Time => time;
    private bool Paused { get; set; }

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

    public override void SetPitch(float value)
    {
        pitch = value;
        Raylib.SetSoundPitch(alias, value);
    }

    public override void Pause()
    {
        Paused = true;
        Raylib.PauseSound(alias);
    }

    public override void Resume()
    {
        Paused = false;
        Raylib.ResumeSound(alias);
    }

    public override void Update(float unscaledDeltaTime) => time += unscaledDeltaTime * pitch;

    public override void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
