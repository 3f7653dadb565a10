/*
 * Carries what AudioBuilder made to the code that wires the scene; a clip may be null, so check
 * before use.
 */
using Engine.Audio;
using Tamsel.Game.Audio;

namespace Tamsel.GameScene;

/// <summary>The scene's mixers, sources and clips.</summary>
internal sealed record AudioParts(
    AudioClips Clips,
    AudioMixer MusicMixer,
    AudioMixer SfxMixer,
    AudioSource BoardSource,
    AudioClip? GameWin,
    AudioClip? GameOver,
    AudioClip? WallHit,
    AudioClip? Pickup,
    AudioClip? BrickBreak)
{
    public AudioMixerGroup Effects => SfxMixer.Master;
}
