namespace Engine.Audio;

/// <summary>
/// A mixer with a "Master" group, child groups and exposed parameters. The parameter "Volume" is always
/// exposed and sets the master level in dB (0 = full, -80 = silent); other exposed parameters are plain values
/// that the game may read back.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const string MasterGroupName = "Master";

    private readonly Dictionary<string, float> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> overrides = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
        defaults[VolumeParameter] = Decibels.Full;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Linear gain of the exposed "Volume".</summary>
    public float MasterGain => Decibels.ToLinear(Value(VolumeParameter));

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Group name must not be empty", nameof(name));
        if (FindGroup(name) is not null) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'", nameof(name));
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("Parent group belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Exposes a parameter with its default value.</summary>
    public void ExposeParameter(string name, float defaultValue)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Parameter name must not be empty", nameof(name));
        defaults[name] = defaultValue;
    }

    /// <summary>Sets an exposed parameter; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!defaults.ContainsKey(name) || float.IsNaN(value)) return false;
        overrides[name] = name == VolumeParameter ? Math.Clamp(value, Decibels.Silent, 20f) : value;
        return true;
    }

    /// <summary>Reads an exposed parameter (its set value, else its default); false when it is not exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (overrides.TryGetValue(name, out value)) return true;
        return defaults.TryGetValue(name, out value);
    }

    /// <summary>Returns an exposed parameter to its default; false when it is not exposed.</summary>
    public bool ClearFloat(string name)
    {
        if (!defaults.ContainsKey(name)) return false;
        overrides.Remove(name);
        return true;
    }

    private float Value(string name) => GetFloat(name, out var v) ? v : 0f;

    public override string ToString() => Name;
}
