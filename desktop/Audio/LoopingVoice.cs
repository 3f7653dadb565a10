/*
 * Keeps one looping raylib music stream going: the constructor starts it, Update must be called
 * regularly to refill its buffers, and Dispose ends it and releases what it holds.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>A looping sound streamed from its file (or from pinned bytes it releases), refilled every frame.</summary>
public sealed class LoopingVoice : RaylibVoice
{
    private readonly Music music;
    /// <summary>
    /// Not readonly because Free changes the handle itself; on a readonly field it would act on a
    /// copy.
    /// </summary>
    private GCHandle pinnedData;
    private bool stopped;

    public LoopingVoice(Music music, float volume, float pitch, GCHandle pinnedData = default)
    {
        this.music = music;
        this.pinnedData = pinnedData;
        // Music is a struct, so the flag goes on the field, the copy that Update hands to raylib.
        this.music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
    }

    /// <summary>
    /// A loop has no end of its own, so only Dispose turns this false.
    /// </summary>
    public override bool IsPlaying => !stopped;
    public override float Time => Raylib.GetMusicTimePlayed(music);

    public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
    public override void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);
    public override void Pause() => Raylib.PauseMusicStream(music);
    public override void Resume() => Raylib.ResumeMusicStream(music);
    public override void Update(float unscaledDeltaTime) => Raylib.UpdateMusicStream(music);

    public override void Dispose()
    {
        stopped = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        // Freed after the unload, since the stream reads these bytes until then; a stream from a
        // file has the default, unallocated handle.
        if (pinnedData.IsAllocated) pinnedData.Free();
    }
}
