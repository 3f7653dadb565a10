/*
 * Hands out the scene's two mixers and two sources through properties that read internal fields; a
 * field still null when its property is read throws an InvalidOperationException naming the field
 * and the game object, so the scene must fill them first.
 */
using Engine.Audio;
using Engine.Scenes;
using Kelvo.Core.Audio;

namespace Tamsel.Game.Audio;

/// <summary>Gives the framework the scene's music and effects mixers and its music and tap sources.</summary>
public sealed class AudioClips : Component, ICommonAudioClips
{
    internal AudioMixer? musicMixer;
    internal AudioMixer? sfxMixer;
    internal AudioSource? music;
    internal AudioSource? tap;

    public AudioMixer MusicMixer => musicMixer ?? throw Missing(nameof(musicMixer));
    public AudioMixer SFXMixer => sfxMixer ?? throw Missing(nameof(sfxMixer));
    public AudioSource Music => music ?? throw Missing(nameof(music));
    public AudioSource Tap => tap ?? throw Missing(nameof(tap));

    private InvalidOperationException Missing(string field) =>
        new($"{nameof(AudioClips)} on '{GameObject.Name}' has no {field}; the scene must set it");
}
