using Engine.Audio;

namespace Kelvo.Core.Audio;

/// <summary>The game's music and sound-effect mixers and the two sources the framework's screens use.</summary>
public interface ICommonAudioClips
{
    AudioMixer MusicMixer { get; }
    AudioMixer SFXMixer { get; }
    AudioSource Music { get; }
    AudioSource Tap { get; }
}
