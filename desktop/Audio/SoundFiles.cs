namespace Desktop.Audio;

/// <summary>Finds the sound file of a clip's resource path ("Sounds/tap" is Resources/Sounds/tap.wav or .ogg).</summary>
public static class SoundFiles
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    public static string? Find(string resourceRoot, string clipPath)
    {
        if (string.IsNullOrWhiteSpace(clipPath)) return null;
        var root = Path.GetFullPath(resourceRoot);
        var full = Path.GetFullPath(Path.Combine(root, clipPath));
        // A clip path must not lead out of the resource folder.
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (Extensions.Contains(Path.GetExtension(full), StringComparer.OrdinalIgnoreCase) && File.Exists(full)) return full;
        foreach (var ext in Extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }
}
