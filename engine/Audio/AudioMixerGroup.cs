namespace Engine.Audio;

/// <summary>A bus of a mixer that sources send to; its level is its own volume times its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in dB, clamped to -80..+20.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("Volume must be a number", nameof(value));
            volumeDb = Math.Clamp(value, Decibels.Silent, 20f);
        }
    }

    /// <summary>Linear gain of this group, its parents and the mixer's exposed "Volume".</summary>
    public float Gain
    {
        get
        {
            var gain = Decibels.ToLinear(volumeDb);
            return Parent is null ? gain * Mixer.MasterGain : gain * Parent.Gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
