using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Resources by path under one root folder: data assets ("path.json"), text ("path.txt" or "path.json"),
/// sprites ("path.png"), audio clips ("path.wav" or "path.ogg") and the registered templates.
/// Paths are relative, use forward slashes and carry no extension. Loaded resources are cached; a
/// missing or malformed resource is logged as an error and gives null.
/// </summary>
public sealed class ResourceStore : ISpriteSource
{
    private static readonly string[] TextExtensions = [".txt", ".json"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly Dictionary<(Type Type, string Path), object> cache = new();

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The folder the desktop host copies the shipped resources to: "Resources" beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>How data assets are read: case-insensitive names, public fields, enums by name, comments allowed.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    public string Root { get; }

    public TemplateRegistry Templates { get; } = new();

    public T? LoadAsset<T>(string path) where T : class => LoadAsset(typeof(T), path) as T;

    /// <summary>The data asset at <paramref name="path"/> read as <paramref name="type"/>, or null.</summary>
    public object? LoadAsset(Type type, string path)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Cached(type, path, () =>
        {
            var file = RequireFile(path, ".json");
            if (file is null) return null;
            object? asset;
            try
            {
                using var stream = File.OpenRead(file);
                asset = JsonSerializer.Deserialize(stream, type, JsonOptions);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not read asset at {0} as {1}: {2}", path, type.Name, ex.Message);
                return null;
            }
            if (asset is null) Log.Error("Asset at {0} is empty (null)", path);
            if (asset is ISpriteLinked linked) linked.LinkSprites(this);
            return asset;
        });
    }

    /// <summary>A text resource, or null.</summary>
    public string? LoadText(string path) => Cached(typeof(string), path, () =>
    {
        var file = RequireFile(path, TextExtensions);
        return file is null ? null : Read(path, file, File.ReadAllText);
    }) as string;

    /// <summary>A sprite covering the whole PNG image at <paramref name="path"/>, or null.</summary>
    public Sprite? LoadSprite(string path) => Cached(typeof(Sprite), path, () =>
    {
        var file = RequireFile(path, ".png");
        return file is null ? null : Read(path, file, f =>
        {
            using var stream = File.OpenRead(f);
            var (width, height) = PngHeader.ReadSize(stream);
            return new Sprite(path, width, height);
        });
    }) as Sprite;

    /// <summary>The sound at <paramref name="path"/> (WAV, or Ogg Vorbis whose length may be 0 when unknown), or null.</summary>
    public AudioClip? LoadAudioClip(string path) => Cached(typeof(AudioClip), path, () =>
    {
        var file = RequireFile(path, AudioExtensions);
        return file is null ? null : Read(path, file, f =>
        {
            using var stream = File.OpenRead(f);
            var length = f.EndsWith(".wav", StringComparison.Ordinal)
                ? WavHeader.ReadLength(stream)
                : OggVorbisHeader.ReadLength(stream);
            return new AudioClip(path, length);
        });
    }) as AudioClip;

    /// <summary>
    /// The file behind a resource path, trying the extensions in order (for hosts that decode images and
    /// sounds themselves), or null when there is none or the path is refused.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        foreach (var extension in extensions)
        {
            var file = ResourcePath.ToFile(Root, path, extension);
            if (file is not null && File.Exists(file)) return file;
        }
        return null;
    }

    public bool Exists(string path, params string[] extensions) => FindFile(path, extensions) is not null;

    /// <summary>Forgets every cached resource, so the next load reads the files again.</summary>
    public void UnloadAll()
    {
        lock (cache) cache.Clear();
    }

    private object? Cached(Type type, string path, Func<object?> load)
    {
        if (path is null) throw new ArgumentNullException(nameof(path));
        lock (cache)
        {
            if (cache.TryGetValue((type, path), out var hit)) return hit;
        }
        var loaded = load();
        if (loaded is null) return null;
        lock (cache)
        {
            // Loaded at the same time on another thread (a preload): every caller gets the one kept first.
            if (cache.TryGetValue((type, path), out var first)) return first;
            cache[(type, path)] = loaded;
        }
        return loaded;
    }

    private string? RequireFile(string path, params string[] extensions)
    {
        if (ResourcePath.Problem(path) is { } problem)
        {
            Log.Error("Refused resource path '{0}': {1}", path, problem);
            return null;
        }
        var file = FindFile(path, extensions);
        if (file is null) Log.Error("No resource at {0} ({1}) under {2}", path, string.Join(", ", extensions), Root);
        return file;
    }

    private static object? Read(string path, string file, Func<string, object> read)
    {
        try
        {
            return read(file);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read resource at {0}: {1}", path, ex.Message);
            return null;
        }
    }
}
