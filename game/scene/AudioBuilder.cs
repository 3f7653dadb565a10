/*
 * Creates an "Audio" object with one child object per source, and routes music to one mixer, tap
 * and board to another, so the two groups can be controlled apart. Build hands the result over
 * twice: the AudioClips component carries the mixers and the music and tap sources, while the
 * returned AudioParts adds the board source and the one-off sounds.
 */
using Engine.Audio;
using Engine.Resources;
using Engine.Scenes;
using Tamsel.Game.Audio;

namespace Tamsel.GameScene;

/// <summary>Builds the music and effects mixers, the music, tap and board sources, and loads the game's sounds.</summary>
internal static class AudioBuilder
{
    public static AudioParts Build(Scene scene, ResourceStore resources)
    {
        var musicMixer = new AudioMixer("Music");
        var sfxMixer = new AudioMixer("SFX");
        var root = scene.CreateObject("Audio");

        var music = Source(root, "Music", musicMixer.Master);
        music.Clip = resources.LoadAudioClip("Sounds/music_loop");
        music.Volume = 0.45f;
        music.Loop = true;
        music.PlayOnAwake = true;
        var tap = Source(root, "Tap", sfxMixer.Master);
        tap.Clip = resources.LoadAudioClip("Sounds/tap");
        // Gets no clip here, unlike the other two sources.
        var board = Source(root, "Board", sfxMixer.Master);

        var clips = root.AddComponent<AudioClips>();
        clips.musicMixer = musicMixer;
        clips.sfxMixer = sfxMixer;
        clips.music = music;
        clips.tap = tap;
        // The five clips are positional and share one type, so a swapped pair would still compile;
        // keep the order of the record's parameters.
        return new AudioParts(clips, musicMixer, sfxMixer, board,
            resources.LoadAudioClip("Sounds/win"),
            resources.LoadAudioClip("Sounds/lose"),
            resources.LoadAudioClip("Sounds/wall_hit"),
            resources.LoadAudioClip("Sounds/pickup"),
            resources.LoadAudioClip("Sounds/brick_break"));
    }

    private static AudioSource Source(GameObject root, string name, AudioMixerGroup output)
    {
        var source = root.Scene.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.OutputGroup = output;
        return source;
    }
}
