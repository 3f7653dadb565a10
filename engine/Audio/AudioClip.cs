namespace Engine.Audio;

/// <summary>A sound loaded from a resource path.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length)
    {
        Path = path;
        Length = length;
    }

    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>Resource path without extension, e.g. "Sounds/wall_hit".</summary>
    public string Path { get; }

    /// <summary>The encoded sound (WAV or Ogg Vorbis) of a clip loaded from a bundle; empty for a resource file.</summary>
    public ReadOnlyMemory<byte> EncodedData { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }
}
